/*
 * Checks the per-layer draw distances that LayerCulling gives the camera on its own object once a
 * frame has run.
 */
using Crosstown.Engine.Rendering;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class LayerCullingTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ThePlayCameraCullsTheNamedLayersAndDrawsTheRestToItsFarDistance()
    {
        var cameraObject = _rig.Create("Play camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<LayerCulling>();

        _rig.Frames(1);

        // One entry for each of 32 layers. Those not listed stay 0, meaning no distance of their
        // own, so the camera's far distance applies.
        var expected = new float[32];
        expected[20] = 800f;
        expected[21] = 150f;
        expected[22] = 280f;
        expected[23] = 180f;
        expected[25] = 150f;
        Assert.Equal(expected, camera.LayerCullDistances);
    }
}
