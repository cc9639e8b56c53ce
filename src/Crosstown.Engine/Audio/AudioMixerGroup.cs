namespace Crosstown.Engine.Audio;

/// <summary>
/// A bus that sources play through. Its volume is in decibels; what reaches the speakers is the
/// product of the gains of the group and all its parents. Made by <see cref="AudioMixer.AddGroup"/>.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The mixer that owns the group and exposes its parameters.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds into; it may belong to another mixer.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>From <see cref="AudioMixer.MinDecibels"/> (silence) to <see cref="AudioMixer.MaxDecibels"/>; values outside are clamped.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"volume of group '{Name}' is not a number");
            }

            _volumeDecibels = Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
        }
    }

    /// <summary>Linear gain of this group and its parents together.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DecibelsToGain(group._volumeDecibels);
            }

            return gain;
        }
    }
}
