/*
 * Draws a recorded engine frame with direct Raylib calls. The constructor captures the static
 * batches, settings and lighting once; each Draw takes the camera, moving shapes and canvas items
 * from a FrameRecord. The order is sky, opaque statics, opaque movers, see-through, canvas, and
 * the two opaque passes also collect the transparent items that the see-through pass draws. The
 * working lists and eye position are fields reused from frame to frame.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Bench;

/// <summary>
/// The same picture drawn straight with Raylib, with no engine around it: the same merged city
/// meshes culled the same way, the moving shapes of a recorded frame drawn instanced per look and
/// mesh as the renderer does, the see-through ones one by one far to near, and the same canvas items. What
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
    private readonly MoverInstances _movers;
    private readonly List<StaticBatch> _visible = new();
    private readonly List<StaticBatch> _seeThroughStatics = new();
    private readonly List<RecordedShape> _seeThrough = new();
    private readonly OccludersFirst _occludersFirst = new();
    private readonly Comparison<StaticBatch> _drawOrder;
    private readonly Comparison<RecordedShape> _farthestFirst;
    /// <summary>
    /// Set first in Draw, because the far-to-near comparison and DrawSeeThrough read it rather than
    /// receive the frame.
    /// </summary>
    private Vector3 _eye;

    public PlainReference(IReadOnlyList<StaticBatch> statics, RenderWorld world, CanvasRenderer canvas, TextureCache textures)
    {
        _statics = statics;
        _settings = world.Settings;
        // Read once, so later changes to the light or ambient and fog settings do not reach the
        // lighting drawn here.
        _lighting = Lighting(world);
        _canvas = canvas;
        _drawer = new ShapeDrawer(_shapes, textures);
        _movers = new MoverInstances(_shapes.Cpu, _tiles, textures);
        _drawOrder = _occludersFirst.Compare;
        // Comparing b with a puts the larger distance first: squared distances 25 and 100 sort as
        // 100, 25. The lambda reads the current eye at each call, so one delegate serves all
        // frames.
        _farthestFirst = (a, b) => Vector3.DistanceSquared(_eye, b.World.Translation).CompareTo(Vector3.DistanceSquared(_eye, a.World.Translation));
    }

    public void Draw(FrameRecord frame, int width, int height)
    {
        _eye = frame.Eye;
        // The cast keeps the aspect ratio fractional; 1280 / 720 in integers would give 1.
        _frustum.Set(frame.Eye, frame.Forward, frame.Up, frame.Right, frame.FieldOfView, (float)width / height, frame.NearDistance, frame.FarDistance);

        Raylib.BeginDrawing();
        DrawSky(frame, height, width);
        // Must precede BeginMode3D, which builds its projection from the clip planes in force.
        Rlgl.SetClipPlanes(frame.NearDistance, frame.FarDistance);
        Raylib.BeginMode3D(new Camera3D(WorldSpace.ToView(frame.Eye), WorldSpace.ToView(frame.Eye + frame.Forward), WorldSpace.ToView(frame.Up), frame.FieldOfView, CameraProjection.Perspective));
        // Mirrors X for the 3D drawing that follows; the camera points are converted separately by
        // ToView, so both must agree.
        Rlgl.Scalef(-1f, 1f, 1f);
        var lighting = _lighting with { ClipRange = new Vector2(frame.NearDistance, frame.FarDistance) };
        _drawer.Shader.SetScene(lighting);
        _movers.Shader.SetScene(lighting);
        DrawStatics(frame);
        DrawMovers(frame);
        DrawSeeThrough();
        Raylib.EndMode3D();
        // Comes after EndMode3D so the canvas is drawn over the finished scene in screen space.
        _canvas.Draw(frame.CanvasItems);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The shape library goes last, since the movers and the drawer were both built from it.
        _movers.Dispose();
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
        // Rounding can push a unit vector's Y just past 1, where Asin would return NaN.
        var elevation = MathF.Asin(Math.Clamp(frame.Forward.Y, -1f, 1f));
        var horizonY = SkyDrawer.HorizonRow(elevation, halfFov, height);
        // With the horizon at or above the top edge, the clear colour alone fills the background.
        if (horizonY > 0f)
        {
            var top = SkyDrawer.SkyAt(_settings, elevation + halfFov);
            // In a 720-row view, a horizon at row 300 ends the gradient there in the horizon
            // colour; at row 900 the gradient stops at row 720 with the sky colour of the view's
            // lower edge.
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

        // The comparison reads this eye, so it must be set before the sort.
        _occludersFirst.Eye = frame.Eye;
        _visible.Sort(_drawOrder);
        for (int i = 0; i < _visible.Count; i++)
        {
            _drawer.Draw(_visible[i].Look, _visible[i].MeshFor(frame.Eye).Mesh);
        }
    }

    private void DrawMovers(FrameRecord frame)
    {
        _movers.Begin();
        _seeThrough.Clear();
        var shapes = frame.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var distanceSquared = Vector3.DistanceSquared(frame.Eye, shape.World.Translation);
            var limit = frame.LayerLimit(shape.Layer);
            var (min, max) = UnitBounds.Of(shape.World);
            // Squares spare a root: with a limit of 200, a shape 250 away gives 62,500 > 40,000
            // and is skipped. Distance is measured to the shape's origin.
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

            _movers.Add(shape.Renderer, shape.World, ShapeMeshes.MoverDetailAt(distanceSquared));
        }

        // Draws what the loop queued, before the see-through pass so that opaque depth is already
        // in place.
        _movers.Draw();
    }

    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0 && _seeThroughStatics.Count == 0)
        {
            return;
        }

        // Flushes queued geometry first, because the depth mask changes at once and would
        // otherwise apply to it too.
        Rlgl.DrawRenderBatchActive();
        // Only depth writes stop; testing goes on, so opaque shapes still hide see-through ones,
        // which do not hide each other.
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

        // Restored so later opaque drawing writes depth again; the early return above leaves
        // before the mask is touched.
        Rlgl.EnableDepthMask();
    }
}
