using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>Until missions place the player, the city opens with the player on foot at this point.</summary>
public sealed class FreeRoamStart : Component
{
    public GameManager gameManager = null!;

    protected override void OnFirstFrame() => gameManager.SpawnPlayer(Transform);
}
