/*
 * Takes Remote Config from a cold start to a filled switch table as a chain of tasks, each
 * continued on the main thread. InitializeFirebase_RemoteConfig begins it, OnDependencies sets the
 * defaults and fetches, and FetchComplete turns the fetch status into activation or failure. The
 * steps run inside Guarded, which ends the run when one throws. Listeners learn the result through
 * RemoteConfigUpdated or RemoteConfigureFailed.
 */
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>The start-up sequence: dependency check, defaults, one fetch, activation and read-back.</summary>
public sealed partial class FirebaseRemoteConfigHandler
{
    /// <summary>
    /// True from an accepted call until the fetch is handled, the dependencies prove missing or a
    /// step throws.
    /// </summary>
    private bool _startupRunning;
    /// <summary>
    /// Cleared at each start; tells Guarded that listeners already have a result, so a later
    /// exception raises no second event.
    /// </summary>
    private bool _outcomeRaised;
    /// <summary>
    /// Not cleared by a new start, so repeated attempts without Firebase do not repeat the event.
    /// </summary>
    private bool _unavailableReported;

    /// <summary>
    /// The start-up sequence; each step continues on the main thread. Only one runs at a time: the
    /// handler's own start and the AdMob unit manager's hand-shake can both ask for it.
    /// </summary>
    public void InitializeFirebase_RemoteConfig(Dictionary<string, object> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (Firebase is not { } firebase || _startupRunning || initialized)
        {
            return;
        }

        _startupRunning = true;
        _outcomeRaised = false;
        // The continuation runs after the outer guard has returned, so it needs a guard of its
        // own; check.Result throws there if the check failed.
        Guarded(() => firebase.App.CheckAndFixDependenciesAsync()
            .ContinueOnMainThread(Engine, check => Guarded(() => OnDependencies(firebase, check.Result, dictionary))));
    }

    private void OnDependencies(FirebasePlatform firebase, DependencyStatus status, Dictionary<string, object> dictionary)
    {
        if (status != DependencyStatus.Available)
        {
            Engine.Log.Error($"Could not resolve all Firebase dependencies RemoteConfig: {status}");
            // initialized stays false on this path, so a later call may check the dependencies
            // again.
            _startupRunning = false;
            ReportUnavailableOnce();
            return;
        }

        // initialized is public and may have been set while the check was pending.
        if (initialized)
        {
            _startupRunning = false;
            return;
        }

        // Passes a copy, because AddKey goes on writing to the handler's own dictionary.
        firebase.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>(dictionary, StringComparer.Ordinal))
            .ContinueOnMainThread(Engine, defaults => Guarded(() =>
            {
                // Rethrows a failed SetDefaultsAsync into Guarded, so no fetch starts without the
                // defaults.
                defaults.GetAwaiter().GetResult();
                FetchDataAsync(firebase).ContinueOnMainThread(Engine, fetched => Guarded(() => OnStartupFetched(fetched, status)));
            }));
    }

    private void OnStartupFetched(Task fetched, DependencyStatus status)
    {
        fetched.GetAwaiter().GetResult();
        // FetchComplete has returned by now, but the activation it began may still be running:
        // initialized means the sequence ended, not that remote values are loaded.
        initialized = true;
        _startupRunning = false;
        Engine.Log.Info($"Resolved all Firebase dependencies RemoteConfig: {status}");
    }

    /// <summary>Starts a fetch that always asks the source; the task ends once <see cref="FetchComplete"/> has run.</summary>
    private Task FetchDataAsync(FirebasePlatform firebase)
    {
        PrintStatus("Fetching data...");
        var completed = new TaskCompletionSource();
        firebase.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(Engine, fetch =>
        {
            try
            {
                FetchComplete(firebase, fetch);
                completed.SetResult();
            }
            catch (Exception ex)
            {
                // Only an exception from FetchComplete faults this task; a failed fetch that it
                // handled still counts as completed.
                completed.SetException(ex);
            }
        });
        return completed.Task;
    }

    private void FetchComplete(FirebasePlatform firebase, Task fetchTask)
    {
        // IsCompleted is also true for canceled and faulted tasks, so it has to be tested last.
        if (fetchTask.IsCanceled)
        {
            PrintStatus("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            PrintStatus("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            PrintStatus("Fetch completed successfully!");
        }

        var info = firebase.RemoteConfig.Info;
        // The task above only chooses the status line; the recorded status decides the outcome,
        // and Pending raises neither event.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                firebase.RemoteConfig.ActivateAsync().ContinueOnMainThread(Engine, _ => Guarded(() => OnActivated(firebase)));
                break;
            case LastFetchStatus.Failure:
                RaiseFailed();
                ReportFailure(info);
                break;
            case LastFetchStatus.Pending:
                PrintStatus("Latest Fetch call still pending");
                break;
        }
    }

    private void OnActivated(FirebasePlatform firebase)
    {
        var fetchTime = firebase.RemoteConfig.Info.FetchTime;
        PrintStatus($"Remote data loaded and ready (last fetch time {fetchTime.ToString(CultureInfo.InvariantCulture)}).");
        _outcomeRaised = true;
        RemoteConfigUpdated?.Invoke();
        // An enabled handler has already read back through the event; this call also reaches an
        // instance that is disabled and so unsubscribed.
        Instance?.LoadManual_RemoteData();
    }

    private static void ReportFailure(ConfigInfo info)
    {
        switch (info.LastFetchFailureReason)
        {
            case FetchFailureReason.Throttled:
                PrintStatus("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case FetchFailureReason.Error:
                PrintStatus("Fetch failed for unknown reason");
                break;
        }
    }

    private void RaiseFailed()
    {
        // Set before the event, so a listener that throws does not make Guarded raise it again.
        _outcomeRaised = true;
        RemoteConfigureFailed?.Invoke();
    }

    // Without Firebase no fetch ever ends; told once, the unit manager goes on with the scene's identifiers.
    private void ReportUnavailableOnce()
    {
        if (!_unavailableReported)
        {
            _unavailableReported = true;
            RemoteConfigureFailed?.Invoke();
        }
    }

    // A fault in any step ends the start-up as a failed fetch instead of stopping it half-way.
    private void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"Remote config start-up failed: {ex.GetBaseException().Message}");
            // A failed run counts as initialized too, so later calls return early instead of
            // retrying.
            initialized = true;
            _startupRunning = false;
            if (!_outcomeRaised)
            {
                RaiseFailed();
            }
        }
    }
}
