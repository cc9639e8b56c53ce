using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The glowing ring on the ground round an enterable vehicle: it breathes softly, in real time so it moves while paused.</summary>
public sealed class PulsingRing : Component
{
    private const float Period = 1.6f;

    private float _time;

    public Material? Material { get; set; }

    public float BaseAlpha { get; set; } = 0.5f;

    public Vector3 BaseScale { get; set; } = new(4f, 0.02f, 6f);

    protected override void OnFrame()
    {
        _time = (_time + (float)Clock.UnscaledDeltaTime) % Period;
        float wave = MathF.Sin(_time / Period * 2f * MathF.PI);
        Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        Transform.LocalScale = BaseScale * new Vector3(1f + (0.08f * wave), 1f, 1f + (0.08f * wave));
        if (Material is { } material)
        {
            material.Color = material.Color.WithAlpha(BaseAlpha + (0.15f * wave));
        }
    }
}
