/*
 * Checks volume in AudioMixer: conversion between decibels and linear gain, gain through nested
 * groups, and volumes set by parameter name. A group's effective gain is its own multiplied by
 * those of its parents, even across mixers. SetFloat and GetFloat reach a group only after
 * ExposeParameter has tied a name to it, and they return false for an unknown name.
 */
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -60 gives 0.001. At -80 the formula would give 0.0001, but silence
    /// is expected, and four decimals are just enough to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void DecibelsBecomeLinearGain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }

    /// <summary>
    /// The reverse is 20 * log10(gain). Zero has no finite logarithm, so it maps to the floor of
    /// -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.7f, -3.098f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    public void GainBecomesDecibels(float gain, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 3);
    }

    /// <summary>
    /// Gains multiply where decibels add: 0.5 x 0.5 is 0.25, and a third half makes 0.125. A silent
    /// root silences the child whatever its own volume.
    /// </summary>
    [Theory]
    [InlineData(-6.0206f, -6.0206f, 0f, 0.25f)]
    [InlineData(-6.0206f, -6.0206f, -6.0206f, 0.125f)]
    [InlineData(-20f, 0f, -80f, 0f)]
    [InlineData(0f, 0f, 0f, 1f)]
    public void AGroupsGainIsTheProductDownItsParents(float child, float parent, float root, float expected)
    {
        var mixer = new AudioMixer("main");
        var rootGroup = mixer.AddGroup("master");
        var parentGroup = mixer.AddGroup("effects", rootGroup);
        var childGroup = mixer.AddGroup("ui", parentGroup);
        // The volumes are set after the tree is built, so the child has to follow later changes in
        // its parents.
        rootGroup.VolumeDecibels = root;
        parentGroup.VolumeDecibels = parent;
        childGroup.VolumeDecibels = child;

        Assert.Equal(expected, childGroup.EffectiveGain, 4);
    }

    [Fact]
    public void AParentMayBelongToAnotherMixer()
    {
        var master = new AudioMixer("master");
        var vehicles = new AudioMixer("vehicles");
        var bus = master.AddGroup("all");
        var engine = vehicles.AddGroup("engine", bus);
        master.ExposeParameter("master", bus);

        // Only the bus in the other mixer is turned down; the engine group's own volume is left
        // alone, so the 0.5 must come from its parent.
        master.SetFloat("master", -6.0206f);

        Assert.Same(vehicles, engine.Mixer);
        Assert.Equal(0.5f, engine.EffectiveGain, 4);
    }

    [Fact]
    public void AnExposedParameterSetsAndReadsItsGroupsVolume()
    {
        var mixer = new AudioMixer("main");
        var music = mixer.AddGroup("music");
        var sfx = mixer.AddGroup("sfx");
        mixer.ExposeParameter("music", music);
        mixer.ExposeParameter("sfx", sfx);

        Assert.True(mixer.SetFloat("music", -3.1f));

        Assert.True(mixer.GetFloat("music", out var read));
        Assert.Equal(-3.1f, read);
        Assert.Equal(-3.1f, music.VolumeDecibels);
        // The second group shows that a name moves its own group and no other.
        Assert.Equal(0f, sfx.VolumeDecibels);
    }

    [Fact]
    public void AnUnknownParameterIsRefusedAndChangesNothing()
    {
        var mixer = new AudioMixer("main");
        var music = mixer.AddGroup("music");
        mixer.ExposeParameter("music", music);

        // Names are case-sensitive, so "Music" does not find "music".
        Assert.False(mixer.SetFloat("Music", -10f));
        Assert.False(mixer.GetFloat("volume", out var read));
        Assert.Equal(0f, read);
        Assert.Equal(0f, music.VolumeDecibels);
    }

    /// <summary>
    /// Stored volumes stay within -80 to 20 decibels.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, true, -80f)]
    [InlineData(-500f, true, -80f)]
    [InlineData(50f, true, 20f)]
    [InlineData(float.NaN, false, -12f)]
    public void OutOfRangeValuesAreClampedAndNotANumberIsRefused(float value, bool accepted, float stored)
    {
        var mixer = new AudioMixer("main");
        var group = mixer.AddGroup("master");
        mixer.ExposeParameter("master", group);
        // A start value other than 0 shows that a refused NaN leaves the old volume in place
        // instead of resetting it.
        mixer.SetFloat("master", -12f);

        Assert.Equal(accepted, mixer.SetFloat("master", value));
        mixer.GetFloat("master", out var read);
        Assert.Equal(stored, read);
    }

    [Fact]
    public void ExposingAForeignGroupOrATakenNameFails()
    {
        var mixer = new AudioMixer("main");
        var other = new AudioMixer("other");
        var music = mixer.AddGroup("music");
        mixer.ExposeParameter("music", music);

        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("x", other.AddGroup("g")));
        // The group is new and belongs to this mixer, so the taken name is the only ground for
        // refusal.
        Assert.Throws<InvalidOperationException>(() => mixer.ExposeParameter("music", mixer.AddGroup("again")));
    }
}
