namespace Crosstown.Engine.Audio;

/// <summary>An extra clip a source plays over its own, once, at a volume scale.</summary>
internal struct OneShot
{
    public AudioClip Clip;
    public float VolumeScale;
    public int Voice;
    public bool Started;
    public double Position;
}
