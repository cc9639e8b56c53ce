using System.Numerics;

namespace Crosstown.Engine.Timeline;

/// <summary>Where an animated object is, in world space, at a moment of the timeline.</summary>
public readonly record struct TransformKeyframe(double Time, Vector3 Position, Quaternion Rotation);
