using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>
/// Music track 1: a driving loop in A minor at 120 beats a minute, eight bars of eighth-note
/// bass, kick and snare, hats, warm chords and a plucked riff. It wraps like the menu theme.
/// </summary>
public static class DrivingTheme
{
    public const int SampleRate = 22050;
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    // Am, F, C, G; Am, F, G, E.
    private static readonly int[][] Chords =
    [
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [55, 59, 62], [56, 59, 64],
    ];

    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 43, 40];

    private static readonly int[] Riff = [0, 2, 1, 2, 0, 2, 1, 2];

    public static AudioClip Build()
    {
        double length = Chords.Length * Bar;
        var bass = new SynthBuffer(length, loops: true, SampleRate);
        var chords = new SynthBuffer(length, loops: true, SampleRate);
        var buffer = new SynthBuffer(length, loops: true, SampleRate);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            PlayBass(bass, bar);
            PlayChords(chords, bar);
            PlayDrums(buffer, bar);
        }

        // The sawtooth bass and chords are darkened on their own, so the drums keep their edge.
        bass.LowPass(500f);
        bass.LowPass(700f);
        chords.LowPass(1800f);
        buffer.Add(bass, 1.8f);
        buffer.Add(chords);
        buffer.Normalize(0.55f);
        return buffer.ToClip("driving theme");
    }

    private static void PlayBass(SynthBuffer bass, int bar)
    {
        for (int step = 0; step < 8; step++)
        {
            int note = Roots[bar] + (step % 4 == 3 ? 12 : 0);
            Instruments.Bass(bass, (bar * Bar) + (step * Beat / 2), (Beat / 2) - 0.02, note, 0.35f, Waveform.Sawtooth);
        }
    }

    private static void PlayChords(SynthBuffer chords, int bar)
    {
        var chord = Chords[bar];
        double start = bar * Bar;
        for (int n = 0; n < chord.Length; n++)
        {
            Instruments.Pad(chords, start, Bar + 0.3, chord[n], 0.05f);
        }

        if (bar >= 4)
        {
            for (int step = 0; step < Riff.Length; step++)
            {
                Instruments.Pluck(chords, start + (step * Beat / 2), 0.35, chord[Riff[step]] + 12, 0.12f);
            }
        }
    }

    private static void PlayDrums(SynthBuffer buffer, int bar)
    {
        double start = bar * Bar;
        Instruments.Kick(buffer, start, 0.5f);
        Instruments.Kick(buffer, start + (2 * Beat), 0.5f);
        Instruments.Kick(buffer, start + (2.5 * Beat), 0.3f);
        Instruments.Snare(buffer, start + Beat, 0.18f, (bar * 16) + 1);
        Instruments.Snare(buffer, start + (3 * Beat), 0.18f, (bar * 16) + 2);
        for (int step = 0; step < 8; step++)
        {
            Instruments.Hat(buffer, start + (step * Beat / 2), step % 2 == 1 ? 0.05f : 0.03f, (bar * 16) + 3 + step);
        }
    }
}
