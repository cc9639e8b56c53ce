using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Pedestrians;

/// <summary>
/// People on the pavements around the player: keeps <see cref="WalkerCount"/> walkers on the
/// pavements of <see cref="Roads"/> near <see cref="PlayerTarget"/>, each in one of a few shirt
/// colours. They appear out of sight, go back to a pool once far away (a running city allocates
/// nothing), and step aside from a vehicle that comes at them, walking on once it has gone.
/// Walkers are kinematic bodies with a solid capsule and are children of this object.
/// </summary>
public sealed partial class PedestrianManager : Component
{
    public const int DefaultWalkerCount = 40;

    private readonly List<Pedestrian> _active = new();
    private readonly List<Pedestrian> _pool = new();
    private readonly List<Pavement> _spawnPavements = new();
    private Material[] _shirts = [];
    private Random _random = new(7);
    private int _walkerCount = DefaultWalkerCount;
    private int _made;
    private float _walkSpeed = 1.4f;
    private float _stepAwaySpeed = 3.5f;
    private float _stepAwayDistance = 2.5f;
    private float _watchRadius = 8f;
    private float _threatSpeed = 1.5f;
    private float _calmSeconds = 1f;
    private RoadGraph? _roads;

    public RoadGraph? Roads
    {
        get => _roads;
        set
        {
            if (_roads == value)
            {
                return;
            }

            for (int i = _active.Count - 1; i >= 0; i--)
            {
                Recycle(_active[i]);
            }

            _roads = value;
        }
    }

    public Transform? PlayerTarget { get; set; }

    public int WalkerCount
    {
        get => _walkerCount;
        set => _walkerCount = SettingCheck.NotNegative(value, nameof(WalkerCount));
    }

    public SpawnRing Ring { get; set; } = new(25f, 70f, 90f);

    /// <summary>Metres per second; each walker keeps its own share of it.</summary>
    public float WalkSpeed
    {
        get => _walkSpeed;
        set => _walkSpeed = SettingCheck.Positive(value, nameof(WalkSpeed));
    }

    public float StepAwaySpeed
    {
        get => _stepAwaySpeed;
        set => _stepAwaySpeed = SettingCheck.Positive(value, nameof(StepAwaySpeed));
    }

    /// <summary>How far aside a walker steps from a vehicle's line.</summary>
    public float StepAwayDistance
    {
        get => _stepAwayDistance;
        set => _stepAwayDistance = SettingCheck.Positive(value, nameof(StepAwayDistance));
    }

    /// <summary>How far around itself a walker watches for vehicles.</summary>
    public float WatchRadius
    {
        get => _watchRadius;
        set => _watchRadius = SettingCheck.Positive(value, nameof(WatchRadius));
    }

    /// <summary>A body slower than this (metres per second) is no threat.</summary>
    public float ThreatSpeed
    {
        get => _threatSpeed;
        set => _threatSpeed = SettingCheck.Positive(value, nameof(ThreatSpeed));
    }

    /// <summary>How long it stays aside after the last vehicle has gone.</summary>
    public float CalmSeconds
    {
        get => _calmSeconds;
        set => _calmSeconds = SettingCheck.Positive(value, nameof(CalmSeconds));
    }

    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>
    /// Called once for each walker when it is first made, with its scene object (body and capsule
    /// already on it), to give it its look. Without one, walkers get a capsule body and a head.
    /// </summary>
    public Action<SceneObject>? WalkerFactory { get; set; }

    public IReadOnlyList<Pedestrian> Walkers => _active;

    public int MadeCount => _made;

    protected override void OnFrame()
    {
        float dt = (float)Clock.DeltaTime;
        if (_roads is null || dt <= 0f)
        {
            return;
        }

        TrackPlayer(dt);
        for (int i = 0; i < _active.Count; i++)
        {
            Move(_active[i], i, dt);
        }

        if (PlayerTarget is { } target)
        {
            Populate(target.Position);
        }
    }

