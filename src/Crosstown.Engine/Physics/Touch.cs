using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Two volumes touching in this step. The normal points from B toward A; the relative velocity is
/// A's minus B's, taken before the step stopped them.
/// </summary>
internal readonly record struct Touch(
    Volume A,
    Volume B,
    long Key,
    bool IsTrigger,
    Vector3 Normal,
    Vector3 Point,
    Vector3 RelativeVelocity);
