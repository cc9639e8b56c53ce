using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Pedestrians;

/// <summary>
/// A walker of the pedestrians; its <see cref="PedestrianManager"/> moves it. It walks a leg at a
/// time: along a pavement (kept to its own side of it), then across to the next pavement.
/// </summary>
public sealed class Pedestrian : Component
{
    public PedestrianManager? Manager { get; internal set; }

    public bool IsWalking { get; internal set; }

    public PedestrianState State { get; internal set; }

    /// <summary>The pavement it is on, or the one it heads for while it crosses.</summary>
    public Pavement? Pavement { get; internal set; }

    /// <summary>True while it walks its pavement from start to end.</summary>
    public bool WalksForward { get; internal set; }

    /// <summary>Where on its way it is (or would be, while it steps away).</summary>
    public Vector3 WayPoint => Vector3.Lerp(LegStart, LegEnd, LegLength > 0f ? LegDistance / LegLength : 1f);

    public Color ShirtColor { get; internal set; }

    internal Body Body { get; set; } = null!;

    internal int ActiveIndex { get; set; } = -1;

    /// <summary>Metres right of the pavement's middle, seen along its way.</summary>
    internal float Offset { get; set; }

    internal float Speed { get; set; }

    internal bool OnPavementLeg { get; set; }

    internal Vector3 LegStart { get; set; }

    internal Vector3 LegEnd { get; set; }

    internal float LegLength { get; set; }

    internal float LegDistance { get; set; }

    internal Vector3 AwayPoint { get; set; }

    /// <summary>Seconds since the last vehicle close by.</summary>
    internal float CalmTime { get; set; }
}
