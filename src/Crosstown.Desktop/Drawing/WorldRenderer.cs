using System.Numerics;
using Crosstown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Crosstown.Engine.Rendering.Camera;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Draws the main camera's view: sky, merged static city, moving shapes, lines, then see-through
/// things far to near so they blend over what lies behind them.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly ShapeLibrary _shapes;
    private readonly StaticBatcher _batcher;
    private readonly ShapeDrawer _drawer;
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<StaticBatch> _seeThroughBatches = new();
    private readonly FarthestFirst _farthestFirst = new();

    public WorldRenderer(TextureCache textures)
    {
        _shapes = new ShapeLibrary();
        _batcher = new StaticBatcher(_shapes);
        _drawer = new ShapeDrawer(_shapes, textures);
    }

    public void Draw(RenderWorld world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            SkyDrawer.DrawWithoutCamera(world.Settings, width, height);
            return;
        }

        _batcher.Sync(world);
        SkyDrawer.Draw(camera, world.Settings, width, height);

        // Raylib builds the projection in BeginMode3D from the clip planes set before it.
        Rlgl.SetClipPlanes(camera.NearDistance, camera.FarDistance);
        Raylib.BeginMode3D(ToRaylib(camera));
        Rlgl.Scalef(-1f, 1f, 1f);
        _drawer.Shader.SetScene(Lighting(world, camera));
        var eye = camera.Transform.Position;
        DrawOpaque(world, camera);
        LineDrawer.Draw(world.Lines, eye);
        DrawSeeThrough(eye);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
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
            camera.Transform.Position);
    }

    private static float LayerLimit(EngineCamera camera, int layer)
    {
        var cull = camera.LayerCullDistances[layer];
        return cull > 0f && cull < camera.FarDistance ? cull : camera.FarDistance;
    }

    private void DrawOpaque(RenderWorld world, EngineCamera camera)
    {
        _seeThrough.Clear();
        _seeThroughBatches.Clear();
        var batches = _batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.IsVisible(world, camera, LayerLimit(camera, batch.Look.Layer)))
            {
                continue;
            }

            if (batch.Look.Transparent)
            {
                _seeThroughBatches.Add(batch);
            }
            else
            {
                _drawer.Draw(batch);
            }
        }

        var shapes = world.DynamicShapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!world.IsVisible(camera, shape))
            {
                continue;
            }

            if (shape.Material.IsTransparent)
            {
                _seeThrough.Add(shape);
            }
            else
            {
                _drawer.Draw(shape);
            }
        }
    }

    private void DrawSeeThrough(Vector3 eye)
    {
        if (_seeThrough.Count == 0 && _seeThroughBatches.Count == 0)
        {
            return;
        }

        // They still test against the depth of solid things but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThroughBatches.Count; i++)
        {
            _drawer.Draw(_seeThroughBatches[i]);
        }

        _farthestFirst.Eye = eye;
        _seeThrough.Sort(_farthestFirst);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            _drawer.Draw(_seeThrough[i]);
        }

        Rlgl.EnableDepthMask();
    }
}
