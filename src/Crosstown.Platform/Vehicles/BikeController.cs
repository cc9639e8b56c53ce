using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// Rides a motorbike: the car's model on two wheels, slimmer and quicker, leaning into its turns. It
/// takes the rider's input whenever it is switched on; while its body is kinematic it holds still, and
/// switched off it stops where it stands.
/// </summary>
public sealed class BikeController : Component
{
    /// <summary>Gravity for the lean: a bike leans so that its turn and gravity balance.</summary>
    private const float Gravity = 9.81f;

    private readonly DriveModel _model = new();
    private CarInfo _info = CarInfo.Motorbike;
    private Body? _body;
    private EngineSound? _sound;

    public CarInfo Info
    {
        get => _info;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            _info = value;
        }
    }

    /// <summary>The part of the model that leans (rider and frame); the body's own volume stays upright.</summary>
    public Transform? LeanPivot { get; set; }

    /// <summary>The widest lean in degrees.</summary>
    public float MaxLean { get; set; } = 35f;

    /// <summary>How quickly the lean follows the turn, per second.</summary>
    public float LeanSharpness { get; set; } = 8f;

    public SteeringControls? Controls { get; set; }

    public Body Body => _body ?? throw new InvalidOperationException($"BikeController on '{Name}' is not running yet");

    public DriveModel Model => _model;

    public float Speed => _model.Speed;

    public bool NitroActive => _model.NitroActive;

    /// <summary>Current lean in degrees; positive leans right.</summary>
    public float Lean { get; private set; }

    public EngineSound? Sound => _sound;

    public DriveInput LastInput { get; private set; }

    protected override void OnEnabled()
    {
        _body = SceneObject.GetComponent<Body>()
            ?? throw new InvalidOperationException($"BikeController on '{Name}' needs a Body on the same object");
        _sound ??= EngineSound.On(SceneObject, motorbike: true);
    }

    protected override void OnFrame()
    {
        var body = Body;
        float dt = (float)Clock.DeltaTime;
        if (body.Kind == BodyKind.Kinematic)
        {
            LastInput = DriveInput.None;
            _model.Stop();
            body.Velocity = default;
        }
        else
        {
            LastInput = DriveInputReader.Read(Engine.Input, Controls);
            var transform = Transform;
            float yaw = DriveModel.YawOf(transform.Rotation);
            body.Velocity = _model.Step(LastInput, _info, dt, body.Velocity, ref yaw);
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }

        UpdateLean(dt);
        _sound!.Update(true, _model.Speed, _info.TopSpeed, LastInput.Throttle);
    }

    protected override void OnDisabled()
    {
        _model.Stop();
        LastInput = DriveInput.None;
        Lean = 0f;
        ApplyLean();
        if (_body is not null)
        {
            _body.Velocity = default;
        }

        _sound?.Silence();
    }

    private void UpdateLean(float dt)
    {
        float balance = MathF.Atan(_model.Speed * _model.YawRate / Gravity) * MathUtil.Rad2Deg;
        float target = Math.Clamp(balance, -MaxLean, MaxLean);
        Lean += (target - Lean) * (1f - MathF.Exp(-LeanSharpness * dt));
        ApplyLean();
    }

    private void ApplyLean()
    {
        if (LeanPivot is not null)
        {
            LeanPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Lean * MathUtil.Deg2Rad);
        }
    }
}
