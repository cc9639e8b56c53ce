using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// Each time its panel comes up: the panel fades in and its card rises into place. It follows real
/// time, so it moves while the pause screen holds the game.
/// </summary>
public sealed class PanelIntro : Component
{
    public const double Seconds = 0.2;
    public const float RiseDistance = 24f;

    public CanvasGroup group = null!;
    public UiRect card = null!;

    private float _restY;
    private double _elapsed;

    /// <summary>0 when the panel has just come up, 1 once it stands in place.</summary>
    public float Progress => (float)Math.Min(1.0, _elapsed / Seconds);

    protected override void OnCreated() => _restY = card.AnchoredPosition.Y;

    protected override void OnEnabled()
    {
        _elapsed = 0;
        Apply();
    }

    protected override void OnFrame()
    {
        if (_elapsed >= Seconds)
        {
            return;
        }

        _elapsed += Clock.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Progress;
        float left = 1f - t;
        group.Alpha = t;
        card.AnchoredPosition = new Vector2(card.AnchoredPosition.X, _restY + (RiseDistance * left * left));
    }
}
