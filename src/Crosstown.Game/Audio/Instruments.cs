/*
 * Builds each voice from one or two calls that mix tones or noise into the caller's SynthBuffer.
 * Start times and lengths are in seconds, and pitched voices take a note number that ClipSynth
 * converts to hertz. Nothing is kept between calls, so the caller alone decides timing, loudness
 * and noise seeds, and levels the finished mix itself, as DrivingTheme does with Normalize.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>The voices the two themes are played on; each adds one note to a buffer.</summary>
public static class Instruments
{
    private static readonly Envelope PadShape = new(0.35, 0.3, 0.7f, 0.45);
    private static readonly Envelope PluckShape = new(0.004, 0.3, 0.15f, 0.12);
    private static readonly Envelope BassShape = new(0.01, 0.15, 0.6f, 0.06);

    /// <summary>A held chord tone that swells in and fades out slowly.</summary>
    public static void Pad(SynthBuffer buffer, double at, double seconds, int note, float amplitude)
    {
        float hertz = ClipSynth.NoteFrequency(note);
        buffer.AddTone(at, seconds, Waveform.Triangle, hertz, PadShape, amplitude);
        // A second, quieter tone slightly sharp of the first makes the two drift in and out of
        // phase, which keeps a held chord from sounding static. At 440 Hz the partner is 441.32
        // Hz, a beat of about 1.3 times a second.
        buffer.AddTone(at, seconds, Waveform.Sine, hertz * 1.003f, PadShape, amplitude * 0.6f);
    }

    /// <summary>A soft electric-piano note.</summary>
    public static void Pluck(SynthBuffer buffer, double at, double seconds, int note, float amplitude)
    {
        float hertz = ClipSynth.NoteFrequency(note);
        buffer.AddTone(at, seconds, Waveform.Sine, hertz, PluckShape, amplitude);
        // An octave higher, at a quarter of the level and for half the time, so the brightness
        // goes first and the plain note rings on.
        buffer.AddTone(at, seconds * 0.5, Waveform.Sine, hertz * 2f, PluckShape, amplitude * 0.25f);
    }

    /// <summary>
    /// The wave is a choice because the voice does no filtering: DrivingTheme asks for a sawtooth
    /// and darkens the whole bass buffer afterwards.
    /// </summary>
    public static void Bass(SynthBuffer buffer, double at, double seconds, int note, float amplitude, Waveform wave = Waveform.Sine)
    {
        buffer.AddTone(at, seconds, wave, ClipSynth.NoteFrequency(note), BassShape, amplitude);
    }

    public static void Kick(SynthBuffer buffer, double at, float amplitude)
    {
        // The pitch falls from 130 to 45 Hz within 0.28 seconds, which the ear takes as a thump
        // rather than a note.
        buffer.AddTone(at, 0.28, Waveform.Sine, 130f, Envelope.Hit, amplitude, endFrequency: 45f);
    }

    /// <summary>
    /// The seed selects the noise. DrivingTheme gives bar 0 the seeds 1 and 2 for snares and 3 to
    /// 10 for hats, and bar 1 starts at 17, so no two hits share one.
    /// </summary>
    public static void Snare(SynthBuffer buffer, double at, float amplitude, int seed)
    {
        buffer.AddNoise(at, 0.18, Envelope.Hit, amplitude, seed, cutoffHertz: 4500f);
        // A short tone under the noise gives the drum its body; it is scaled from the same
        // amplitude, so the balance holds at any loudness.
        buffer.AddTone(at, 0.1, Waveform.Sine, 190f, Envelope.Hit, amplitude * 0.6f, endFrequency: 160f);
    }

    public static void Hat(SynthBuffer buffer, double at, float amplitude, int seed)
    {
        // Much shorter than the snare and with twice its cutoff, so it stays a thin tick. The 9000
        // Hz cutoff lies below 11025 Hz, the highest frequency DrivingTheme's 22050 Hz sample rate
        // can carry.
        buffer.AddNoise(at, 0.04, Envelope.Hit, amplitude, seed, cutoffHertz: 9000f);
    }
}
