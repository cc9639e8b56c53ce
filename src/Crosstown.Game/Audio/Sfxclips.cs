using Crosstown.Engine.Audio;

namespace Crosstown.Game.Audio;

/// <summary>One entry of the effect list: a label for whoever reads the scene, and the clip that plays.</summary>
public struct Sfxclips
{
    public SFXname name;
    public AudioClip sfxclipss;
}
