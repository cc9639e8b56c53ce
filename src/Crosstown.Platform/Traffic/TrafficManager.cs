using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Traffic;

/// <summary>
/// City traffic around the player: keeps <see cref="VehicleCount"/> vehicles on the lanes of
/// <see cref="Roads"/> near <see cref="PlayerTarget"/>. They keep their distance in their lane, take
/// one junction at a time (never back the way they came unless the road ends), stop for the
/// player and the <see cref="Obstacles"/>, appear out of sight and are put back in a pool once far
/// away, so a running city allocates nothing. Vehicles are kinematic bodies with a solid box and
/// are children of this object: switching it off takes them away with it.
/// </summary>
public sealed partial class TrafficManager : Component
{
    public const int DefaultVehicleCount = 40;

    private readonly List<TrafficVehicle> _active = new();
    private readonly List<TrafficVehicle> _pool = new();
    private readonly List<TrafficVehicle> _crossing = new();
    private List<TrafficVehicle>[] _queues = [];
    private TrafficVehicle?[] _junctionHolders = [];
    private RoadGraph? _roads;
    private RoadGraph? _builtFor;
    private Random _random = new(1);
    private int _vehicleCount = DefaultVehicleCount;
    private int _made;
    private Vector3 _vehicleSize = new(1.9f, 1.5f, 4.4f);
    private float _cruiseSpeed = 11f;
    private float _acceleration = 3f;
    private float _braking = 7f;
    private float _safeGap = 2.5f;
    private float _obstacleRadius = 2.5f;
    private float _lookAhead = 30f;

    public RoadGraph? Roads
    {
        get => _roads;
        set
        {
            if (_roads == value)
            {
                return;
            }

            RecycleAll();
            _roads = value;
        }
    }

    /// <summary>The player (on foot or in what they drive): traffic lives around it and stops for it.</summary>
    public Transform? PlayerTarget { get; set; }

    /// <summary>More things traffic stops for (parked cars of the player, say); each is taken as a circle of <see cref="ObstacleRadius"/>.</summary>
    public List<Transform> Obstacles { get; } = new();

    public int VehicleCount
    {
        get => _vehicleCount;
        set => _vehicleCount = SettingCheck.NotNegative(value, nameof(VehicleCount));
    }

    public SpawnRing Ring { get; set; } = new(60f, 140f, 180f);

