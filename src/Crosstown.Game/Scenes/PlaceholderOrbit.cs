using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Scenes;

/// <summary>Circles the camera slowly around a point, in real time so it moves even when paused.</summary>
public sealed class PlaceholderOrbit : Component
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 60f;

    public float Height { get; set; } = 30f;

    /// <summary>Radians per second.</summary>
    public float Speed { get; set; } = 0.08f;

    public float Angle { get; set; } = 0.6f;

    protected override void OnFirstFrame() => Place();

    protected override void OnAfterFrame()
    {
        Angle += Speed * (float)Clock.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        Transform.Position = Centre + new Vector3(MathF.Sin(Angle) * Radius, Height, MathF.Cos(Angle) * Radius);
        Transform.LookAt(Centre);
    }
}
