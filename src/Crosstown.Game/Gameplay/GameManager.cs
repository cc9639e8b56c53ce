using Crosstown.Engine.Scenes;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Missions;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// The gameplay scene's manager: switches who the player controls (on foot, own car, motorbike,
/// traffic twin), turning one rig, camera and set of controls off and the next on, and hands the
/// player role to the controlled object for traffic, pedestrians and the minimap. It decides
/// nothing itself: buttons, entry zones and missions call the switches.
/// </summary>
public sealed partial class GameManager : Component
{
    private static readonly InstanceSlot<GameManager> Slot = new();

    public SceneObject tpsController = null!;
    public SceneObject tpsCamera = null!;
    public Camera TpsCamera = null!;
    public SceneObject zubCamera = null!;

    [FilledInPlay]
    public VehicleManager? activeVehicle;

    public SceneObject trafficComponent = null!;
    public TrafficCar[] trafficCars = [];

    [FilledInPlay]
    public Transform? triggerTrafficCar;

    public int triggerIndexTraffic;

    [FilledInPlay]
    public SceneObject? trafficClone;

    public MinimapRenderer miniMapRenderer = null!;
    public MinimapRoute minimapRoutes = null!;
    public MissionManager missionManager = null!;
    public BikeCamera bikeCamera = null!;
    public BikeManager[] bikeManager = [];
    public SceneObject pedestrian = null!;
    public TimelineManager timeLineManager = null!;
    public SceneObject cinematicCamera = null!;
    public int bikeCount;

    // What the player drives now, so that a spawn or a take-over can let go of it first.
    private VehicleManager? _drivenCar;
    private BikeManager? _riddenBike;
    private TrafficCar? _drivenTwin;

    public static GameManager? Instance => Slot.Value;

    /// <summary>The scene's record of the player's car, its camera and the steering type.</summary>
    public CarRegistry CarRegistry { get; set; } = new();

    private CarCamera CarCamera => CarRegistry.ActivePlayerCamera ??= SceneParts.Required<CarCamera>(zubCamera);

    private UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("the gameplay scene has no UIManager");

    /// <summary>Puts the player on foot at the given place, letting go of any vehicle first.</summary>
    public void SpawnPlayer(Transform player)
    {
        ArgumentNullException.ThrowIfNull(player);
        ReleaseVehicle();
        Ui.PlayerControl();
        tpsController.Transform.Position = player.Position;
        tpsController.Transform.Rotation = player.Rotation;
        tpsController.SetActive(true);
        trafficComponent.SetActive(true);
        pedestrian.SetActive(true);
        HandOver(tpsController);
    }

    protected override void OnCreated() => Slot.Set(this);

    protected override void OnFirstFrame()
    {
        AdsCalling.Instance?.HideAllBanner();
        var ads = AdsController.Instance;
        if (FirebaseRemoteConfigHandler.IsSwitchOn(7))
        {
            ads?.ShowBannerAd_Admob(0);
        }

        if (FirebaseRemoteConfigHandler.IsSwitchOn(9))
        {
            ads?.ShowBannerAd_Admob(1);
        }

        SoundManager.instance?.PlayBgMusic(1);
        if (AdsHandler.Instance is { } handler)
        {
            handler.canShowAds = true;
        }
    }

    /// <summary>Traffic, pedestrians and the minimap now treat this object as the player.</summary>
    private void HandOver(SceneObject target)
    {
        SceneParts.Required<TrafficManager>(trafficComponent).PlayerTarget = target.Transform;
        ShowOnMinimap(target);
        SceneParts.Required<PedestrianManager>(pedestrian).PlayerTarget = target.Transform;
    }

    private void HandTargetsOver(SceneObject target)
    {
        SceneParts.Required<TrafficManager>(trafficComponent).PlayerTarget = target.Transform;
        SceneParts.Required<PedestrianManager>(pedestrian).PlayerTarget = target.Transform;
    }

    private void ShowOnMinimap(SceneObject target) => miniMapRenderer.Camera = SceneParts.Required<MinimapCamera>(target);

    private static void SetMarker(SceneObject owner, bool shown) => SceneParts.Required<MinimapMarker>(owner).Enabled = shown;

    private void FootRigOff()
    {
        tpsController.SetActive(false);
        tpsCamera.SetActive(false);
        Ui.tpsCanvas.SetActive(false);
    }

    /// <summary>Lets go of whatever the player drives or rides, so that nothing stays live under a new control mode.</summary>
    private void ReleaseVehicle()
    {
        ReleaseOwnVehicle();
        if (_drivenTwin is { } twin)
        {
            LeaveTwin(twin);
        }
    }

    /// <summary>Lets go of the own car or motorbike the player is in (or getting into).</summary>
    private void ReleaseOwnVehicle()
    {
        CancelPendingEnter();
        if (_drivenCar is { } car)
        {
            ReleaseCar(car);
            SetMarker(car.SceneObject, false);
        }

        if (_riddenBike is { } bike)
        {
            LeaveBike(bike);
        }
    }
}