    /// <summary>Metres per second on an open road; each vehicle keeps its own share of it.</summary>
    public float CruiseSpeed
    {
        get => _cruiseSpeed;
        set => _cruiseSpeed = SettingCheck.Positive(value, nameof(CruiseSpeed));
    }

    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = SettingCheck.Positive(value, nameof(Acceleration));
    }

    /// <summary>The deceleration vehicles plan their stops with.</summary>
    public float Braking
    {
        get => _braking;
        set => _braking = SettingCheck.Positive(value, nameof(Braking));
    }

    /// <summary>Bumper to bumper, what a stopped vehicle leaves to the one ahead.</summary>
    public float SafeGap
    {
        get => _safeGap;
        set => _safeGap = SettingCheck.Positive(value, nameof(SafeGap));
    }

    public float ObstacleRadius
    {
        get => _obstacleRadius;
        set => _obstacleRadius = SettingCheck.Positive(value, nameof(ObstacleRadius));
    }

    /// <summary>How far ahead a vehicle looks for the player and obstacles.</summary>
    public float LookAhead
    {
        get => _lookAhead;
        set => _lookAhead = SettingCheck.Positive(value, nameof(LookAhead));
    }

    /// <summary>Width, height and length of every vehicle's box; fixed once the first vehicle is made.</summary>
    public Vector3 VehicleSize
    {
        get => _vehicleSize;
        set
        {
            if (_made > 0)
            {
                throw new InvalidOperationException("the vehicle size is fixed once traffic vehicles exist");
            }

            SettingCheck.Positive(value.X, nameof(VehicleSize));
            SettingCheck.Positive(value.Y, nameof(VehicleSize));
            SettingCheck.Positive(value.Z, nameof(VehicleSize));
            _vehicleSize = value;
        }
    }

    /// <summary>Seeds the choices of lanes, turns, places and speeds, for a repeatable city.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>
    /// Called once for each vehicle when it is first made, with its scene object (body and box
    /// already on it), to give it its look and extra parts. Without one, vehicles are plain boxes.
    /// </summary>
    public Action<SceneObject>? VehicleFactory { get; set; }

    /// <summary>The vehicles being driven now.</summary>
    public IReadOnlyList<TrafficVehicle> Vehicles => _active;

    /// <summary>Vehicles made so far, driven, pooled or removed.</summary>
    public int MadeCount => _made;

    /// <summary>
    /// Takes the vehicle out of the traffic for good: it stops where it is, is no longer driven and
    /// is never recycled; hiding or replacing it is the caller's business. False, with a warning,
    /// for an object that is not one of this traffic's vehicles.
    /// </summary>
    public bool RemoveVehicle(SceneObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var traffic = vehicle.GetComponent<TrafficVehicle>();
        if (traffic is null || traffic.Manager != this)
        {
            Engine.Log.Warning($"'{vehicle.Name}' is not a vehicle of the traffic on '{Name}'; nothing removed");
            return false;
        }

        if (traffic.IsRemoved)
        {
            return false;
        }

        if (traffic.IsDriven)
        {
            TakeOut(traffic);
        }
        else
        {
            _pool.Remove(traffic);
        }

        traffic.IsRemoved = true;
        return true;
    }

    protected override void OnFrame()
    {
        float dt = (float)Clock.DeltaTime;
        if (_roads is null || dt <= 0f)
        {
            return;
        }

        EnsureLaneTables(_roads);
        Drive(dt);
        if (PlayerTarget is { } target)
        {
            Populate(target.Position);
        }
    }

    private void EnsureLaneTables(RoadGraph roads)
    {
        if (_builtFor == roads)
        {
            return;
        }

        _queues = new List<TrafficVehicle>[roads.Lanes.Count];
        for (int i = 0; i < _queues.Length; i++)
        {
            _queues[i] = new List<TrafficVehicle>();
        }

        _junctionHolders = new TrafficVehicle?[roads.Nodes.Count];
        _builtFor = roads;
    }

    /// <summary>Out of its lane or junction and out of the driven list; the object stays as it is.</summary>
    private void TakeOut(TrafficVehicle vehicle)
    {
        if (vehicle.InJunction)
        {
            _crossing.Remove(vehicle);
        }
        else if (vehicle.Lane is { } lane)
        {
            _queues[lane.Index].Remove(vehicle);
        }

        if (vehicle.HoldsJunction && vehicle.Lane is { } held)
        {
            _junctionHolders[held.ToNode] = null;
        }

        int last = _active.Count - 1;
        var moved = _active[last];
        _active[vehicle.ActiveIndex] = moved;
        moved.ActiveIndex = vehicle.ActiveIndex;
        _active.RemoveAt(last);
        vehicle.ActiveIndex = -1;
        vehicle.IsDriven = false;
        vehicle.HoldsJunction = false;
        vehicle.InJunction = false;
        vehicle.NextLane = null;
        vehicle.Speed = 0f;
        vehicle.Body.Velocity = Vector3.Zero;
    }

    private void Recycle(TrafficVehicle vehicle)
    {
        TakeOut(vehicle);
        vehicle.Lane = null;
        vehicle.SceneObject.SetActive(false);
        _pool.Add(vehicle);
    }

    private void RecycleAll()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            Recycle(_active[i]);
        }
    }

    private TrafficVehicle TakeFromPool()
    {
        if (_pool.Count > 0)
        {
            var pooled = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            return pooled;
        }

        _made++;
        var sceneObject = Engine.CreateObject($"Traffic Vehicle {_made}", Transform);
        var body = sceneObject.AddComponent(new Body { Kind = BodyKind.Kinematic });
        sceneObject.AddComponent(new BoxVolume { Size = _vehicleSize, Center = new Vector3(0f, _vehicleSize.Y / 2f, 0f) });
        var vehicle = sceneObject.AddComponent(new TrafficVehicle { Manager = this, Body = body });
        if (VehicleFactory is { } factory)
        {
            factory(sceneObject);
        }
        else
        {
            DefaultVehicleLook.Build(sceneObject, _vehicleSize, _random);
        }

        return vehicle;
    }
}
