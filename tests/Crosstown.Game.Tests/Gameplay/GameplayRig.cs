/*
 * Wires a complete gameplay world by hand and gives tests the means to drive it. The constructor
 * resets static state, creates the engine on a private preference file, then builds services,
 * character, vehicles, screens and finally the manager, which refers to the objects made before
 * it. Tests then place the character, call the manager's methods, step frames and read the
 * resulting state through the properties. Time moves only when frames are stepped, so delays can
 * be checked to the exact frame. Dispose resets the statics again and removes the folder.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;
using Crosstown.Testing;
using Crosstown.Platform.Characters;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Tests.Gameplay;

/// <summary>
/// A small gameplay scene on a headless engine: the gameplay manager with its rigs, two own cars,
/// a motorbike, a car twin and a motorbike twin, the screen manager with a plain object for every
/// screen field, and the services. It is built but not yet run; <see cref="Frames"/> steps it at 1/60 s.
/// </summary>
public sealed class GameplayRig : IDisposable
{
    /// <summary>
    /// Delays in the tests are counted in these steps: 30 frames are half a second, 90 are one and
    /// a half, 600 are ten.
    /// </summary>
    public const double Frame = 1.0 / 60.0;

    private readonly string _folder;

    /// <summary>
    /// The callback runs last, when every property is filled but no frame has run, so it can still
    /// change the setup that the first frame will see.
    /// </summary>
    public GameplayRig(Action<GameplayRig>? beforeStart = null)
    {
        GameStatics.Reset();
        // A new Guid gives each rig its own folder, so no preferences carry over from another
        // test, even one running at the same time.
        _folder = Path.Combine(Path.GetTempPath(), "crosstown-gameplay-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var log = new Log(Sink);
        // Sink and Input already exist here because property initializers run before the
        // constructor body.
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(_folder, "prefs.json"), log), Input);

        Sound = Create("Sound").AddComponent<SoundManager>();
        Ads = Create("Ads").AddComponent<AdsController>();
        Remote = Create("Remote switches").AddComponent<FirebaseRemoteConfigHandler>();
        AdsCalling = Create("Ad placements").AddComponent<AdsCalling>();
        AdsHandler = Create("Periodic ads").AddComponent<AdsHandler>();
        // Records each requested effect number in order, so tests can check sounds without playing
        // them.
        Sound.SfxRequested += Heard.Add;

        // Order matters from here on: BuildManager reads the character, the bike and both twins,
        // and through BuildMissions the character's position.
        Character = BuildCharacter();
        CarA = BuildCar("Car A", new Vector3(20f, 0f, 0f));
        CarB = BuildCar("Car B", new Vector3(24f, 0f, 0f));
        Bike = BuildBike(new Vector3(-20f, 0f, 0f));
        CarTwin = BuildTwin("Car twin", new Vector3(0f, 0f, 40f), car: true);
        BikeTwin = BuildTwin("Bike twin", new Vector3(10f, 0f, 40f), car: false);
        Ui = BuildScreens();
        Game = BuildManager();
        beforeStart?.Invoke(this);
    }

    public ScriptedInput Input { get; } = new();

    public MemorySink Sink { get; } = new();

    public GameEngine Engine { get; }

    public PreferenceStore Preferences => Engine.Preferences;

    public List<int> Heard { get; } = new();

    public SoundManager Sound { get; }

    public AdsController Ads { get; }

    public FirebaseRemoteConfigHandler Remote { get; }

    public AdsCalling AdsCalling { get; }

    public AdsHandler AdsHandler { get; }

    public SceneObject Character { get; }

    public VehicleManager CarA { get; }

    public VehicleManager CarB { get; }

    public BikeManager Bike { get; }

    public TrafficCar CarTwin { get; }

    public TrafficCar BikeTwin { get; }

    public UIManager Ui { get; }

    public GameManager Game { get; }

    public CarCamera CarCamera => Game.zubCamera.GetComponent<CarCamera>()!;

    public TrafficManager Traffic => Game.trafficComponent.GetComponent<TrafficManager>()!;

    public PedestrianManager Pedestrians => Game.pedestrian.GetComponent<PedestrianManager>()!;

    /// <summary>
    /// Read through the manager at each call, so it follows any later change of the active mission.
    /// </summary>
    public Crosstown.Game.Missions.Missions Mission => Game.missionManager.activeMisson!;

    public SceneObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var sceneObject = Engine.CreateObject(name, parent);
        // Position is given in world coordinates even for a child. The exit of Car A, which stands
        // at x 20, is therefore passed as x 16.5, not as the offset -3.5.
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    /// <summary>A trigger box; tagged, it is one of the world's volumes.</summary>
    public BoxVolume Zone(string name, string tag, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var zone = Create(name, position, parent);
        zone.Tag = tag;
        return zone.AddComponent(new BoxVolume { Size = size, IsTrigger = true });
    }

    /// <summary>Remote switch n set to a value; the switches before it stay empty (off).</summary>
    public void SetSwitch(int index, string value)
    {
        // The array grows only when the index lies beyond its end. Setting switch 12 on an empty
        // array makes 13 entries, with 0 to 11 left at their defaults; a lower index set later
        // keeps the existing entries.
        if (Remote.RemoteData.Length <= index)
        {
            var grown = new remoteData[index + 1];
            for (int i = 0; i < grown.Length; i++)
            {
                // Existing entries are carried over by reference, and new slots get an object of
                // their own so that the value can be assigned below.
                grown[i] = i < Remote.RemoteData.Length ? Remote.RemoteData[i] : new remoteData();
            }

            Remote.RemoteData = grown;
        }

        Remote.RemoteData[index].value = value;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>Steps single frames until the condition holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 120)
    {
        // A frame is stepped before each check, so the result is at least 1 even if the condition
        // held beforehand. The default limit of 120 frames is two seconds of game time.
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            if (condition())
            {
                return i;
            }
        }

        // Throwing stops the test at the step that stalled, instead of letting a later assertion
        // fail for an unclear reason.
        throw new TimeoutException($"condition not met within {limit} frames");
    }

    /// <summary>A spot inside the car's entry zone, just behind the car.</summary>
    public static Vector3 BesideCar(VehicleManager car) => car.Transform.Position + new Vector3(0f, 0f, -3f);

    /// <summary>Walks the character into the car's entry zone.</summary>
    public void ApproachCar(VehicleManager car)
    {
        // The character is placed in one jump rather than walked, so the zone is noticed only once
        // frames have run.
        Character.Transform.Position = BesideCar(car);
        // Waits for both signs of an approach, because the enter press needs the active vehicle
        // and a player would need the button.
        FramesUntil(() => Game.activeVehicle == car && Ui.carEnterBtn.ActiveSelf);
    }

    /// <summary>Walks into the car's entry zone, presses enter and waits until the car can be driven.</summary>
    public void DriveCar(VehicleManager car)
    {
        ApproachCar(car);
        Game.PlayerToCarChange();
        // Ninety frames cover the whole enter sequence: the view changes at frame 30 and control
        // is handed over at frame 90.
        Frames(90);
    }

    /// <summary>Puts the player out of the car as an exit volume does, with the sequence started directly.</summary>
    public void StartCarToPlayer() => Game.StartSequence(Game.CarToPlayer());

    public static bool IsKinematic(Component component) => component.SceneObject.GetComponent<Body>()!.Kind == BodyKind.Kinematic;

    public static bool MarkerOn(Component component) => MarkerOn(component.SceneObject);

    public static bool MarkerOn(SceneObject owner) => owner.GetComponent<MinimapMarker>()!.Enabled;

    public void Dispose()
    {
        // Static state outlives the rig, so it is cleared here as well as in the constructor and
        // does not reach tests that build no rig.
        GameStatics.Reset();
        try
        {
            // An IOException, for example from a file still held open, is ignored because a
            // leftover temporary folder should not fail a test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private SceneObject BuildCharacter()
    {
        // This spot lies outside every entry zone, so no vehicle is approached until a test moves
        // the character.
        var character = Create("Character", new Vector3(0f, 0f, -30f));
        character.Tag = PlayerManager.PlayerTag;
        character.AddComponent(new CapsuleVolume { Radius = 0.4f, Height = 1.8f });
        character.AddComponent(new Body { Kind = BodyKind.Dynamic });
        character.AddComponent<ThirdPersonController>();
        character.AddComponent<PlayerManager>();
        character.AddComponent<MinimapCamera>();
        character.AddComponent<MinimapMarker>();
        return character;
    }

    private VehicleManager BuildCar(string name, Vector3 position)
    {
        var controller = VehicleFactory.CreateCar(Engine, name, position, 0f, Color.FromHex("#3366CC"));
        controller.EngineRunning = false;
        var car = controller.SceneObject;
        car.AddComponent<MinimapCamera>();
        // The marker starts off because the player begins on foot; tests expect it to go on when
        // the car is taken and off when it is let go.
        car.AddComponent<MinimapMarker>().Enabled = false;
        var manager = car.AddComponent<VehicleManager>();
        manager.controllerV3 = controller;
        // A child of the car, so the exit stays beside it wherever it is driven.
        manager.plyerPos = Create(name + " exit", position + new Vector3(-3.5f, 0f, 0f), car.Transform).Transform;
        manager.carEnter = Create(name + " marker", position + new Vector3(0f, 3f, 0f), car.Transform);
        // Deliberately given no parent: it must stay at a fixed place in the world, 15 behind the
        // car's first position, or the car could never return to it.
        manager.carPos = Create(name + " parking place", position + new Vector3(0f, 0f, -15f));
        manager.driver = Create(name + " driver", position, car.Transform);
        manager.driver.SetActive(false);
        // The zones of Car A at x 20 and Car B at x 24 are 5 wide, so they overlap between 21.5
        // and 22.5. BesideCar keeps the character on the car's own centre line, clear of the
        // neighbour's zone.
        Zone(name + " entry zone", PlayerManager.EnterCarTag, position, new Vector3(5f, 2f, 8f), car.Transform);
        return manager;
    }

    private BikeManager BuildBike(Vector3 position)
    {
        var controller = VehicleFactory.CreateBike(Engine, "Bike", position, 0f, Color.FromHex("#CC3333"));
        // Nobody rides the bike at the start, so its controller is off; the cars have their engine
        // switched off instead.
        controller.Enabled = false;
        var bike = controller.SceneObject;
        bike.AddComponent<MinimapCamera>();
        bike.AddComponent<MinimapMarker>().Enabled = false;
        var manager = bike.AddComponent<BikeManager>();
        manager.bikeControl = controller;
        manager.enterBike = Create("Bike marker", position + new Vector3(0f, 2f, 0f), bike.Transform);
        manager.driver = Create("Bike rider", position, bike.Transform);
        manager.driver.SetActive(false);
        manager.plyerPos = Create("Bike exit", position + new Vector3(-1.5f, 0f, 0f), bike.Transform).Transform;
        manager.index = 0;
        Zone("Bike entry zone", PlayerManager.EnterBikeTag, position, new Vector3(3f, 2f, 5f), bike.Transform);
        return manager;
    }

    private TrafficCar BuildTwin(string name, Vector3 position, bool car)
    {
        SceneObject twinObject;
        // Created before the vehicle so that the matching controller field is filled before the
        // component joins the object. Just one of v3TrafficCar and bikeControl is set, which tells
        // a car twin from a bike twin.
        var twin = new TrafficCar();
        if (car)
        {
            var controller = VehicleFactory.CreateCar(Engine, name, position, 0f, Color.FromHex("#22AA55"));
            twinObject = controller.SceneObject;
            twin.v3TrafficCar = controller;
        }
        else
        {
            var controller = VehicleFactory.CreateBike(Engine, name, position, 0f, Color.FromHex("#AA8822"));
            controller.Enabled = false;
            twinObject = controller.SceneObject;
            twin.bikeControl = controller;
        }

        // Kinematic bodies are not pushed by forces or gravity, so the twin keeps its place. The
        // lookup relies on the factory having added a Body.
        twinObject.GetComponent<Body>()!.Kind = BodyKind.Kinematic;
        twinObject.AddComponent<MinimapCamera>();
        twinObject.AddComponent(twin);
        twin.plyrPos = Create(name + " exit", position + new Vector3(-2.5f, 0f, 0f), twinObject.Transform).Transform;
        Zone(name + " entry zone", PlayerManager.TrafficCarTag, position, new Vector3(3f, 2f, 6f), twinObject.Transform);
        return twin;
    }

    private UIManager BuildScreens()
    {
        var screens = Create("Screens");
        var ui = screens.AddComponent<UIManager>();
        // Each screen is a bare object whose active flag is all the tests look at; the screens
        // share one parent and do not contain each other.
        SceneObject Screen(string name, bool shown)
        {
            var screen = Create(name, parent: screens.Transform);
            screen.SetActive(shown);
            return screen;
        }

        // The starting flags describe a player on foot: on-foot controls and minimap are shown,
        // vehicle controls and buttons are hidden.
        ui.tpsCanvas = Screen("On-foot controls", true);
        ui.zubCanvas = Screen("Car controls", false);
        ui.carEnterBtn = Screen("Enter car", false);
        ui.pausePannel = Screen("Pause", false);
        ui.completePannel = Screen("Complete", false);
        ui.failPannel = Screen("Fail", false);
        ui.trafficCarEnter = Screen("Take over", false);
        ui.carexit = Screen("Leave car", false);
        ui.carexittraffic = Screen("Leave traffic car", false);
        ui.carexitbike = Screen("Leave traffic bike", false);
        ui.adPannel = Screen("Ad panel", false);
        ui.miniMap = Screen("Minimap frame", true);
        ui.PhonePannel = Screen("Phone", false);
        ui.instructionPannel = Screen("Instruction", false);
        // The text is a sibling of the instruction panel, not its child, so hiding the panel
        // leaves this object's own flag unchanged.
        ui.instruction = Screen("Instruction text", true).AddComponent<Label>();
        ui.bikePannnel = Screen("Bike controls", false);
        ui.bikeEnter = Screen("Get on bike", false);
        ui.bikeExit = Screen("Get off bike", false);
        ui.blackScreen = Screen("Black screen", false);
        ui.enterTrafficCar = Screen("Enter parked twin", false);
        ui.timer = Screen("Countdown text", true).AddComponent<Label>();
        ui.timeRR = Screen("Countdown", true);
        // Starts visible, so a test that finds it hidden after the enter press has seen a real
        // change.
        ui.nos = Screen("Nitro", true);
        return ui;
    }

    private GameManager BuildManager()
    {
        // The component is added first and its fields are filled afterwards, so they must all be
        // set before the first frame is stepped.
        var manager = Create("Gameplay").AddComponent<GameManager>();
        manager.tpsController = Character;
        manager.tpsCamera = Create("On-foot camera");
        manager.TpsCamera = manager.tpsCamera.AddComponent<Camera>();
        manager.tpsCamera.AddComponent(new ThirdPersonCamera { Target = Character.Transform });
        manager.zubCamera = Create("Car camera");
        manager.zubCamera.AddComponent<Camera>();
        manager.zubCamera.AddComponent<CarCamera>();
        // The on-foot camera is the one view left active; the car, bike and cinematic cameras are
        // switched off until a sequence needs them.
        manager.zubCamera.SetActive(false);
        manager.trafficComponent = Create("Traffic");
        manager.trafficComponent.AddComponent<TrafficManager>();
        // The car twin is at index 0 and the motorbike twin at index 1.
        manager.trafficCars = [CarTwin, BikeTwin];
        // The twins start hidden, so neither can be met until it is switched on.
        CarTwin.SceneObject.SetActive(false);
        BikeTwin.SceneObject.SetActive(false);
        manager.miniMapRenderer = Create("Minimap").AddComponent<MinimapRenderer>();
        manager.minimapRoutes = Create("Route").AddComponent<MinimapRoute>();
        manager.missionManager = BuildMissions();
        var bikeCamera = Create("Bike camera");
        bikeCamera.AddComponent<Camera>();
        manager.bikeCamera = bikeCamera.AddComponent<BikeCamera>();
        bikeCamera.SetActive(false);
        // The one bike sits at index 0, the same value BuildBike stores in its index field.
        manager.bikeManager = [Bike];
        manager.pedestrian = Create("Pedestrians");
        manager.pedestrian.AddComponent<PedestrianManager>();
        manager.timeLineManager = Create("Cut-scenes").AddComponent<TimelineManager>();
        manager.cinematicCamera = Create("Cinematic camera");
        manager.cinematicCamera.AddComponent<Camera>();
        manager.cinematicCamera.SetActive(false);
        return manager;
    }

    private MissionManager BuildMissions()
    {
        // Switched off: the phone and the mission start are not what the gameplay tests are about.
        var missions = Create("Missions").AddComponent(new MissionManager { Enabled = false });
        // Position is a value type, so this keeps the character's starting place even after the
        // character moves.
        missions.strtPosition = Create("Start point", Character.Transform.Position).Transform;
        var mission = Create("Mission 0");
        // The full name is needed because the class and its namespace are both called Missions.
        var missionComponent = mission.AddComponent<Crosstown.Game.Missions.Missions>();
        missionComponent.endCutScene = Create("Closing cut-scene");
        missionComponent.endCutScene.SetActive(false);
        missions.missions = [mission];
        // Set by hand because the disabled mission manager will not choose a mission; the Mission
        // property depends on it.
        missions.activeMisson = missionComponent;
        return missions;
    }
}
