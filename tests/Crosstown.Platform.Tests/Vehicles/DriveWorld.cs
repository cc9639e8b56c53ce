using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Storage;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

/// <summary>A headless engine at 60 frames a second with scripted input, and short ways to put cars and walls in it.</summary>
public sealed class DriveWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly string _folder;

    public DriveWorld()
    {
        _folder = Path.Combine(Path.GetTempPath(), "crosstown-platform-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var log = new Log(new MemorySink());
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(_folder, "prefs.json"), log), Input);
    }

    public ScriptedInput Input { get; } = new();

    public GameEngine Engine { get; }

    /// <summary>A car at the origin facing +Z, driven by the player.</summary>
    public CarController Car(Vector3 position = default, float yawDegrees = 0f, CarInfo? info = null)
    {
        var car = VehicleFactory.CreateCar(Engine, "Car", position, yawDegrees, Color.FromHex("#3366CC"), info);
        car.AcceptsInput = true;
        car.EngineRunning = true;
        return car;
    }

    public BikeController Bike(Vector3 position = default, float yawDegrees = 0f) =>
        VehicleFactory.CreateBike(Engine, "Bike", position, yawDegrees, Color.FromHex("#CC3333"));

    public BoxVolume Wall(Vector3 center, Vector3 size)
    {
        var wall = Engine.CreateObject("Wall");
        wall.Transform.Position = center;
        return wall.AddComponent(new BoxVolume { Size = size });
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>Runs frames, calling back after each with its number from 1.</summary>
    public void Frames(int count, Action<int> after)
    {
        for (int i = 1; i <= count; i++)
        {
            Engine.RunFrame(Frame);
            after(i);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
