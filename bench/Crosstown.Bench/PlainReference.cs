using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Bench;

/// <summary>
/// The same picture drawn straight with Raylib, with no engine around it: the same merged city
/// meshes culled the same way, the moving shapes of a recorded frame merged per look as the
/// renderer does, the see-through ones one by one far to near, and the same canvas items. What
/// the engine's frame costs beyond this is its overhead.
/// </summary>
public sealed class PlainReference : IDisposable
{
    private readonly IReadOnlyList<StaticBatch> _statics;
    private readonly SceneLighting _lighting;
    private readonly RenderSettings _settings;
    private readonly CanvasRenderer _canvas;
    private readonly ShapeLibrary _shapes = new();
    private readonly ShapeDrawer _drawer;
    private readonly Frustum _frustum = new();
    private readonly FacadeTiles _tiles = new();
    private readonly Dictionary<BatchLook, MoverBatch> _byLook = new();
    private readonly List<MoverBatch> _batches = new();
    private readonly List<DynamicMesh> _meshes = new();
    private readonly List<StaticBatch> _visible = new();
    private readonly List<StaticBatch> _seeThroughStatics = new();
    private readonly List<RecordedShape> _seeThrough = new();
    private readonly OccludersFirst _occludersFirst = new();
    private readonly Comparison<StaticBatch> _drawOrder;
    private readonly Comparison<RecordedShape> _farthestFirst;
    private Vector3 _eye;

    public PlainReference(IReadOnlyList<StaticBatch> statics, RenderWorld world, CanvasRenderer canvas, TextureCache textures)
    {
        _statics = statics;
        _settings = world.Settings;
        _lighting = Lighting(world);
        _canvas = canvas;
        _drawer = new ShapeDrawer(_shapes, textures);
        _drawOrder = _occludersFirst.Compare;
        _farthestFirst = (a, b) => Vector3.DistanceSquared(_eye, b.World.Translation).CompareTo(Vector3.DistanceSquared(_eye, a.World.Translation));
    }

    public void Draw(FrameRecord frame, int width, int height)
    {
        _eye = frame.Eye;
        _frustum.Set(frame.Eye, frame.Forward, frame.Up, frame.Right, frame.FieldOfView, (float)width / height, frame.NearDistance, frame.FarDistance);

        Raylib.BeginDrawing();
        DrawSky(frame, height, width);
        Rlgl.SetClipPlanes(frame.NearDistance, frame.FarDistance);
        Raylib.BeginMode3D(new Camera3D(WorldSpace.ToView(frame.Eye), WorldSpace.ToView(frame.Eye + frame.Forward), WorldSpace.ToView(frame.Up), frame.FieldOfView, CameraProjection.Perspective));
        Rlgl.Scalef(-1f, 1f, 1f);
        _drawer.Shader.SetScene(_lighting with { ClipRange = new Vector2(frame.NearDistance, frame.FarDistance) });
        DrawStatics(frame);
        DrawMovers(frame);
        DrawSeeThrough();
        Raylib.EndMode3D();
        _canvas.Draw(frame.CanvasItems);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }

        _drawer.Dispose();
        _shapes.Dispose();
    }

    private static SceneLighting Lighting(RenderWorld world)
    {
        var settings = world.Settings;
        var light = world.MainLight ?? throw new InvalidOperationException("the city has no sun");
        return new SceneLighting(
            Vector3.Normalize(light.Direction),
            ColorConvert.ToVector(light.Color, light.Intensity),
            ColorConvert.ToVector(settings.AmbientColor, settings.AmbientIntensity),
            ColorConvert.ToVector(settings.FogColor, 1f),
            new Vector2(settings.FogStartDistance, settings.FogEndDistance),
            Vector2.One);
    }

    private void DrawSky(FrameRecord frame, int height, int width)
    {
        var horizon = ColorConvert.ToRaylib(_settings.SkyHorizonColor);
        Raylib.ClearBackground(horizon);
        var halfFov = frame.FieldOfView * 0.5f * (MathF.PI / 180f);
        var elevation = MathF.Asin(Math.Clamp(frame.Forward.Y, -1f, 1f));
        var horizonY = SkyDrawer.HorizonRow(elevation, halfFov, height);
        if (horizonY > 0f)
        {
            var top = SkyDrawer.SkyAt(_settings, elevation + halfFov);
            var bottom = horizonY <= height ? _settings.SkyHorizonColor : SkyDrawer.SkyAt(_settings, elevation - halfFov);
            Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(MathF.Min(horizonY, height)), ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(bottom));
        }
    }

    private void DrawStatics(FrameRecord frame)
    {
        _visible.Clear();
        _seeThroughStatics.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            var batch = _statics[i];
            if (batch.IsVisible(_frustum, frame.Eye, frame.LayerLimit(batch.Look.Layer)))
            {
                (batch.Look.Transparent ? _seeThroughStatics : _visible).Add(batch);
            }
        }

        _occludersFirst.Eye = frame.Eye;
        _visible.Sort(_drawOrder);
        for (int i = 0; i < _visible.Count; i++)
        {
            _drawer.Draw(_visible[i].Look, _visible[i].MeshFor(frame.Eye).Mesh);
        }
    }

    private void DrawMovers(FrameRecord frame)
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }

        _seeThrough.Clear();
        var shapes = frame.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var distanceSquared = Vector3.DistanceSquared(frame.Eye, shape.World.Translation);
            var limit = frame.LayerLimit(shape.Layer);
            var (min, max) = UnitBounds.Of(shape.World);
            if (distanceSquared > limit * limit || !_frustum.Intersects(min, max))
            {
                continue;
            }

            var material = shape.Renderer.Material;
            if (material.IsTransparent)
            {
                _seeThrough.Add(shape);
                continue;
            }

            var surface = BatchSurface.Of(material, 0, _tiles);
            BatchFor(surface.Look).Add(_shapes.Cpu, shape.Renderer.Shape, shape.World, surface, ShapeMeshes.MoverDetailAt(distanceSquared));
        }

        var used = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            for (int chunk = 0; chunk < batch.ChunkCount; chunk++)
            {
                if (used == _meshes.Count)
                {
                    _meshes.Add(new DynamicMesh());
                }

                var mesh = _meshes[used++];
                mesh.Fill(batch.Chunk(chunk));
                _drawer.Draw(batch.Look, mesh.Mesh);
            }
        }
    }

    private MoverBatch BatchFor(BatchLook look)
    {
        if (!_byLook.TryGetValue(look, out var batch))
        {
            batch = new MoverBatch(look);
            _byLook.Add(look, batch);
            _batches.Add(batch);
        }

        return batch;
    }

    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0 && _seeThroughStatics.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThroughStatics.Count; i++)
        {
            _drawer.Draw(_seeThroughStatics[i].Look, _seeThroughStatics[i].MeshFor(_eye).Mesh);
        }

        _seeThrough.Sort(_farthestFirst);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            _drawer.Draw(_seeThrough[i].Renderer, _seeThrough[i].World);
        }

        Rlgl.EnableDepthMask();
    }
}
