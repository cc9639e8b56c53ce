using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>A strip of straight segments through world-space points (routes, beams).</summary>
public sealed class LineRenderer : Component
{
    private float _width = 0.1f;

    /// <summary>World-space points, drawn in order; edit in place.</summary>
    public List<Vector3> Points { get; } = new();

    public float Width
    {
        get => _width;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "line width must be above 0");
            }

            _width = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The line's own material, when it has a texture to run along it: its colour tints the line, the
    /// texture repeats once per <see cref="Width"/> of length, and its offset's X shifts it along the
    /// line. Null draws plain <see cref="Color"/>.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        for (int i = 0; i < points.Length; i++)
        {
            Points.Add(points[i]);
        }
    }

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
