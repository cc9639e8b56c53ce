using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// While the phone panel is up its card buzzes side to side in short bursts, like a phone ringing
/// on a table. Real time, like the other panel motion.
/// </summary>
public sealed class PhoneShake : Component
{
    public const float Amplitude = 5f;
    public const double BurstSeconds = 0.5;
    public const double PeriodSeconds = 1.2;
    private const double Frequency = 14.0;

    public UiRect card = null!;

    private float _restX;
    private double _elapsed;

    /// <summary>How far the card stands from its place now, in UI units.</summary>
    public float Offset => card.AnchoredPosition.X - _restX;

    protected override void OnCreated() => _restX = card.AnchoredPosition.X;

    protected override void OnEnabled() => _elapsed = 0;

    protected override void OnFrame()
    {
        _elapsed += Clock.UnscaledDeltaTime;
        double phase = _elapsed % PeriodSeconds;
        float dx = phase < BurstSeconds
            ? (float)(Amplitude * Math.Sin(2.0 * Math.PI * Frequency * phase) * (1.0 - (phase / BurstSeconds)))
            : 0f;
        MoveTo(dx);
    }

    protected override void OnDisabled() => MoveTo(0f);

    private void MoveTo(float dx) => card.AnchoredPosition = new Vector2(_restX + dx, card.AnchoredPosition.Y);
}
