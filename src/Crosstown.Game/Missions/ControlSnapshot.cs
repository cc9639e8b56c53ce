/*
 * Remembers which of a fixed set of rigs, cameras and canvases were on when Take ran, so that
 * Restore, called after they were switched off, turns on those and leaves the others alone.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>Which play rigs, cameras and controls were on, so that a cut-scene can hand back exactly those.</summary>
internal sealed class ControlSnapshot
{
    private readonly List<SceneObject> _live = new();

    public void Take(GameManager game, UIManager ui)
    {
        // Drops the previous snapshot, which Restore leaves in the list.
        _live.Clear();
        AddIfLive(game.tpsController);
        AddIfLive(game.tpsCamera);
        AddIfLive(game.zubCamera);
        AddIfLive(game.bikeCamera.SceneObject);
        AddIfLive(ui.tpsCanvas);
        AddIfLive(ui.zubCanvas);
        AddIfLive(ui.bikePannnel);
        AddIfLive(ui.miniMap);
    }

    public void Restore()
    {
        for (int i = 0; i < _live.Count; i++)
        {
            _live[i].SetActive(true);
        }
    }

    private void AddIfLive(SceneObject control)
    {
        // Goes by the object's own switch, not its parents' state.
        if (control.ActiveSelf)
        {
            _live.Add(control);
        }
    }
}
