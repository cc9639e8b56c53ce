using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// One fixed step. Body by body, a dynamic body moves by its velocity and its volumes take their
/// shapes from the transform where it changed; the broad phase then pairs them in cell order from
/// what it copied out. Touching solid pairs push dynamic bodies apart, and the began and ended
/// moments go out.
/// </summary>
public sealed partial class PhysicsWorld
{
    // A contact normal flatter than this (a body on a slab) pushes nothing: bodies keep their height.
    private const float MinPushSlope = 0.5f;

    // Sized for a busy street from the start, so a new peak in traffic rarely grows them mid-drive.
    private const int ExpectedPairs = 256;

    private readonly List<VolumePair> _candidates = new(ExpectedPairs);
    private readonly List<Touch> _touches = new(ExpectedPairs);
    private readonly List<Body> _pushed = new();

    internal void Step(double seconds)
    {
        float dt = (float)seconds;
        _broad.RefreshStatics();
        _broad.BeginPose();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            MoveBody(body, dt);
            var volumes = body.Volumes;
            for (int j = 0; j < volumes.Count; j++)
            {
                _broad.Pose(volumes[j]);
            }
        }

        _broad.SweepMovers(_candidates);
        FindTouches();
        ApplyPushes();
        _contacts.Update(_touches);

        // Keep nothing alive past the step.
        _candidates.Clear();
        _touches.Clear();
    }

    private static Vector3 MotionOf(Volume volume) => volume.AttachedBody?.Motion ?? Vector3.Zero;

    private static void MoveBody(Body body, float dt)
    {
        var transform = body.Transform;
        var position = transform.Position;
        if (body.Kind == BodyKind.Dynamic)
        {
            var flat = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
            if (flat != Vector3.Zero)
            {
                position += flat * dt;
                transform.Position = position;
            }

            body.Motion = flat;
        }
        else
        {
            body.Motion = body.HasLastPosition && dt > 0f ? (position - body.LastPosition) / dt : Vector3.Zero;
        }

        body.LastPosition = position;
        body.HasLastPosition = true;
    }

    private void Shift(Body body, Vector3 offset)
    {
        if (body.Push == Vector3.Zero)
        {
            _pushed.Add(body);
        }

        body.Push += offset;
        var volumes = body.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            volumes[i].Shape.Translate(offset);
        }
    }

    /// <summary>Takes away the speed at which two bodies close on each other along the push direction.</summary>
    private static void StopClosing(Body? a, Body? b, Vector3 away, float weightA, float weightB)
    {
        var velocityA = weightA > 0f ? a!.Velocity : Vector3.Zero;
        var velocityB = weightB > 0f ? b!.Velocity : Vector3.Zero;
        float closing = Vector3.Dot(velocityA - velocityB, away);
        if (closing >= 0f)
        {
            return;
        }

        float impulse = -closing / (weightA + weightB);
        if (weightA > 0f)
        {
            a!.Velocity += away * (impulse * weightA);
        }

        if (weightB > 0f)
        {
            b!.Velocity -= away * (impulse * weightB);
        }
    }

    private void FindTouches()
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            var (a, b) = _candidates[i];
            bool trigger = a.IsTrigger || b.IsTrigger;
            var contact = ShapeContact.Test(a.Shape, b.Shape);
            if (contact.Depth < (trigger ? 0f : -WorldShape.Skin))
            {
                continue;
            }

            var key = ContactBook.PairKey(a.Id, b.Id);
            _touches.Add(new Touch(a, b, key, trigger, contact.Normal, contact.Point, MotionOf(a) - MotionOf(b)));
            if (!trigger && contact.Depth > 0f)
            {
                Separate(a.AttachedBody, b.AttachedBody, contact);
            }
        }
    }

    /// <summary>Pushes dynamic bodies apart along the ground, shared by inverse mass.</summary>
    private void Separate(Body? a, Body? b, in Contact contact)
    {
        float weightA = a?.InverseMass ?? 0f;
        float weightB = b?.InverseMass ?? 0f;
        float total = weightA + weightB;
        var flat = new Vector3(contact.Normal.X, 0f, contact.Normal.Z);
        float slope = flat.Length();
        if (total <= 0f || slope < MinPushSlope)
        {
            return;
        }

        var away = flat / slope;
        float distance = contact.Depth / slope;
        if (weightA > 0f)
        {
            Shift(a!, away * (distance * weightA / total));
        }

        if (weightB > 0f)
        {
            Shift(b!, away * (-distance * weightB / total));
        }

        StopClosing(a, b, away, weightA, weightB);
    }

    private void ApplyPushes()
    {
        for (int i = 0; i < _pushed.Count; i++)
        {
            var body = _pushed[i];
            var transform = body.Transform;
            var position = transform.Position + body.Push;
            transform.Position = position;
            body.LastPosition = position;
            body.Push = Vector3.Zero;
            for (int j = 0; j < body.Volumes.Count; j++)
            {
                _broad.MoverShifted(body.Volumes[j]);
            }
        }

        _pushed.Clear();
    }
}
