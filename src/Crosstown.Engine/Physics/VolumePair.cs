namespace Crosstown.Engine.Physics;

/// <summary>Two volumes whose bounds overlap; the narrow phase decides whether they touch.</summary>
internal readonly record struct VolumePair(Volume A, Volume B);
