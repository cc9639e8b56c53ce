/*
 * Drives cars through held keys in a stepped world and checks speed limits, braking, steering,
 * nitro, collisions, engine sound and refused settings. Most tests reach a known speed with
 * DriveTo, change one thing, then step frames and compare the result with the figures in Info.
 * Seconds become frames by multiplying by 60, and checks that must hold throughout a run sit in
 * the callback given to Frames.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class CarControllerTests
{
    private static readonly CarInfo Info = CarInfo.Car;

    [Fact]
    public void ThrottleAcceleratesToTopSpeedAndNeverBeyond()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        world.Input.Hold(Key.W);
        float fastest = 0f;
        float previous = 0f;
        bool slowedDown = false;

        // Sampling during the run catches an overshoot or a dip that the final speed would hide.
        // The small allowance in the dip check is for rounding; the top speed limit has none.
        world.Frames(600, _ =>
        {
            fastest = MathF.Max(fastest, car.Speed);
            slowedDown |= car.Speed < previous - 1e-4f;
            previous = car.Speed;
        });

        Assert.Equal(Info.TopSpeed, car.Speed, 3);
        Assert.True(fastest <= Info.TopSpeed, $"reached {fastest}, above the top speed");
        Assert.False(slowedDown);
        Assert.True(car.Transform.Position.Z > 100f, $"only got to {car.Transform.Position.Z}");
        Assert.Equal(0f, car.Transform.Position.X, 3);
    }

    [Fact]
    public void BrakeStopsTheCarWithinItsBrakingDistanceAndItThenStaysStill()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        DriveTo(world, car, Info.TopSpeed);
        world.Input.Release(Key.W);
        world.Input.Hold(Key.S);

        int frames = 0;
        // Stops just above zero because the same key reverses a standing car, as the next test
        // shows. The key is then released, and ten frames let the remaining speed die away before
        // the exact comparison.
        while (car.Speed > 0.1f && frames < 600)
        {
            world.Frames(1);
            frames++;
        }

        // The brake alone takes top speed away in TopSpeed / BrakeDeceleration seconds; drag only helps.
        Assert.InRange(frames, 1, (int)Math.Ceiling(Info.TopSpeed / Info.BrakeDeceleration * 60));

        world.Input.Release(Key.S);
        world.Frames(10);
        var parked = car.Transform.Position;
        world.Frames(60);
        Assert.Equal(0f, car.Speed);
        Assert.Equal(parked, car.Transform.Position);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillReversesUpToTheReverseSpeed()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        world.Input.Hold(Key.S);
        float slowest = 0f;

        // Reverse speed is negative, so the minimum is the fastest moment backwards.
        world.Frames(360, _ => slowest = MathF.Min(slowest, car.Speed));

        Assert.Equal(-Info.ReverseSpeed, car.Speed, 3);
        Assert.True(slowest >= -Info.ReverseSpeed, $"reversed at {slowest}");
        Assert.True(car.Transform.Position.Z < -10f);
    }

    [Fact]
    public void SteeringTurnsRightWithDAndItsAngleNarrowsWithSpeed()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        world.Input.Hold(Key.D);
        world.Frames(60);
        Assert.Equal(Info.SteerAngle, car.SteerAngle, 3);

        world.Input.Release(Key.D);
        DriveTo(world, car, Info.TopSpeed);
        // DriveTo lets go of W, so it must be held again or the car would coast through the turn
        // and its steering angle would widen.
        world.Input.Hold(Key.W, Key.D);
        world.Frames(30);

        Assert.True(car.Speed > Info.TopSpeed * 0.95f, $"speed fell to {car.Speed} in the turn");
        // The angle may sit up to one degree above the narrowest, since the turn costs a little
        // speed.
        Assert.InRange(car.SteerAngle, Info.HighSpeedSteerAngle, Info.HighSpeedSteerAngle + 1f);
        Assert.True(car.Transform.Forward.X > 0.1f, "D did not turn the car to the right (+X)");
    }

    [Fact]
    public void TheHandbrakeSlowsHarderThanCoastingAndLetsTheTailSlide()
    {
        float coasting = SpeedAfter(world => world.Frames(30));
        float handbraking = SpeedAfter(world =>
        {
            world.Input.Hold(Key.Space);
            world.Frames(30);
        });
        // Thirty frames are half a second, so the handbrake should take about half its
        // deceleration figure more than coasting does; the factor 0.9 leaves a tenth for other
        // effects.
        Assert.True(coasting - handbraking > Info.HandbrakeDeceleration * 0.5f * 0.9f, $"coasting {coasting}, handbrake {handbraking}");

        float grip = SlipInTurn(handbrake: false);
        float slide = SlipInTurn(handbrake: true);
        Assert.True(slide > 5f && slide > grip * 2f, $"slip {grip} degrees with grip, {slide} with the handbrake");
    }

    [Fact]
    public void NitroRaisesSpeedPastTopSpeedForExactlyItsDuration()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        // Starting from top speed means that whatever is gained beyond it comes from the nitro.
        DriveTo(world, car, Info.TopSpeed);
        world.Input.Hold(Key.W, Key.LeftShift);
        int burnFrames = (int)Math.Round(Info.NitroDuration * 60);
        float fastest = 0f;

        world.Frames(burnFrames, frame =>
        {
            Assert.True(car.NitroActive, $"nitro out at frame {frame}");
            fastest = MathF.Max(fastest, car.Speed);
        });
        float boosted = car.Speed;
        // One frame beyond the duration. Together with the check on each burn frame this fixes the
        // length to the frame, while both keys stay held.
        world.Frames(1);

        Assert.False(car.NitroActive);
        Assert.True(boosted > Info.TopSpeed + 3f, $"boost only reached {boosted}");
        Assert.True(fastest <= Info.TopSpeed + Info.NitroSpeedBoost);
        // W is still down, so the speed falls because the raised limit has gone and not for want
        // of throttle.
        world.Frames(120);
        Assert.True(car.Speed < boosted, "speed did not fall back once the nitro was spent");
    }

    [Fact]
    public void TheNitroTankRefillsWhileTheButtonIsUp()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        world.Input.Hold(Key.W, Key.N);
        world.Frames(200);
        Assert.Equal(0, car.Model.NitroLeft, 6);

        world.Input.Release(Key.N);
        // The extra frame covers rounding in the frame count. Comparing with the full duration
        // also shows that the refill stops when the tank is full.
        world.Frames((int)Math.Round(Info.NitroRechargeTime * 60) + 1);

        Assert.Equal(Info.NitroDuration, car.Model.NitroLeft, 6);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(6f)]
    public void ACarAtFullBoostStopsAtAWallWithoutPassingThrough(float thickness)
    {
        using var world = new DriveWorld();
        var car = world.Car();
        const float near = 100f;
        // The centre moves back by half the thickness, so the near face stands at 100 m in each
        // case. Above 12 m/s a car covers more than 0.2 m in a frame and could step over the
        // thinnest wall if only its end positions were tested.
        world.Wall(new Vector3(0f, 1f, near + (thickness / 2f)), new Vector3(20f, 4f, thickness));
        world.Input.Hold(Key.W, Key.LeftShift);
        float nose = 0f;
        float impact = 0f;

        world.Frames(480, _ =>
        {
            float front = car.Transform.Position.Z + (VehicleModel.CarSize.Z / 2f);
            nose = MathF.Max(nose, front);
            // Overwritten until the nose is within a metre of the wall, so it keeps the approach
            // speed from before the contact. That speed must exceed top speed, or the run would
            // not have tested a boosted car.
            if (front < near - 1f)
            {
                impact = car.Speed;
            }
        });

        Assert.True(impact > Info.TopSpeed, $"met the wall at only {impact}");
        Assert.True(nose <= near + 0.05f, $"the nose reached {nose}, past the wall's face at {near}");
        Assert.InRange(car.Speed, -1f, 1f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void DriverInputMovesTheCarOnlyWhileItAcceptsInputWithTheEngineRunning(bool acceptsInput, bool engineRunning, bool moves)
    {
        using var world = new DriveWorld();
        var car = world.Car();
        car.AcceptsInput = acceptsInput;
        car.EngineRunning = engineRunning;
        world.Input.Hold(Key.W, Key.D);

        world.Frames(60);

        Assert.Equal(moves, car.Transform.Position.Length() > 1f);
        // LastInput must agree with the movement: when driving is not allowed, the throttle itself
        // reads zero, not just its effect.
        Assert.Equal(moves, car.LastInput.Throttle > 0f);
    }

    [Fact]
    public void WithTheEngineOffAMovingCarRollsOnAndSlows()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        // Returns with W released, so drag alone acts on the car from here on.
        DriveTo(world, car, 20f);
        car.EngineRunning = false;
        float previous = car.Speed;

        world.Frames(120, _ =>
        {
            Assert.True(car.Speed < previous, "an unpowered car sped up");
            previous = car.Speed;
        });

        Assert.True(car.Speed > 10f, $"rolled out too soon: {car.Speed}");
    }

    [Fact]
    public void ADisabledControllerStopsTheCarAndIgnoresInput()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        DriveTo(world, car, 10f);
        car.Enabled = false;
        // Read without a frame in between, so the car must stop at once when disabled; even one
        // frame of rolling on would change the position.
        var stopped = car.Transform.Position;

        world.Frames(60);

        Assert.Equal(stopped, car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.False(car.Sound!.Source.IsPlaying);
    }

    [Fact]
    public void AKinematicBodyHoldsTheCarAndItPullsAwayFromRestWhenReleased()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        DriveTo(world, car, 10f);
        car.Body.Kind = BodyKind.Kinematic;
        world.Input.Hold(Key.W);
        // One frame lets the controller notice the change of kind before the resting place is
        // noted.
        world.Frames(1);
        var frozen = car.Transform.Position;

        world.Frames(60);
        Assert.Equal(frozen, car.Transform.Position);
        Assert.Equal(0f, car.Speed);

        car.Body.Kind = BodyKind.Dynamic;
        world.Frames(1);
        // One frame from rest can add at most Acceleration / 60. More would mean that the earlier
        // 10 m/s, or speed built up while W was held, had been kept through the freeze.
        Assert.InRange(car.Speed, 0.01f, Info.Acceleration / 60f);
    }

    [Fact]
    public void TheEnginePitchFollowsSpeedAndTheSoundPlaysOnlyWhileTheCarIsDriven()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        world.Frames(1);
        var source = car.Sound!.Source;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(EngineSound.IdlePitch, source.Pitch, 3);

        DriveTo(world, car, Info.TopSpeed);
        // Compared less tightly than the idle pitch, because DriveTo may stop a little below top
        // speed.
        Assert.Equal(EngineSound.TopPitch, source.Pitch, 2);

        car.EngineRunning = false;
        // The sound follows the car's state when a frame runs, so each change is followed by one.
        // Turning off either the engine or the input is enough to silence it.
        world.Frames(1);
        Assert.False(source.IsPlaying);

        car.EngineRunning = true;
        world.Frames(1);
        Assert.True(source.IsPlaying);
        car.AcceptsInput = false;
        world.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(CarInfo.TopSpeed))]
    [InlineData(nameof(CarInfo.WheelBase))]
    [InlineData(nameof(CarInfo.SteerAngle))]
    [InlineData(nameof(CarInfo.Mass))]
    public void SettingsThatCannotWorkAreRefusedByName(string setting)
    {
        // Each arm spoils one setting in a copy of the valid car. The last arm takes any other
        // name, so a new data row needs an arm of its own or it would test Mass.
        var bad = setting switch
        {
            nameof(CarInfo.TopSpeed) => CarInfo.Car with { TopSpeed = 0f },
            nameof(CarInfo.WheelBase) => CarInfo.Car with { WheelBase = -1f },
            nameof(CarInfo.SteerAngle) => CarInfo.Car with { SteerAngle = 95f },
            _ => CarInfo.Car with { Mass = float.NaN },
        };
        var controller = new CarController();

        var error = Assert.Throws<ArgumentException>(() => controller.Info = bad);

        Assert.Contains(setting, error.Message);
        // A refused value must leave the former settings in place, here the default that a new
        // controller starts with.
        Assert.Same(CarInfo.Car, controller.Info);
    }

    /// <summary>
    /// Holds W until the car is within 0.001 of the wanted speed, then releases it, so callers who
    /// want throttle afterwards must hold it again. Reaching no such speed in 1200 frames, 20
    /// seconds, fails the test instead of looping for ever.
    /// </summary>
    internal static void DriveTo(DriveWorld world, CarController car, float speed)
    {
        world.Input.Hold(Key.W);
        for (int i = 0; i < 1200 && car.Speed < speed - 1e-3f; i++)
        {
            world.Frames(1);
        }

        world.Input.Release(Key.W);
        Assert.True(car.Speed >= speed - 1e-3f, $"never reached {speed}");
    }

    /// <summary>
    /// Runs the action on a fresh car at top speed with no key held, so doing nothing but stepping
    /// frames measures coasting.
    /// </summary>
    private static float SpeedAfter(Action<DriveWorld> act)
    {
        using var world = new DriveWorld();
        var car = world.Car();
        DriveTo(world, car, Info.TopSpeed);
        act(world);
        return car.Speed;
    }

    /// <summary>Degrees between where the car points and where it goes, a moment into a full turn at speed.</summary>
    private static float SlipInTurn(bool handbrake)
    {
        using var world = new DriveWorld();
        var car = world.Car();
        DriveTo(world, car, 20f);
        world.Input.Hold(Key.D);
        if (handbrake)
        {
            world.Input.Hold(Key.Space);
        }

        world.Frames(20);
        // Normalizing needs a moving car; twenty frames after 20 m/s it is still rolling.
        var velocity = Vector3.Normalize(car.Body.Velocity);
        // Rounding can push the dot product of two unit vectors just past 1, for which Acos gives
        // NaN.
        float cos = Math.Clamp(Vector3.Dot(velocity, car.Transform.Forward), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