    private void Populate(Vector3 centre)
    {
        var ring = Ring;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (_active.Count > _walkerCount || ring.IsBeyondDespawn(_active[i].Transform.Position, centre))
            {
                Recycle(_active[i]);
            }
        }

        if (_active.Count >= _walkerCount)
        {
            return;
        }

        GatherSpawnPavements(centre, ring);
        int budget = Math.Max(4, _walkerCount / 10);
        int tries = budget * 3;
        while (_active.Count < _walkerCount && budget > 0 && tries-- > 0 && _spawnPavements.Count > 0)
        {
            var pavement = _spawnPavements[_random.Next(_spawnPavements.Count)];
            float distance = (float)_random.NextDouble() * pavement.Length;
            if (ring.IsInSpawnBand(pavement.PointAt(distance), centre))
            {
                Spawn(pavement, distance);
                budget--;
            }
        }
    }

    private void GatherSpawnPavements(Vector3 centre, SpawnRing ring)
    {
        _spawnPavements.Clear();
        var pavements = _roads!.Pavements;
        _spawnPavements.EnsureCapacity(pavements.Count);
        for (int i = 0; i < pavements.Count; i++)
        {
            if (pavements[i].Length > 0f && ring.Touches(pavements[i].Start, pavements[i].End, centre))
            {
                _spawnPavements.Add(pavements[i]);
            }
        }
    }

    private void Spawn(Pavement pavement, float distance)
    {
        var walker = TakeFromPool();
        float half = MathF.Max(0f, (pavement.Width / 2f) - 0.4f);
        walker.Offset = ((float)_random.NextDouble() * 2f * half) - half;
        walker.Speed = _walkSpeed * (0.8f + (0.4f * (float)_random.NextDouble()));
        bool forward = _random.Next(2) == 0;
        StartPavementLeg(walker, pavement, forward);
        walker.LegDistance = forward ? distance : pavement.Length - distance;
        walker.State = PedestrianState.Walking;
        walker.CalmTime = 0f;
        walker.IsWalking = true;
        walker.ActiveIndex = _active.Count;
        _active.Add(walker);
        Face(walker, walker.WayPoint, walker.LegEnd - walker.LegStart);
        walker.SceneObject.SetActive(true);
    }

    private void Recycle(Pedestrian walker)
    {
        int last = _active.Count - 1;
        var moved = _active[last];
        _active[walker.ActiveIndex] = moved;
        moved.ActiveIndex = walker.ActiveIndex;
        _active.RemoveAt(last);
        walker.ActiveIndex = -1;
        walker.IsWalking = false;
        walker.Pavement = null;
        walker.Body.Velocity = Vector3.Zero;
        walker.SceneObject.SetActive(false);
        _pool.Add(walker);
    }

    private Pedestrian TakeFromPool()
    {
        if (_pool.Count > 0)
        {
            var pooled = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            return pooled;
        }

        _made++;

        // Grown with the walkers, so recycling them never grows a list later.
        _pool.EnsureCapacity(_made);
        _active.EnsureCapacity(_made);
        var sceneObject = Engine.CreateObject($"Pedestrian {_made}", Transform);
        var body = sceneObject.AddComponent(new Body { Kind = BodyKind.Kinematic });
        sceneObject.AddComponent(new CapsuleVolume { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var shirt = Shirt(_random.Next(PedestrianLook.Shirts.Length));
        var walker = sceneObject.AddComponent(new Pedestrian { Manager = this, Body = body, ShirtColor = shirt.Color });
        if (WalkerFactory is { } factory)
        {
            factory(sceneObject);
        }
        else
        {
            PedestrianLook.Build(sceneObject, shirt, _random);
        }

        return walker;
    }

    /// <summary>One shared material per shirt colour.</summary>
    private Material Shirt(int index)
    {
        if (_shirts.Length == 0)
        {
            _shirts = new Material[PedestrianLook.Shirts.Length];
            for (int i = 0; i < _shirts.Length; i++)
            {
                _shirts[i] = new Material(Color.FromHex(PedestrianLook.Shirts[i]));
            }
        }

        return _shirts[index];
    }
}
