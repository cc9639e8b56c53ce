/*
 * Checks that objects are switched on within a radius of the player and off beyond it. The
 * Activator helper wires one prop to one player, and the tests count frames exactly, because
 * distances are checked only at intervals and not in each frame.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class DistanceActivatorTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The radius is 10 and its edge counts as inside: (6, 0, 8) lies at √(36 + 64) = 10. The
    /// offset of 10.01 straight up shows that height is included.
    /// </summary>
    public static TheoryData<Vector3, bool> Offsets => new()
    {
        { new Vector3(10f, 0f, 0f), true },
        { new Vector3(6f, 0f, 8f), true },
        { new Vector3(10.01f, 0f, 0f), false },
        { new Vector3(0f, 10.01f, 0f), false },
        { new Vector3(0f, 0f, -3f), true },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void AnObjectIsActiveExactlyWithinTheRadiusCountingHeightToo(Vector3 offset, bool active)
    {
        // The prop starts in the opposite state, so the test cannot pass unless the activator
        // acts.
        var (_, prop) = Activator(offset, startActive: !active);

        _rig.Frames(1);

        Assert.Equal(active, prop.ActiveSelf);
    }

    [Fact]
    public void AnObjectMovedJustBeyondTheRadiusIsSwitchedOffAtTheNextCheck()
    {
        var (activator, prop) = Activator(new Vector3(10f, 0f, 0f), startActive: false);
        _rig.Frames(1);
        Assert.True(prop.ActiveSelf);
        Assert.Equal(100f, activator.sqrActivationDistance);

        prop.Transform.Position = activator.player.Position + new Vector3(10.01f, 0f, 0f);
        // The first check ran in the frame before the move. Eleven frames later the prop is still
        // on, and the twelfth brings the next check.
        _rig.Frames(11);
        Assert.True(prop.ActiveSelf);
        _rig.Frames(1);

        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void EmptyEntriesAreSkipped()
    {
        var (activator, prop) = Activator(new Vector3(50f, 0f, 0f), startActive: true);
        // Empty entries stand on both sides of the prop, so it is reached only if the loop carries
        // on past the first.
        activator.objectsToToggle = [null, prop, null];

        _rig.Frames(1);

        Assert.False(prop.ActiveSelf);
    }

    private (ObjectDistanceActivator Activator, SceneObject Prop) Activator(Vector3 offset, bool startActive)
    {
        // The player stands away from the origin, so distances measured from the origin would give
        // wrong results.
        var player = _rig.Create("Walker", new Vector3(-40f, 0f, 80f));
        var prop = _rig.Create("Lamp post", player.Transform.Position + offset);
        prop.SetActive(startActive);
        var activator = _rig.Create("Street props").AddComponent<ObjectDistanceActivator>();
        activator.objectsToToggle = [prop];
        activator.player = player.Transform;
        return (activator, prop);
    }
}
