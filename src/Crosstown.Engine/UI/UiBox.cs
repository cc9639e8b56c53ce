using System.Numerics;

namespace Crosstown.Engine.UI;

/// <summary>An axis-aligned rectangle, origin top left and y down, in UI units or window pixels.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Left and top edges are inside, right and bottom are not, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public UiBox Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
