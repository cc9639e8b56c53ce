using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>
/// The one analytics service: once Firebase is usable it switches collection on, sets the sign-up user
/// property and the inactivity timeout, and announces itself through <see cref="OnFireEvent"/>. Until
/// then every event sent through it is dropped. Lives with the other long-lived services.
/// </summary>
public sealed class FirebaseAnalyticsHandler : Component
{
    public const string SignUpMethodProperty = "sign_up_method";

    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private static readonly InstanceSlot<FirebaseAnalyticsHandler> Slot = new();

    public bool isInitialized;

    /// <summary>The Firebase of this run.</summary>
    public FirebasePlatform? Firebase;

    static FirebaseAnalyticsHandler()
    {
        GameStatics.Track(() => OnFireEvent = null);
    }

    /// <summary>Raised once analytics is set up; a subscriber that comes later never hears it.</summary>
    public static event Action? OnFireEvent;

    public static FirebaseAnalyticsHandler? Instance => Slot.Value;

    /// <summary>Called once Firebase's dependencies are available.</summary>
    public void InitializeFirebase_Analytics()
    {
        if (Firebase?.Analytics is not { } analytics)
        {
            return;
        }

        PrintStatus("Enabling data collection.");
        analytics.SetAnalyticsCollectionEnabled(true);
        PrintStatus("Set user properties.");
        analytics.SetUserProperty(SignUpMethodProperty, "Google");
        analytics.SetSessionTimeoutDuration(SessionTimeout);
        isInitialized = true;
        OnFireEvent?.Invoke();
    }

    public void LogFirebaseEvent(string name)
    {
        if (Ready() is { } analytics)
        {
            analytics.LogEvent(name);
        }
    }

    public void LogFirebaseEvent(string name, string parameterName, string parameterValue)
    {
        if (Ready() is { } analytics)
        {
            analytics.LogEvent(name, parameterName, parameterValue);
        }
    }

    public void LogFirebaseEvent(string name, Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (Ready() is { } analytics)
        {
            analytics.LogEvent(name, parameters.Select(p => new Parameter(p.Key, p.Value)).ToArray());
        }
    }

    /// <summary>The first <paramref name="totalParameters"/> name and value pairs; pairs the arrays do not hold are left out.</summary>
    public void LogFirebaseEvent_Group(string name, int totalParameters, string[] parameterName, string[] parameterValue)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        ArgumentNullException.ThrowIfNull(parameterValue);
        if (Ready() is not { } analytics)
        {
            return;
        }

        int count = Math.Clamp(totalParameters, 0, Math.Min(parameterName.Length, parameterValue.Length));
        if (count != totalParameters)
        {
            PrintStatus($"LogFirebaseEvent_Group: {totalParameters} parameters asked for, {count} given");
        }

        var parameters = new Parameter[count];
        for (int i = 0; i < count; i++)
        {
            parameters[i] = new Parameter(parameterName[i], parameterValue[i]);
        }

        analytics.LogEvent(name, parameters);
    }

    // A later handler removes itself; one whose first has gone takes its place.
    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            SceneObject.DestroyComponent(this);
            return;
        }

        Slot.ClaimSurvivor(this, destroyLater: false);
    }

    private static void PrintStatus(string text, bool error = false) => ServiceLog.Debug(text);

    private FirebaseAnalytics? Ready() => isInitialized ? Firebase?.Analytics : null;
}
