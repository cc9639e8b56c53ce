using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// Drives a car: a dynamic <see cref="Body"/> on the same object, moved by the shared arcade model.
/// The driver's input counts only while the car accepts input and its engine runs; otherwise it rolls
/// out under drag. Its engine is heard only while both hold too, since the sound is not placed in the
/// world and a car left idling across town must not be heard. While the body is kinematic (the game freezes the car) it holds still. Switched off,
/// it stops the car where it stands and falls silent.
/// </summary>
public sealed class CarController : Component
{
    private readonly DriveModel _model = new();
    private CarInfo _info = CarInfo.Car;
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

    /// <summary>The driver's input moves the car and its engine is heard: the car being driven.</summary>
    public bool AcceptsInput { get; set; }

    /// <summary>
    /// The engine turns, so the car can drive. On from the start, like a car left idling: a traffic twin
    /// needs nothing more than <see cref="AcceptsInput"/>; switch it off for a car parked with its engine off.
    /// </summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>On-screen controls read with the keyboard and gamepad; the registry hands them to the player's car.</summary>
    public SteeringControls? Controls { get; set; }

    public Body Body => _body ?? throw new InvalidOperationException($"CarController on '{Name}' is not running yet");

    public DriveModel Model => _model;

    /// <summary>Signed forward speed; negative when reversing.</summary>
    public float Speed => _model.Speed;

    public float SteerAngle => _model.SteerAngle;

    public bool NitroActive => _model.NitroActive;

    /// <summary>The engine note; null until the controller first runs.</summary>
    public EngineSound? Sound => _sound;

    /// <summary>What the driver asked for in the latest frame.</summary>
    public DriveInput LastInput { get; private set; }

    protected override void OnEnabled()
    {
        _body = SceneObject.GetComponent<Body>()
            ?? throw new InvalidOperationException($"CarController on '{Name}' needs a Body on the same object");
        _sound ??= EngineSound.On(SceneObject, motorbike: false);
    }

    protected override void OnFrame()
    {
        var body = Body;
        if (body.Kind == BodyKind.Kinematic)
        {
            Hold(body);
        }
        else
        {
            Drive(body);
        }

        _sound!.Update(EngineRunning && AcceptsInput, _model.Speed, _info.TopSpeed, LastInput.Throttle);
    }

    protected override void OnDisabled()
    {
        _model.Stop();
        LastInput = DriveInput.None;
        if (_body is not null)
        {
            _body.Velocity = default;
        }

        _sound?.Silence();
    }

    private void Drive(Body body)
    {
        LastInput = AcceptsInput && EngineRunning ? DriveInputReader.Read(Engine.Input, Controls) : DriveInput.None;
        var transform = Transform;
        float yaw = DriveModel.YawOf(transform.Rotation);
        body.Velocity = _model.Step(LastInput, _info, (float)Clock.DeltaTime, body.Velocity, ref yaw);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private void Hold(Body body)
    {
        LastInput = DriveInput.None;
        _model.Stop();
        body.Velocity = default;
    }
}
