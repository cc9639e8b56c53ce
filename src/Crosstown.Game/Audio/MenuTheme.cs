using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>
/// Music track 0: an easy-going loop in C major at 96 beats a minute, eight bars of soft pads,
/// a round bass, an electric-piano arpeggio and a light shaker. Every note that rings past the
/// last bar wraps into the first, so the loop joins without a seam.
/// </summary>
public static class MenuTheme
{
    public const int SampleRate = 22050;
    private const double Beat = 60.0 / 96.0;
    private const double Bar = 4 * Beat;

    // Cmaj7, Am7, Fmaj7, G; C, Am7, Dm7, G7.
    private static readonly int[][] Chords =
    [
        [60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67],
        [60, 64, 67, 72], [57, 60, 64, 67], [50, 53, 57, 60], [55, 59, 62, 65],
    ];

    private static readonly int[] Roots = [48, 45, 41, 43, 48, 45, 38, 43];

    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];

    public static AudioClip Build()
    {
        var buffer = new SynthBuffer(Chords.Length * Bar, loops: true, SampleRate);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            PlayBar(buffer, bar);
        }

        buffer.LowPass(5000f);
        buffer.Normalize(0.55f);
        return buffer.ToClip("menu theme");
    }

    private static void PlayBar(SynthBuffer buffer, int bar)
    {
        double start = bar * Bar;
        var chord = Chords[bar];
        for (int n = 0; n < chord.Length; n++)
        {
            Instruments.Pad(buffer, start, Bar + 0.4, chord[n], 0.05f);
        }

        Instruments.Bass(buffer, start, 1.5 * Beat, Roots[bar], 0.3f);
        Instruments.Bass(buffer, start + (2 * Beat), Beat, Roots[bar], 0.25f);
        Instruments.Bass(buffer, start + (3.5 * Beat), 0.5 * Beat, Roots[bar] + 7, 0.2f);
        for (int step = 0; step < Arpeggio.Length; step++)
        {
            double at = start + (step * Beat / 2);
            Instruments.Pluck(buffer, at, 0.6, chord[Arpeggio[step]] + 12, step % 2 == 0 ? 0.1f : 0.07f);
            Instruments.Hat(buffer, at + (Beat / 4), 0.025f, (bar * 8) + step);
        }

        Instruments.Kick(buffer, start, 0.25f);
    }
}
