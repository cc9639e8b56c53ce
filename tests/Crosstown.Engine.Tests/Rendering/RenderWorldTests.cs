/*
 * Checks how RenderWorld keeps its lists of cameras, shapes, lines and lights, its static version,
 * its choice of main camera and its distance culling. The tests work on a running engine: they
 * create objects, run a frame so that the components join, then change something and read World
 * straight away. Joining waits for that frame, whereas later changes must show without another
 * one.
 */
using System.Collections;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// objects, and Dispose ends the engine after each.
    /// </summary>
    private readonly TestEngine _test = new();

    private RenderWorld World => _test.Engine.Rendering;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Pairs a way of adding a component with the list it belongs in. The lists differ in element
    /// type, so they are passed as plain IEnumerable and cast in the test.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Component>, Func<RenderWorld, IEnumerable>> Kinds => new()
    {
        { "camera", o => o.AddComponent<Camera>(), w => w.Cameras },
        { "dynamic shape", o => o.AddComponent<ShapeRenderer>(), w => w.DynamicShapes },
        { "static shape", o => AddStatic(o), w => w.StaticShapes },
        { "line", o => o.AddComponent<LineRenderer>(), w => w.Lines },
        { "light", o => o.AddComponent<DirectionalLight>(), w => w.Lights },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyActiveEnabledComponentsAreListed(string kind, Func<SceneObject, Component> add, Func<RenderWorld, IEnumerable> list)
    {
        var parent = _test.Engine.CreateObject("parent");
        var thing = _test.Engine.CreateObject(kind, parent.Transform);
        var component = add(thing);
        // Adding a component does not list it yet; that happens during the next frame.
        Assert.DoesNotContain(component, list(World).Cast<Component>());

        _test.Frames(1);
        Assert.Contains(component, list(World).Cast<Component>());

        component.Enabled = false;
        Assert.DoesNotContain(component, list(World).Cast<Component>());
        component.Enabled = true;
        thing.SetActive(false);
        Assert.DoesNotContain(component, list(World).Cast<Component>());
        thing.SetActive(true);
        // The object's own switch stays on here, so this shows that an inactive parent is enough
        // to unlist it.
        parent.SetActive(false);
        Assert.DoesNotContain(component, list(World).Cast<Component>());
        parent.SetActive(true);
        // Single rather than Contains: after three trips off and on, a component listed twice
        // would fail here.
        Assert.Single(list(World).Cast<Component>(), c => c == component);

        thing.Destroy();
        Assert.DoesNotContain(component, list(World).Cast<Component>());
    }

    [Fact]
    public void RemovingOneOfManyRenderersKeepsTheOthersListed()
    {
        var renderers = new List<ShapeRenderer>();
        for (int i = 0; i < 6; i++)
        {
            renderers.Add(_test.Engine.CreateObject($"box{i}").AddComponent<ShapeRenderer>());
        }

        _test.Frames(1);
        // Takes entries out of the middle and from the front, by both the component's and the
        // object's switch, so a removal that disturbs its neighbours would lose or keep the wrong
        // one.
        renderers[1].Enabled = false;
        renderers[4].SceneObject.SetActive(false);
        renderers[0].Enabled = false;

        // Sorting by name keeps the order of the list out of the test; the names end in one digit,
        // so they sort in creation order.
        Assert.Equal(
            new[] { renderers[2], renderers[3], renderers[5] },
            World.DynamicShapes.OrderBy(r => r.SceneObject.Name));
    }

    [Fact]
    public void TurningARendererStaticMovesItBetweenTheLists()
    {
        var renderer = _test.Engine.CreateObject("house").AddComponent<ShapeRenderer>();
        _test.Frames(1);

        // The move has to happen in the setter, as no frame runs before the lists are read.
        renderer.IsStatic = true;
        Assert.Contains(renderer, World.StaticShapes);
        Assert.DoesNotContain(renderer, World.DynamicShapes);

        renderer.IsStatic = false;
        Assert.Contains(renderer, World.DynamicShapes);
        Assert.DoesNotContain(renderer, World.StaticShapes);
    }

    public static TheoryData<string, Action<ShapeRenderer, RenderWorld>, bool, bool> StaticChanges => new()
    {
        // change, made on a static renderer?, version goes up
        { "switched off", (r, _) => r.Enabled = false, true, true },
        { "object off", (r, _) => r.SceneObject.SetActive(false), true, true },
        { "destroyed", (r, _) => r.SceneObject.Destroy(), true, true },
        { "shape", (r, _) => r.Shape = ShapeKind.Cylinder, true, true },
        { "material", (r, _) => r.Material = new Material(Color.Black), true, true },
        { "made dynamic", (r, _) => r.IsStatic = false, true, true },
        { "marked by hand", (_, w) => w.MarkStaticChanged(), true, true },
        { "made static", (r, _) => r.IsStatic = true, false, true },
        { "dynamic switched off", (r, _) => r.Enabled = false, false, false },
        { "dynamic shape", (r, _) => r.Shape = ShapeKind.Sphere, false, false },
        { "dynamic material", (r, _) => r.Material = new Material(Color.Black), false, false },
        { "dynamic moved", (r, _) => r.Transform.Position = new Vector3(5, 0, 0), false, false },
    };

    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void ChangesToStaticGeometryBumpTheStaticVersion(string change, Action<ShapeRenderer, RenderWorld> act, bool isStatic, bool bumps)
    {
        var renderer = _test.Engine.CreateObject(change).AddComponent<ShapeRenderer>();
        // Set before the first frame, so the renderer joins the right list from the start.
        renderer.IsStatic = isStatic;
        _test.Frames(1);
        // Read after the frame because a static renderer raises the version by joining; only the
        // effect of the change under test is left to measure.
        long before = World.StaticVersion;

        act(renderer, World);

        // Only growth is checked, so a change may raise the version by more than one.
        Assert.Equal(bumps, World.StaticVersion > before);
    }

    [Fact]
    public void AStaticRendererJoiningBumpsTheStaticVersion()
    {
        // Read before the wall exists, so the rise counts wherever in joining it happens.
        long before = World.StaticVersion;
        AddStatic(_test.Engine.CreateObject("wall"));

        _test.Frames(1);

        Assert.True(World.StaticVersion > before);
    }

    /// <summary>
    /// Depth 5 wins in the second row; with that camera disabled, 0 beats -1. Two cameras at depth
    /// 2 go to the later one, and no enabled camera means no main camera.
    /// </summary>
    public static TheoryData<float[], bool[], int?> Depths => new()
    {
        // camera depths, which are enabled, index of the main camera
        { new[] { 0f }, new[] { true }, 0 },
        { new[] { 0f, 5f, -1f }, new[] { true, true, true }, 1 },
        { new[] { 0f, 5f, -1f }, new[] { true, false, true }, 0 },
        { new[] { 2f, 2f }, new[] { true, true }, 1 },
        { new[] { 1f }, new[] { false }, null },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void TheMainCameraIsTheActiveOneWithTheHighestDepth(float[] depths, bool[] enabled, int? main)
    {
        var cameras = new List<Camera>();
        for (int i = 0; i < depths.Length; i++)
        {
            var camera = _test.Engine.CreateObject($"cam{i}").AddComponent<Camera>();
            camera.Depth = depths[i];
            camera.Enabled = enabled[i];
            cameras.Add(camera);
        }

        _test.Frames(1);

        Assert.Same(main is int index ? cameras[index] : null, World.MainCamera);
    }

    [Fact]
    public void ACameraSwitchedOnLastWinsATieInDepth()
    {
        var first = _test.Engine.CreateObject("a").AddComponent<Camera>();
        var second = _test.Engine.CreateObject("b").AddComponent<Camera>();
        _test.Frames(1);
        Assert.Same(second, World.MainCamera);

        // Off and on again puts the first camera behind the second in switching order, which
        // reverses the tie without touching either depth.
        first.Enabled = false;
        first.Enabled = true;

        Assert.Same(first, World.MainCamera);
    }

    /// <summary>
    /// The nearer of the two limits decides, and a cull distance of 0 sets no limit of its own.
    /// Layer 22 with cull 280 and far 200 hides an object at 250; layer 0 with cull 0 still shows
    /// one at 999 of 1000.
    /// </summary>
    public static TheoryData<int, float, float, float, bool> Culling => new()
    {
        // object layer, that layer's cull distance, far distance, distance from the camera, visible
        { 0, 0f, 1000f, 999f, true },
        { 0, 0f, 1000f, 1001f, false },
        { 21, 150f, 1000f, 149f, true },
        { 21, 150f, 1000f, 151f, false },
        { 20, 800f, 1000f, 900f, false },
        { 25, 150f, 1000f, 10f, true },
        { 22, 280f, 200f, 250f, false },
        { 31, 0f, 50f, 60f, false },
    };

    [Theory]
    [MemberData(nameof(Culling))]
    public void RenderersBeyondTheirLayersCullDistanceOrTheFarDistanceAreNotVisible(int layer, float cull, float far, float distance, bool visible)
    {
        var camera = _test.Engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 2, -3);
        camera.FarDistance = far;
        // Written into the array the getter returns, so these cases depend on that being the
        // camera's own table.
        camera.LayerCullDistances[layer] = cull;
        // The next layer gets a distance of 1, shorter than any distance tested, so reading the
        // wrong entry would hide the visible cases. The remainder wraps the last layer round to 0.
        camera.LayerCullDistances[(layer + 1) % Camera.LayerCount] = 1f;
        var thing = _test.Engine.CreateObject("thing");
        thing.Layer = layer;
        // The direction is scaled to length 1 and runs along no axis, so only straight-line
        // distance fits: at 1001 the offset along z is about 874, which would wrongly pass a limit
        // of 1000 measured on that axis. Placing the camera away from the origin catches distances
        // measured from there.
        thing.Transform.Position = camera.Transform.Position + (Vector3.Normalize(new Vector3(1, 0.5f, 2)) * distance);
        var renderer = thing.AddComponent<ShapeRenderer>();
        _test.Frames(1);

        Assert.Equal(visible, World.IsVisible(camera, renderer));
    }

    [Fact]
    public void AnInactiveRendererIsNotVisible()
    {
        var camera = _test.Engine.CreateObject("camera").AddComponent<Camera>();
        var renderer = _test.Engine.CreateObject("thing").AddComponent<ShapeRenderer>();
        _test.Frames(1);

        // Neither object has been moved, so distance cannot be what hides the renderer.
        renderer.Enabled = false;

        Assert.False(World.IsVisible(camera, renderer));
    }

    private static ShapeRenderer AddStatic(SceneObject sceneObject)
    {
        var renderer = sceneObject.AddComponent<ShapeRenderer>();
        renderer.IsStatic = true;
        return renderer;
    }
}
