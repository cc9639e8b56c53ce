using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// A vehicle's engine note: one looping synthesised clip on an audio source, its pitch rising with
/// speed and its loudness with the throttle. It plays only while the engine runs.
/// </summary>
public sealed class EngineSound
{
    public const float IdlePitch = 0.8f;
    public const float TopPitch = 2.2f;

    // Whole cycles in one second, so the loop has no seam.
    private static readonly Lazy<AudioClip> CarClip = new(() => Synthesise("car engine", 55f));
    private static readonly Lazy<AudioClip> BikeClip = new(() => Synthesise("bike engine", 90f));

    private readonly AudioSource _source;
    private bool _running;

    private EngineSound(AudioSource source)
    {
        _source = source;
    }

    public AudioSource Source => _source;

    /// <summary>Uses the object's audio source, adding one if it has none.</summary>
    public static EngineSound On(SceneObject sceneObject, bool motorbike)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var source = sceneObject.GetComponent<AudioSource>() ?? sceneObject.AddComponent(new AudioSource());
        source.Loop = true;
        source.Clip ??= motorbike ? BikeClip.Value : CarClip.Value;
        return new EngineSound(source);
    }

    /// <summary>Pitch for a speed as a share of top speed; beyond top speed (nitro) it keeps rising a little.</summary>
    public static float PitchFor(float speed, float topSpeed) =>
        IdlePitch + ((TopPitch - IdlePitch) * Math.Clamp(MathF.Abs(speed) / topSpeed, 0f, 1.25f));

    public void Update(bool running, float speed, float topSpeed, float throttle)
    {
        if (running != _running && _source.IsActiveAndEnabled)
        {
            _running = running;
            if (running)
            {
                _source.Play();
            }
            else
            {
                _source.Stop();
            }
        }

        _source.Pitch = PitchFor(speed, topSpeed);
        _source.Volume = 0.35f + (0.35f * MathUtil.Clamp01(throttle));
    }

    public void Silence()
    {
        _running = false;
        _source.Stop();
    }

    private static AudioClip Synthesise(string name, float frequency)
    {
        var steady = new Envelope(0, 0, 1f, 0);
        return ClipSynth.Mix(
            name,
            ClipSynth.Tone(name + " low", Waveform.Sawtooth, frequency, 1.0, steady, 0.35f),
            ClipSynth.Tone(name + " rasp", Waveform.Square, frequency * 2f, 1.0, steady, 0.12f));
    }
}
