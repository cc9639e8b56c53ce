using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Collisions and triggers for a city on a ground plane (Y up). A volume on an object with a
/// <see cref="Body"/>, or below one, moves with the nearest such body and is part of it: a body's
/// volumes never touch each other. Volumes without a body are static geometry, and static pairs
/// are never tested.
/// Queries see volumes where the last step (or their joining) put them.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const float DefaultCellSize = 8f;

    private readonly List<Body> _bodies = new();
    private readonly List<Volume> _movers = new();
    private readonly LayerMatrix _layers = new();
    private readonly BroadPhase _broad;
    private readonly ContactBook _contacts = new();
    private int _lastVolumeId;

    public PhysicsWorld()
    {
        _broad = new BroadPhase(_layers, _movers);
    }

    /// <summary>Side of a grid cell; about the size of the things that move, well under a block.</summary>
    public float CellSize
    {
        get => _broad.CellSize;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be above zero and finite");
            }

            _broad.CellSize = value;
        }
    }

    /// <summary>Lets two layers touch or pass through each other; every pair interacts until told otherwise.</summary>
    public void SetLayersInteract(int a, int b, bool interact) => _layers.Set(a, b, interact);

    public bool LayersInteract(int a, int b) => _layers.Get(a, b);

    /// <summary>
    /// The nearest volume the ray enters within the distance, on the masked layers; triggers only when
    /// asked. A volume holding the ray's origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false)
    {
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            hit = default;
            return false;
        }

        return _broad.Raycast(origin, direction / length, maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>Fills the list (cleared first) with the volumes touching the sphere and returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Volume> results, int layerMask = ~0, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be zero or more and finite");
        }

        _broad.OverlapSphere(center, radius, layerMask, includeTriggers, results);
        return results.Count;
    }

    internal void Add(Volume volume)
    {
        if (volume.World is not null)
        {
            return;
        }

        volume.World = this;
        if (volume.Id == 0)
        {
            volume.Id = ++_lastVolumeId;
        }

        Place(volume, OwnerOf(volume));
    }

    /// <summary>The volume leaves; whoever still overlaps it hears its trigger end.</summary>
    internal void Remove(Volume volume)
    {
        if (volume.World != this)
        {
            return;
        }

        Unplace(volume);
        volume.World = null;
        _contacts.EndAll(volume);
    }

    internal void Add(Body body)
    {
        if (body.World is not null)
        {
            return;
        }

        body.World = this;
        body.Slot = _bodies.Count;
        body.HasLastPosition = false;
        _bodies.Add(body);

        // Room for every body to be pushed in one step, so a crowded step grows nothing.
        _pushed.EnsureCapacity(_bodies.Count);
        Reown(body.SceneObject);
    }

    /// <summary>The body leaves; its volumes, if still enabled, go to a body further up or stay as static geometry.</summary>
    internal void Remove(Body body)
    {
        if (body.World != this)
        {
            return;
        }

        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
        body.World = null;
        for (int i = body.Volumes.Count - 1; i >= 0; i--)
        {
            var volume = body.Volumes[i];
            Detach(volume);
            Place(volume, OwnerOf(volume));
        }
    }

    /// <summary>An object moved to another parent: the volumes under it may now ride a different body, or none.</summary>
    internal void ParentChanged(SceneObject sceneObject) => Reown(sceneObject);

    internal void TriggerChanged(Volume volume) => _contacts.EndAll(volume);

    /// <summary>The pairs the grid hands the narrow phase as of the last step, for checking it against testing every pair.</summary>
    internal void CollectCandidatePairs(List<VolumePair> pairs) => _broad.SweepAll(pairs);

    /// <summary>The nearest body in play on the volume's object or up its parents: that body moves it.</summary>
    private Body? OwnerOf(Volume volume)
    {
        for (var transform = volume.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body body && body.World == this)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>Hands every volume in play on the object and below it to the body that now owns it.</summary>
    private void Reown(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Volume volume && volume.World == this)
            {
                // Versions cannot tell a new parent from the old one.
                volume.MarkShapeChanged();
                var owner = OwnerOf(volume);
                if (owner != volume.AttachedBody)
                {
                    Unplace(volume);
                    Place(volume, owner);
                }
            }
        }

        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Reown(children[i].SceneObject);
        }
    }

    private void Place(Volume volume, Body? owner)
    {
        if (owner is null)
        {
            _broad.AddStatic(volume);
        }
        else
        {
            Attach(volume, owner);
        }
    }

    private void Unplace(Volume volume)
    {
        if (volume.AttachedBody is null)
        {
            _broad.RemoveStatic(volume);
        }
        else
        {
            Detach(volume);
        }
    }

    private void Attach(Volume volume, Body body)
    {
        volume.AttachedBody = body;
        body.Volumes.Add(volume);
        volume.Slot = _movers.Count;
        _movers.Add(volume);
        _broad.AddMover(volume);
    }

    private void Detach(Volume volume)
    {
        _broad.RemoveMover(volume);
        int last = _movers.Count - 1;
        var moved = _movers[last];
        _movers[volume.Slot] = moved;
        moved.Slot = volume.Slot;
        _movers.RemoveAt(last);
        volume.Slot = -1;
        volume.AttachedBody!.Volumes.Remove(volume);
        volume.AttachedBody = null;
    }
}
