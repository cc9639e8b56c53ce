using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Minimap;

/// <summary>
/// Draws the minimap into the <see cref="MapView"/> on its object, after everything has moved each
/// frame: the roads around <see cref="Camera"/>, the <see cref="Route"/> as a bright line, then the
/// enabled <see cref="Markers"/> (dots first, arrows on top). The shown camera sits in the middle.
/// </summary>
public sealed class MinimapRenderer : Component
{
    public const float CornerSize = 220f;
    public const float CornerMargin = 16f;

    private float _routeWidth = 5f;

    /// <summary>The minimap camera whose surroundings are shown; nothing but the frame without one.</summary>
    public MinimapCamera? Camera { get; set; }

    public MinimapOrientation Orientation { get; set; } = MinimapOrientation.NorthUp;

    public RoadGraph? Roads { get; set; }

    public MinimapRoute? Route { get; set; }

    /// <summary>Every marker that may show; each is drawn only while it is enabled and active.</summary>
    public List<MinimapMarker> Markers { get; } = new();

    public Color RoadColor { get; set; } = Color.FromHex("#7D7A72");

    /// <summary>In UI units.</summary>
    public float RouteWidth
    {
        get => _routeWidth;
        set => _routeWidth = SettingCheck.Positive(value, nameof(RouteWidth));
    }

    public MapView View { get; private set; } = null!;

    /// <summary>A minimap in the bottom right corner of the canvas: about 220 × 220, rounded, with a thin light border.</summary>
    public static MinimapRenderer CreateCorner(GameEngine engine, Transform canvas, string name = "Minimap")
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        var map = engine.CreateObject(name, canvas);
        map.AddComponent<UiRect>().Anchored(UiAnchor.BottomRight, new Vector2(-CornerMargin, -CornerMargin), new Vector2(CornerSize, CornerSize));
        map.AddComponent<MapView>();
        return map.AddComponent<MinimapRenderer>();
    }

    protected override void OnCreated() => View = SceneObject.GetComponent<MapView>() ?? SceneObject.AddComponent<MapView>();

    protected override void OnAfterFrame() => Redraw();

    private void Redraw()
    {
        View.Clear();
        var rect = SceneObject.GetComponent<UiRect>();
        if (Camera is not { } camera || rect is null)
        {
            return;
        }

        var size = rect.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var frame = new MapFrame(camera.Transform, Orientation, size, size.X / camera.ViewSize);
        DrawRoads(frame);
        DrawRoute(frame);
        DrawMarkers(frame, MinimapMarkerShape.Dot);
        DrawMarkers(frame, MinimapMarkerShape.Arrow);
    }

    private void DrawRoads(in MapFrame frame)
    {
        if (Roads is not { } roads)
        {
            return;
        }

        var nodes = roads.Nodes;
        var edges = roads.Edges;
        for (int i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            var a = frame.ToMap(nodes[edge.From]);
            var b = frame.ToMap(nodes[edge.To]);
            if (frame.MayShow(a, b))
            {
                View.AddLine(a, b, MathF.Max(2f, edge.Width * frame.UnitsPerMetre), RoadColor);
            }
        }
    }

    private void DrawRoute(in MapFrame frame)
    {
        if (Route is not { IsActiveAndEnabled: true } route)
        {
            return;
        }

        route.Refresh();
        var points = route.Points;
        for (int i = 1; i < points.Count; i++)
        {
            var a = frame.ToMap(points[i - 1]);
            var b = frame.ToMap(points[i]);
            if (frame.MayShow(a, b))
            {
                View.AddLine(a, b, _routeWidth, route.Color);
            }
        }
    }

    private void DrawMarkers(in MapFrame frame, MinimapMarkerShape shape)
    {
        for (int i = 0; i < Markers.Count; i++)
        {
            var marker = Markers[i];
            if (!marker.IsActiveAndEnabled || marker.Shape != shape)
            {
                continue;
            }

            var at = frame.ToMap(marker.Transform.Position);
            if (shape == MinimapMarkerShape.Arrow)
            {
                DrawArrow(at, frame.DirectionOnMap(marker.Transform.Forward), marker);
            }
            else
            {
                View.AddCircle(at, marker.Size + 1.5f, Color.White);
                View.AddCircle(at, marker.Size, marker.Color);
            }
        }
    }

    private void DrawArrow(Vector2 at, Vector2 heading, MinimapMarker marker)
    {
        var side = new Vector2(-heading.Y, heading.X);
        float size = marker.Size;
        var tip = at + (heading * size);
        var left = at - (heading * size * 0.7f) + (side * size * 0.75f);
        var right = at - (heading * size * 0.7f) - (side * size * 0.75f);
        var rim = 1.8f;
        View.AddTriangle(at + (heading * (size + rim)), left - (heading * rim) + (side * rim), right - (heading * rim) - (side * rim), Color.White);
        View.AddTriangle(tip, left, right, marker.Color);
    }
}
