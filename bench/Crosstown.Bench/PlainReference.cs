using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Raylib_cs;

namespace Crosstown.Bench;

/// <summary>
/// The same picture drawn straight with Raylib, with no engine around it: the same merged city
/// meshes culled the same way, the movers posed from their lanes and merged per look as the
/// renderer does, and the same canvas items. What the engine frame costs beyond this is its overhead.
/// </summary>
public sealed class PlainReference : IDisposable
{
    private readonly IReadOnlyList<StaticBatch> _statics;
    private readonly CityPlan _plan;
    private readonly SceneLighting _lighting;
    private readonly RenderSettings _settings;
    private readonly UiDrawItem[] _canvasItems;
    private readonly CanvasRenderer _canvas;
    private readonly ShapeLibrary _shapes = new();
    private readonly ShapeDrawer _drawer;
    private readonly Frustum _frustum = new();
    private readonly List<PartDraw> _parts = new();
    private readonly List<MoverBatch> _batches = new();
    private readonly List<DynamicMesh> _meshes = new();
    private readonly List<StaticBatch> _visible = new();
    private readonly NearestBatchFirst _nearestFirst = new();
    private readonly Comparison<StaticBatch> _nearestFirstOrder;

    public PlainReference(IReadOnlyList<StaticBatch> statics, CityPlan plan, RenderWorld world, IReadOnlyList<UiDrawItem> canvasItems, CanvasRenderer canvas, TextureCache textures)
    {
        _statics = statics;
        _plan = plan;
        _settings = world.Settings;
        _lighting = Lighting(world, plan.FarDistance);
        _canvasItems = canvasItems.ToArray();
        _canvas = canvas;
        _drawer = new ShapeDrawer(_shapes, textures);
        _nearestFirstOrder = _nearestFirst.Compare;
        GroupParts();
    }

    public void Draw(double time, int width, int height)
    {
        var (eye, target) = _plan.Route.At(time);
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        _frustum.Set(eye, forward, up, right, _plan.FieldOfView, (float)width / height, 0.1f, _plan.FarDistance);

        Raylib.BeginDrawing();
        DrawSky(forward.Y, height, width);
        Rlgl.SetClipPlanes(0.1f, _plan.FarDistance);
        Raylib.BeginMode3D(new Camera3D(WorldSpace.ToView(eye), WorldSpace.ToView(target), WorldSpace.ToView(up), _plan.FieldOfView, CameraProjection.Perspective));
        Rlgl.Scalef(-1f, 1f, 1f);
        _drawer.Shader.SetScene(_lighting);
        DrawStatics(eye);
        DrawMovers(time, eye);
        Raylib.EndMode3D();
        _canvas.Draw(_canvasItems);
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

    private static SceneLighting Lighting(RenderWorld world, float farDistance)
    {
        var settings = world.Settings;
        var light = world.MainLight ?? throw new InvalidOperationException("the city has no sun");
        return new SceneLighting(
            Vector3.Normalize(light.Direction),
            ColorConvert.ToVector(light.Color, light.Intensity),
            ColorConvert.ToVector(settings.AmbientColor, settings.AmbientIntensity),
            ColorConvert.ToVector(settings.FogColor, 1f),
            new Vector2(settings.FogStartDistance, settings.FogEndDistance),
            new Vector2(0.1f, farDistance));
    }

    private void GroupParts()
    {
        var tiles = new FacadeTiles();
        var byLook = new Dictionary<BatchLook, MoverBatch>();
        foreach (var mover in _plan.Movers)
        {
            foreach (var part in mover.Parts)
            {
                var surface = BatchSurface.Of(part.Material, 0, tiles);
                if (!byLook.TryGetValue(surface.Look, out var batch))
                {
                    batch = new MoverBatch(surface.Look);
                    byLook.Add(surface.Look, batch);
                    _batches.Add(batch);
                }

                _parts.Add(new PartDraw(mover.Lane, part.Shape, part.Local, surface, batch));
            }
        }
    }

    private void DrawSky(float forwardY, int height, int width)
    {
        var horizon = ColorConvert.ToRaylib(_settings.SkyHorizonColor);
        Raylib.ClearBackground(horizon);
        var halfFov = _plan.FieldOfView * 0.5f * (MathF.PI / 180f);
        var elevation = MathF.Asin(Math.Clamp(forwardY, -1f, 1f));
        var horizonY = SkyDrawer.HorizonRow(elevation, halfFov, height);
        if (horizonY > 0f)
        {
            var top = SkyDrawer.SkyAt(_settings, elevation + halfFov);
            var bottom = horizonY <= height ? _settings.SkyHorizonColor : SkyDrawer.SkyAt(_settings, elevation - halfFov);
            Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(MathF.Min(horizonY, height)), ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(bottom));
        }
    }

    private void DrawStatics(Vector3 eye)
    {
        _visible.Clear();
        for (int i = 0; i < _statics.Count; i++)
        {
            var batch = _statics[i];
            if (batch.IsVisible(_frustum, eye, _plan.FarDistance))
            {
                _visible.Add(batch);
            }
        }

        _nearestFirst.Eye = eye;
        _visible.Sort(_nearestFirstOrder);
        for (int i = 0; i < _visible.Count; i++)
        {
            _drawer.Draw(_visible[i].Look, _visible[i].MeshFor(eye).Mesh);
        }
    }

    private void DrawMovers(double time, Vector3 eye)
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }

        var limit = _plan.FarDistance * _plan.FarDistance;
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var (position, rotation) = part.Lane.PoseAt(time);
            var world = part.Local * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            var (min, max) = UnitBounds.Of(world);
            var distanceSquared = Vector3.DistanceSquared(eye, world.Translation);
            if (distanceSquared <= limit && _frustum.Intersects(min, max))
            {
                part.Batch.Add(_shapes.Cpu, part.Shape, world, part.Surface, ShapeMeshes.DetailAt(distanceSquared));
            }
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

    private sealed record PartDraw(MoverLane Lane, ShapeKind Shape, Matrix4x4 Local, BatchSurface Surface, MoverBatch Batch);
}
