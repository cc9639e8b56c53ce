/*
 * Runs the dependency check once from OnCreated and, if it reports Available, passes control to
 * the analytics handler. Firebase must be assigned before OnCreated runs, or no check starts.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>Starts Firebase: checks the device's dependencies, then has analytics set up.</summary>
public sealed class FireBaseInitializer : Component
{
    private static readonly InstanceSlot<FireBaseInitializer> Slot = new();

    /// <summary>The Firebase of this run.</summary>
    public FirebasePlatform? Firebase;

    /// <summary>
    /// Holds this value until the check answers, so it can also mean that no result has come yet.
    /// </summary>
    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    private bool _firebaseInitialized;

    public static FireBaseInitializer? Instance => Slot.Value;

    public DependencyStatus DependencyStatus => _dependencyStatus;

    public bool FirebaseInitialized => _firebaseInitialized;

    protected override void OnCreated()
    {
        // Only the instance that wins the slot starts the check, so a duplicate does not repeat
        // it.
        if (Slot.ClaimSurvivor(this, destroyLater: false))
        {
            OnFireBase();
        }
    }

    private void OnFireBase()
    {
        // The continuation runs on the main thread, where it can touch components.
        Firebase?.App.CheckAndFixDependenciesAsync().ContinueOnMainThread(Engine, check =>
        {
            _dependencyStatus = check.Result;
            if (_dependencyStatus == DependencyStatus.Available)
            {
                InitializeFirebase();
            }
            else
            {
                Engine.Log.Error("Could not resolve all Firebase dependencies: " + _dependencyStatus);
            }
        });
    }

    private void InitializeFirebase()
    {
        // Set even when no analytics handler exists; it records only that the dependencies are
        // available.
        _firebaseInitialized = true;
        FirebaseAnalyticsHandler.Instance?.InitializeFirebase_Analytics();
    }
}
