using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Traffic;

/// <summary>
/// Marks a vehicle of the traffic and shows how it drives; the <see cref="TrafficManager"/> that
/// made it moves it. Read-only for everyone else.
/// </summary>
public sealed class TrafficVehicle : Component
{
    public TrafficManager? Manager { get; internal set; }

    /// <summary>True while the traffic drives it; false in the pool and once removed.</summary>
    public bool IsDriven { get; internal set; }

    /// <summary>Taken out of the traffic for good by <see cref="TrafficManager.RemoveVehicle"/>.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; internal set; }

    /// <summary>The lane it is on, or the lane it came from while it crosses a junction.</summary>
    public RoadLane? Lane { get; internal set; }

    /// <summary>The lane it will take at the junction ahead.</summary>
    public RoadLane? NextLane { get; internal set; }

    public bool InJunction { get; internal set; }

    /// <summary>Metres from the start of its lane (or of the junction curve) to its centre.</summary>
    public float Distance { get; internal set; }

    /// <summary>The speed it keeps on an open road.</summary>
    public float CruiseSpeed { get; internal set; }

    internal Body Body { get; set; } = null!;

    internal JunctionPath Path { get; set; }

    /// <summary>Set while it holds the junction ahead (from the approach until it is across).</summary>
    internal bool HoldsJunction { get; set; }

    internal int ActiveIndex { get; set; } = -1;

    internal long MovedFrame { get; set; } = -1;
}
