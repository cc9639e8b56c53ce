using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Game.Startup;
using Crosstown.Game.Tests.Gameplay;

namespace Crosstown.Game.Tests.Missions;

/// <summary>
/// The small gameplay scene with the shipped missions and cut-scenes wired in, the mission manager
/// on and the menu choices of a mode. Frame 1 is the scene start.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public MissionRig(ModeType mode, int level = 0, Action<MissionRig>? beforeStart = null)
    {
        Rig = new GameplayRig(rig =>
        {
            Data = rig.Create("Game record").AddComponent(new GameData { selectedModeType = mode, selectedLevel = level });
            // The rig's own stand-in mission makes way for the shipped ones.
            var manager = rig.Game.missionManager;
            manager.missions[0].Destroy();
            manager.activeMisson = null;
            var start = rig.Create("Free-roam start", rig.Character.Transform.Position).Transform;
            Parts = MissionWiring.Wire(rig.Engine.Scenes.Active, Shipped, new MissionAnchors(rig.Game, rig.Ui, rig.Character, start));
            manager.Enabled = true;
        });
        beforeStart?.Invoke(this);
    }

    private static readonly GameContent Shipped = GameContent.Load(GameSetup.DefaultContentFolder);

    public GameplayRig Rig { get; }

    /// <summary>The shipped content the missions were built from.</summary>
    public GameContent Content() => Shipped;

    public GameData Data { get; private set; } = null!;

    public MissionParts Parts { get; private set; } = null!;

    public MissionManager Manager => Rig.Game.missionManager;

    public Crosstown.Game.Missions.Missions Mission(int index) => Parts.Missions[index];

    public void Frames(int count) => Rig.Frames(count);

    /// <summary>Whole seconds at 60 frames a second.</summary>
    public void Seconds(double seconds) => Rig.Frames((int)Math.Round(seconds * 60));

    public void Dispose() => Rig.Dispose();
}
