using Crosstown.Engine.Physics;
using Crosstown.Game.Audio;

namespace Crosstown.Game.Gameplay;

/// <summary>Reactions to world volumes shared by the own cars and other bodies.</summary>
internal static class WorldReactions
{
    /// <summary>The checkpoint is used up (off, without its collider) and the current mission moves on.</summary>
    public static void CheckPointReached(Volume checkpoint)
    {
        var checkpointObject = checkpoint.SceneObject;
        checkpointObject.SetActive(false);
        var box = checkpointObject.GetComponent<BoxVolume>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        SoundManager.instance?.PlaySfx(SFXname.checkpoint);
        GameManager.Instance!.missionManager.activeMisson!.CheckPointDecrement();
    }
}
