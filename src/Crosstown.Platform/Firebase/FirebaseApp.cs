namespace Crosstown.Platform.Firebase;

/// <summary>The app's Firebase: the check that the device has what Firebase needs.</summary>
public sealed class FirebaseApp
{
    private readonly bool _dependenciesMissing;

    public FirebaseApp(bool dependenciesMissing)
    {
        _dependenciesMissing = dependenciesMissing;
    }

    /// <summary>
    /// Checks the device's dependencies. The answer is ready at once, but like every Firebase task it
    /// is meant to be continued on the main thread, so it arrives at the next frame.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_dependenciesMissing ? DependencyStatus.UnavailableMissing : DependencyStatus.Available);
}
