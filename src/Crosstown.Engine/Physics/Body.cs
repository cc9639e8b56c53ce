using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Makes the volumes on its object and on its children move (a child with a body of its own moves
/// its own). A dynamic body slides by its velocity each step, on the
/// ground plane: its height stays where code puts it. It is pushed out of static geometry and out of
/// other bodies, and loses the part of its velocity that drives into what it hit. A kinematic body
/// is moved by code and pushes dynamic bodies aside without being pushed.
/// </summary>
public sealed class Body : Component
{
    private float _mass = 1f;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    /// <summary>Units per second; only the horizontal part moves a dynamic body.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Shares out the push between two dynamic bodies: the lighter one moves further.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of '{Name}' must be above zero and finite");
            }

            _mass = value;
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal int Slot { get; set; } = -1;

    internal List<Volume> Volumes { get; } = new();

    internal float InverseMass => Kind == BodyKind.Dynamic ? 1f / _mass : 0f;

    /// <summary>How the body moved this step, for the relative velocity of its collisions.</summary>
    internal Vector3 Motion { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal bool HasLastPosition { get; set; }

    /// <summary>Pushes gathered during the step, written to the transform once at its end.</summary>
    internal Vector3 Push { get; set; }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => World?.Remove(this);
}
