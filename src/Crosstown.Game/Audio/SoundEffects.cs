/*
 * Synthesises the ten effect clips from tones and filtered noise, with no sound files read. Each
 * effect method opens its own buffer, mixes layers into it at offsets in seconds, and hands it to
 * Finish, which levels it and turns it into a named clip. Marimba, Bell and Horn are small
 * instruments that add a few layers to a buffer they are given. The position of a clip in the
 * array from Build is the number it is played by, so a new effect must take the same place there
 * and in SFXname. Noise seeds are fixed, so the recipes hold no run-to-run chance.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>
/// The ten effects, made in code: soft clicks, a marimba ring, a starter and an engine catching,
/// a bell chime, a falling sting, and hits that are mostly low thuds rather than bright noise.
/// </summary>
public static class SoundEffects
{
    private static readonly Envelope Struck = new(0.002, 0.35, 0f, 0.05);

    /// <summary>The clips in <see cref="SFXname"/> order.</summary>
    public static AudioClip[] Build() =>
    [
        ButtonClick(),
        ButtonClick1(),
        PhoneRing(),
        EngineStart(),
        Checkpoint(),
        Dead(),
        Hit(),
        Hit2(),
        Hit3(),
        CarHit(),
    ];

    /// <summary>
    /// The layers start together: the short 2800 Hz tone and the 0.01 s of noise give the edge, the
    /// sine sliding from 1400 to 1000 Hz gives the body.
    /// </summary>
    private static AudioClip ButtonClick()
    {
        var buffer = new SynthBuffer(0.09, loops: false);
        buffer.AddTone(0, 0.07, Waveform.Sine, 1400f, new Envelope(0.001, 0.03, 0.2f, 0.03), 0.6f, endFrequency: 1000f);
        buffer.AddTone(0, 0.02, Waveform.Sine, 2800f, Envelope.Hit, 0.12f);
        buffer.AddNoise(0, 0.01, Envelope.Hit, 0.15f, seed: 1, cutoffHertz: 4000f);
        return Finish(buffer, "buttonclick", 0.5f);
    }

    /// <summary>
    /// Two notes a fifth apart (880 and 1320 Hz), each with a faint triangle an octave above. The
    /// second enters at 0.05 s, while the first still has 0.03 s to run, so they join into one
    /// rising blip.
    /// </summary>
    private static AudioClip ButtonClick1()
    {
        var buffer = new SynthBuffer(0.16, loops: false);
        var blip = new Envelope(0.002, 0.05, 0.25f, 0.03);
        buffer.AddTone(0, 0.08, Waveform.Sine, 880f, blip, 0.5f);
        buffer.AddTone(0, 0.08, Waveform.Triangle, 1760f, blip, 0.08f);
        buffer.AddTone(0.05, 0.1, Waveform.Sine, 1320f, blip, 0.5f);
        buffer.AddTone(0.05, 0.1, Waveform.Triangle, 2640f, blip, 0.06f);
        return Finish(buffer, "buttonclick1", 0.5f);
    }

    /// <summary>A marimba phrase rung twice, with a breath between, like a phone's own tune.</summary>
    private static AudioClip PhoneRing()
    {
        int[] phrase = [79, 83, 86, 83, 79, 83, 86, 91];
        const double step = 0.11;
        const double repeat = 1.45;
        // The last note of a ring starts at 7 × 0.11 = 0.77 s and lasts 0.45 s, so it ends at 1.22
        // s, before the repeat at 1.45 s. The second ring ends at 2.67 s, within the 3.4 s buffer.
        var buffer = new SynthBuffer((2 * repeat) + 0.5, loops: false);
        for (int ring = 0; ring < 2; ring++)
        {
            for (int n = 0; n < phrase.Length; n++)
            {
                Marimba(buffer, (ring * repeat) + (n * step), ClipSynth.NoteFrequency(phrase[n]), 0.5f);
            }
        }

        return Finish(buffer, "phonering", 0.7f);
    }

    /// <summary>A few turns of the starter, then the engine catches, revs once and settles.</summary>
    private static AudioClip EngineStart()
    {
        var buffer = new SynthBuffer(1.9, loops: false);
        var chug = new Envelope(0.01, 0.05, 0.3f, 0.04);
        for (int turn = 0; turn < 5; turn++)
        {
            double at = turn * 0.13;
            // A separate seed for each turn keeps the five bursts from being identical; the tone
            // below climbs from 70 to 86 Hz over the same turns.
            buffer.AddNoise(at, 0.1, chug, 0.35f, seed: 10 + turn, cutoffHertz: 700f);
            buffer.AddTone(at, 0.1, Waveform.Sine, 70f + (turn * 4f), chug, 0.35f);
        }

        // The motor gets a buffer of its own so that the low-pass filters dull only its sawtooth
        // and leave the starter as it is.
        var motor = new SynthBuffer(1.9, loops: false);
        motor.AddTone(0.68, 0.5, Waveform.Sawtooth, 42f, new Envelope(0.04, 0, 1f, 0.1), 0.6f, endFrequency: 96f);
        // Starts 0.1 s before the first sweep ends and at the 96 Hz that sweep arrives at, so the
        // revs pass over without a jump in pitch. Change both 96 values together.
        motor.AddTone(1.08, 0.8, Waveform.Sawtooth, 96f, new Envelope(0.1, 0.1, 0.8f, 0.5), 0.6f, endFrequency: 52f);
        motor.LowPass(600f);
        motor.LowPass(900f);
        // The factor sets the motor's weight against the starter; the final loudness comes from
        // Finish.
        buffer.Add(motor, 2.5f);
        return Finish(buffer, "enginestart", 0.75f);
    }

    private static AudioClip Checkpoint()
    {
        var buffer = new SynthBuffer(1.1, loops: false);
        Bell(buffer, 0, ClipSynth.NoteFrequency(79), 0.5f);
        // The higher bell enters while the first still rings; it ends at 0.12 + 0.95 = 1.07 s,
        // just inside the buffer.
        Bell(buffer, 0.12, ClipSynth.NoteFrequency(84), 0.6f);
        return Finish(buffer, "checkpoint", 0.7f);
    }

    /// <summary>Three short falling notes and a long last one that sags: the sting of a loss.</summary>
    private static AudioClip Dead()
    {
        var buffer = new SynthBuffer(1.75, loops: false);
        var note = new Envelope(0.02, 0.08, 0.7f, 0.06);
        int[] falling = [67, 66, 65];
        for (int n = 0; n < falling.Length; n++)
        {
            // Notes start every 0.3 s and last 0.28 s, which leaves a short gap between them.
            Horn(buffer, n * 0.3, 0.28, ClipSynth.NoteFrequency(falling[n]), note, 0f);
        }

        // The long note follows on the same 0.3 s grid and slides from note 64 down to 62.
        Horn(buffer, 0.9, 0.8, ClipSynth.NoteFrequency(64), new Envelope(0.02, 0.2, 0.6f, 0.35), ClipSynth.NoteFrequency(62));
        // Twice, so the sawtooth sounds like a muted horn rather than a buzz.
        buffer.LowPass(1400f);
        buffer.LowPass(1400f);
        return Finish(buffer, "dead", 0.7f);
    }

    /// <summary>
    /// A sine dropping from 140 to 50 Hz carries the thud, and the noise covers only its first 0.08
    /// s.
    /// </summary>
    private static AudioClip Hit()
    {
        var buffer = new SynthBuffer(0.32, loops: false);
        buffer.AddTone(0, 0.3, Waveform.Sine, 140f, Envelope.Hit, 0.8f, endFrequency: 50f);
        buffer.AddNoise(0, 0.08, Envelope.Hit, 0.4f, seed: 20, cutoffHertz: 1200f);
        return Finish(buffer, "hit", 0.8f);
    }

    /// <summary>The clank after the thud: a short noise edge and a few metal partials.</summary>
    private static AudioClip Hit2()
    {
        var buffer = new SynthBuffer(0.45, loops: false);
        buffer.AddNoise(0, 0.05, Envelope.Hit, 0.35f, seed: 21, cutoffHertz: 3500f);
        buffer.AddTone(0, 0.16, Waveform.Sine, 100f, Envelope.Hit, 0.5f, endFrequency: 60f);
        // These are not whole multiples of one another, which is what makes them sound like metal
        // and not like a pitched note.
        float[] partials = [420f, 1010f, 1580f];
        for (int p = 0; p < partials.Length; p++)
        {
            // Higher partials are shorter and quieter: 0.42, 0.34 and 0.26 s at amplitudes 0.22,
            // 0.11 and about 0.073.
            buffer.AddTone(0, 0.42 - (p * 0.08), Waveform.Sine, partials[p], Envelope.Hit, 0.22f / (p + 1));
        }

        return Finish(buffer, "hit2", 0.75f);
    }

    /// <summary>
    /// Duller than Hit: the tone starts lower and the noise is cut at 600 Hz, not 1200.
    /// </summary>
    private static AudioClip Hit3()
    {
        var buffer = new SynthBuffer(0.26, loops: false);
        buffer.AddTone(0, 0.24, Waveform.Sine, 110f, Envelope.Hit, 0.7f, endFrequency: 55f);
        buffer.AddNoise(0, 0.12, Envelope.Hit, 0.5f, seed: 22, cutoffHertz: 600f);
        return Finish(buffer, "hit3", 0.75f);
    }

    /// <summary>A boom, crumpling metal and a few bits of glass falling after.</summary>
    private static AudioClip CarHit()
    {
        var buffer = new SynthBuffer(1.25, loops: false);
        buffer.AddNoise(0, 1.0, new Envelope(0.001, 0.25, 0.25f, 0.65), 0.55f, seed: 23, cutoffHertz: 2500f);
        buffer.AddTone(0, 0.45, Waveform.Sine, 85f, Envelope.Hit, 0.8f, endFrequency: 38f);
        float[] metal = [530f, 1270f, 1890f];
        for (int p = 0; p < metal.Length; p++)
        {
            buffer.AddTone(0.01, 0.6, Waveform.Sine, metal[p], Envelope.Hit, 0.15f);
        }

        // The fixed seed gives the same scatter on each build. Every shard draws its time and then
        // its pitch, so an added or reordered draw moves the shards that follow.
        var random = new Random(24);
        for (int shard = 0; shard < 7; shard++)
        {
            // Shards start between 0.12 and 0.87 s, so the latest ends by 0.94 s, inside the 1.25
            // s buffer.
            double at = 0.12 + (random.NextDouble() * 0.75);
            float pitch = 2600f + (random.NextSingle() * 2400f);
            buffer.AddTone(at, 0.07, Waveform.Sine, pitch, Envelope.Hit, 0.07f);
        }

        return Finish(buffer, "carhit", 0.8f);
    }

    private static void Marimba(SynthBuffer buffer, double at, float hertz, float amplitude)
    {
        buffer.AddTone(at, 0.45, Waveform.Sine, hertz, Struck, amplitude);
        // A brief overtone two octaves up supplies the knock of the mallet, then leaves the
        // fundamental to ring alone.
        buffer.AddTone(at, 0.08, Waveform.Sine, hertz * 4f, Envelope.Hit, amplitude * 0.2f);
    }

    private static void Bell(SynthBuffer buffer, double at, float hertz, float amplitude)
    {
        var ring = new Envelope(0.002, 0.9, 0f, 0.05);
        buffer.AddTone(at, 0.95, Waveform.Sine, hertz, ring, amplitude);
        buffer.AddTone(at, 0.6, Waveform.Sine, hertz * 2f, ring, amplitude * 0.25f);
        // The 2.76 ratio falls outside the harmonic series, which gives the strike its bell
        // colour; it fades long before the two lower tones.
        buffer.AddTone(at, 0.25, Waveform.Sine, hertz * 2.76f, Envelope.Hit, amplitude * 0.12f);
    }

    private static void Horn(SynthBuffer buffer, double at, double seconds, float hertz, Envelope envelope, float endHertz)
    {
        buffer.AddTone(at, seconds, Waveform.Sawtooth, hertz, envelope, 0.3f, endHertz);
        // An octave below the sawtooth. The end pitch is halved too, so the octave holds through a
        // slide.
        buffer.AddTone(at, seconds, Waveform.Sine, hertz / 2f, envelope, 0.3f, endHertz / 2f);
    }

    private static AudioClip Finish(SynthBuffer buffer, string name, float peak)
    {
        // Levelling comes after all mixing and filtering, so amplitudes in the effect methods only
        // set the balance between layers, and peak sets how loud the clip is against the others.
        buffer.Normalize(peak);
        return buffer.ToClip(name);
    }
}
