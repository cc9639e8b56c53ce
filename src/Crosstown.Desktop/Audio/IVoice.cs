namespace Crosstown.Desktop.Audio;

/// <summary>One playing instance of a clip on the sound device.</summary>
public interface IVoice : IDisposable
{
    void Set(float gain, float pitch, bool paused);
}
