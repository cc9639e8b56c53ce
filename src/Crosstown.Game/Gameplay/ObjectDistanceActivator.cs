using System.Collections;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// Keeps a set of objects active only near the player. Checked a few times a second rather than
/// every frame, on squared distances, and an object is switched only when its state must change.
/// </summary>
public sealed class ObjectDistanceActivator : Component
{
    public SceneObject?[] objectsToToggle = [];
    public Transform player = null!;
    public float activationDistance = 10f;
    public float checkInterval = 0.2f;
    public float sqrActivationDistance;

    public void CheckObjects()
    {
        var playerPosition = player.Position;
        for (int i = 0; i < objectsToToggle.Length; i++)
        {
            var target = objectsToToggle[i];
            if (target is null)
            {
                continue;
            }

            bool near = Vector3.DistanceSquared(target.Transform.Position, playerPosition) <= sqrActivationDistance;
            if (target.ActiveSelf != near)
            {
                target.SetActive(near);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        sqrActivationDistance = activationDistance * activationDistance;
        StartSequence(CheckRepeatedly());
    }

    private IEnumerator CheckRepeatedly()
    {
        var interval = Wait.Seconds(FloatSeconds.ToDouble(checkInterval));
        while (true)
        {
            CheckObjects();
            yield return interval;
        }
    }
}
