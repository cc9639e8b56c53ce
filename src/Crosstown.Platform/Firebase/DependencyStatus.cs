namespace Crosstown.Platform.Firebase;

/// <summary>What the dependency check found; only <see cref="Available"/> lets Firebase run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
