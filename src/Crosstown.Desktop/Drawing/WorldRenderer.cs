/*
 * Turns a RenderWorld into one frame on the GPU. Draw brings the merged static batches up to date,
 * paints the sky, then opens the mirrored 3D mode and gives both shaders the same lighting.
 * DrawStatics and DrawMovers cull against the shared frustum, draw what is solid and leave the
 * rest in two see-through lists. DrawSeeThrough reads those lists, so it has to run after both in
 * the same frame. Lists, frustum and comparers are reused, and their contents only hold for the
 * Draw that filled them.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Crosstown.Engine.Rendering.Camera;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Draws the main camera's view: sky, merged static city, instanced moving shapes, lines, then
/// see-through things far to near so they blend over what lies behind them.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly ShapeLibrary _shapes;
    private readonly StaticBatcher _batcher;
    private readonly MoverInstances _movers;
    private readonly ShapeDrawer _drawer;
    private readonly Frustum _frustum = new();
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<StaticBatch> _seeThroughBatches = new();
    private readonly List<StaticBatch> _solidBatches = new();
    private readonly FarthestFirst _farthestFirst = new();
    private readonly OccludersFirst _occludersFirst = new();
    private readonly TextureCache _textures;

    // Sorting through an IComparer makes a delegate on every call; these are made once.
    private readonly Comparison<ShapeRenderer> _farthestFirstOrder;
    private readonly Comparison<StaticBatch> _drawOrder;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        var tiles = new FacadeTiles();
        _shapes = new ShapeLibrary();
        _batcher = new StaticBatcher(_shapes.Cpu, tiles);
        _movers = new MoverInstances(_shapes.Cpu, tiles, textures);
        _drawer = new ShapeDrawer(_shapes, textures);
        // Each delegate is bound to its comparer instance, so setting Eye on that instance before
        // a sort is enough to change the order.
        _farthestFirstOrder = _farthestFirst.Compare;
        _drawOrder = _occludersFirst.Compare;
    }

    /// <summary>Meshes the last frame sent to the GPU.</summary>
    public int LastFrameDraws { get; private set; }

    public StaticBatcher Statics => _batcher;

    public void Draw(RenderWorld world, int width, int height)
    {
        _drawer.DrawCount = 0;
        _movers.DrawCount = 0;
        var camera = world.MainCamera;
        if (camera is null)
        {
            // Sync is skipped on this path. Static changes are not lost: the batcher compares
            // versions, so it catches up on the next frame that has a camera.
            SkyDrawer.DrawWithoutCamera(world.Settings, width, height);
            LastFrameDraws = 0;
            return;
        }

        // Must come before DrawStatics, because it disposes the meshes of changed patches and
        // rebuilds the Batches list.
        _batcher.Sync(world);
        SkyDrawer.Draw(camera, world.Settings, width, height);

        // Raylib builds the projection in BeginMode3D from the clip planes set before it.
        Rlgl.SetClipPlanes(camera.NearDistance, camera.FarDistance);
        Raylib.BeginMode3D(ToRaylib(camera));
        // Mirrors X for the geometry, to match the camera that ToRaylib has already mirrored: a
        // shape at x = 3 and an eye at x = 3 both land on -3. Changing only one of the two would
        // pull them apart.
        Rlgl.Scalef(-1f, 1f, 1f);
        var lighting = Lighting(world, camera);
        _drawer.Shader.SetScene(lighting);
        _movers.Shader.SetScene(lighting);
        SetFrustum(camera, width, height);
        var eye = camera.Transform.Position;
        DrawStatics(camera, eye);
        DrawMovers(world, camera, eye);
        LineDrawer.Draw(world.Lines, eye, _textures);
        DrawSeeThrough(eye);
        Raylib.EndMode3D();
        // Sky and lines are not in this sum; it holds just what the two drawers counted since the
        // reset at the top.
        LastFrameDraws = _drawer.DrawCount + _movers.DrawCount;
    }

    /// <summary>
    /// The texture cache was handed in by the caller and is left for its owner to dispose.
    /// </summary>
    public void Dispose()
    {
        _movers.Dispose();
        _drawer.Dispose();
        _batcher.Dispose();
        _shapes.Dispose();
    }

    private static Camera3D ToRaylib(EngineCamera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(
            WorldSpace.ToView(position),
            WorldSpace.ToView(position + transform.Forward),
            WorldSpace.ToView(transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    private static SceneLighting Lighting(RenderWorld world, EngineCamera camera)
    {
        var settings = world.Settings;
        var light = world.MainLight;
        // Without a main light the direction still has unit length, and the zero colour leaves
        // only the ambient part. A light that is present needs a non-zero direction, since
        // Normalize divides by its length.
        var travel = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        var lightColor = light is null ? Vector3.Zero : ColorConvert.ToVector(light.Color, light.Intensity);

        // Without fog the range sits beyond any distance, so nothing is fogged.
        var fogRange = settings.FogEnabled
            ? new Vector2(settings.FogStartDistance, settings.FogEndDistance)
            : new Vector2(float.MaxValue, float.MaxValue);
        return new SceneLighting(
            travel,
            lightColor,
            ColorConvert.ToVector(settings.AmbientColor, settings.AmbientIntensity),
            ColorConvert.ToVector(settings.FogColor, 1f),
            fogRange,
            new Vector2(camera.NearDistance, camera.FarDistance));
    }

    private static float LayerLimit(EngineCamera camera, int layer)
    {
        var cull = camera.LayerCullDistances[layer];
        // Zero or less means the layer has no limit of its own, and the far plane caps the rest.
        // With a far distance of 1000, 0 gives 1000, 300 gives 300 and 1500 gives 1000.
        return cull > 0f && cull < camera.FarDistance ? cull : camera.FarDistance;
    }

    private void SetFrustum(EngineCamera camera, int width, int height)
    {
        var transform = camera.Transform;
        var rotation = transform.Rotation;
        // The cast keeps the fraction (1280 by 720 gives about 1.78, not 1), and a window of zero
        // height gets 1 instead of a division by zero.
        var aspect = height > 0 ? (float)width / height : 1f;
        _frustum.Set(
            transform.Position,
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitX, rotation),
            camera.FieldOfView,
            aspect,
            camera.NearDistance,
            camera.FarDistance);
    }

    private void DrawStatics(EngineCamera camera, Vector3 eye)
    {
        _seeThroughBatches.Clear();
        _solidBatches.Clear();
        var batches = _batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            // The limit is measured to the nearest point of the batch's box, so a big patch stays
            // while any edge of it is in range.
            if (!batch.IsVisible(_frustum, eye, LayerLimit(camera, batch.Look.Layer)))
            {
                continue;
            }

            if (batch.Look.Transparent)
            {
                _seeThroughBatches.Add(batch);
            }
            else
            {
                _solidBatches.Add(batch);
            }
        }

        _occludersFirst.Eye = eye;
        _solidBatches.Sort(_drawOrder);
        for (int i = 0; i < _solidBatches.Count; i++)
        {
            var batch = _solidBatches[i];
            _drawer.Draw(batch.Look, batch.MeshFor(eye).Mesh);
        }
    }

    private void DrawMovers(RenderWorld world, EngineCamera camera, Vector3 eye)
    {
        _seeThrough.Clear();
        _movers.Begin();
        var shapes = world.DynamicShapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled)
            {
                continue;
            }

            var matrix = shape.Transform.LocalToWorld();
            var distanceSquared = Vector3.DistanceSquared(eye, matrix.Translation);
            if (!IsInView(camera, distanceSquared, shape.SceneObject.Layer, matrix))
            {
                continue;
            }

            if (shape.Material.IsTransparent)
            {
                _seeThrough.Add(shape);
            }
            else
            {
                // The cut follows the distance to the shape's origin: at 30 metres, 900 exceeds 25
                // squared, 625, so the far mesh is used.
                _movers.Add(shape, matrix, ShapeMeshes.MoverDetailAt(distanceSquared));
            }
        }

        _movers.Draw();
    }

    /// <summary>Within the layer's distance, measured to the object's position as the engine does, and inside the view.</summary>
    private bool IsInView(EngineCamera camera, float distanceSquared, int layer, in Matrix4x4 world)
    {
        var limit = LayerLimit(camera, layer);
        if (distanceSquared > limit * limit)
        {
            return false;
        }

        var (min, max) = UnitBounds.Of(world);
        return _frustum.Intersects(min, max);
    }

    private void DrawSeeThrough(Vector3 eye)
    {
        if (_seeThrough.Count == 0 && _seeThroughBatches.Count == 0)
        {
            return;
        }

        // They still test against the depth of solid things but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        // The flush comes first because queued geometry is drawn with the state in force when it
        // is submitted, and would otherwise lose its depth writes.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThroughBatches.Count; i++)
        {
            var batch = _seeThroughBatches[i];
            _drawer.Draw(batch.Look, batch.MeshFor(eye).Mesh);
        }

        _farthestFirst.Eye = eye;
        _seeThrough.Sort(_farthestFirstOrder);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var shape = _seeThrough[i];
            _drawer.Draw(shape, shape.Transform.LocalToWorld());
        }

        // Clearing the depth buffer obeys this mask too, so leaving it off would carry old depths
        // into the next frame.
        Rlgl.EnableDepthMask();
    }
}
