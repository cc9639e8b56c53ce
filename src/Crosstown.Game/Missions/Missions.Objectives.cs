using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>The checkpoint chain and the enemies of a mission.</summary>
public sealed partial class Missions
{
    /// <summary>Places and shows every enemy.</summary>
    public void SpawnEnemy()
    {
        enemyCount = enemy.Length;
        for (int i = 0; i < enemy.Length; i++)
        {
            enemy[i].SetActive(true);
            enemy[i].Transform.Position = enemyPos[i].Position;
            enemy[i].Transform.Rotation = enemyPos[i].Rotation;
        }
    }

    /// <summary>Shows the current checkpoint and draws the minimap route to it anew.</summary>
    public void CheckPoints()
    {
        var checkpoint = checkPoints[checkpointsCounter];
        checkpoint.SetActive(true);
        var route = GameManager.Instance!.minimapRoutes;
        route.SceneObject.SetActive(false);
        route.Destination = checkpoint.Transform;
        route.SceneObject.SetActive(true);
    }

    /// <summary>The current checkpoint was reached: on to the next one, or the chain is done.</summary>
    public void CheckPointDecrement()
    {
        checkpointsCounter++;
        if (checkpointsCounter < checkPoints.Length)
        {
            CheckPoints();
        }
        else
        {
            Complete();
        }
    }

    /// <summary>An enemy was destroyed; the last one completes the mission.</summary>
    public void Decrement()
    {
        if (enemyCount-- != 1 || IsEnded)
        {
            return;
        }

        UIManager.Instance!.miniMap.SetActive(false);
        SoundManager.instance?.PlaySfx(SFXname.dead);
        Complete();
    }

    /// <summary>An enemy was destroyed; the last one plays the closing cut-scene, whose end completes the mission.</summary>
    public void DecrementCutScene()
    {
        if (enemyCount-- != 1 || IsEnded)
        {
            return;
        }

        RememberControls();
        endCutScene!.SetActive(true);
        SoundManager.instance?.PlaySfx(SFXname.dead);
        UIManager.Instance!.CutScene();
    }
}
