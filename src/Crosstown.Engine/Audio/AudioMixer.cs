namespace Crosstown.Engine.Audio;

/// <summary>
/// A set of groups with named parameters that drive group volumes in decibels, so settings code
/// can say "music = -3 dB" without holding the group.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The lowest level; at or below it a group is silent.</summary>
    public const float MinDecibels = -80f;

    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>0 dB is 1, every -20 dB a tenth; <see cref="MinDecibels"/> and below are 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The inverse of <see cref="DecibelsToGain"/>; 0 and below give <see cref="MinDecibels"/>.</summary>
    public static float GainToDecibels(float gain) =>
        gain > 0f ? Math.Clamp(20f * MathF.Log10(gain), MinDecibels, MaxDecibels) : MinDecibels;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Binds a parameter name to a group's volume.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"group '{group.Name}' belongs to mixer '{group.Mixer.Name}', not '{Name}'", nameof(group));
        }

        if (!_parameters.TryAdd(name, group))
        {
            throw new InvalidOperationException($"mixer '{Name}' already exposes '{name}'");
        }
    }

    /// <summary>
    /// Sets an exposed parameter. Negative infinity (from 20·log10 of 0) is taken as the lowest
    /// level. False, and nothing changes, when the name is not exposed or the value is not a number.
    /// </summary>
    public bool SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_parameters.TryGetValue(name, out var group) || float.IsNaN(decibels))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }
}
