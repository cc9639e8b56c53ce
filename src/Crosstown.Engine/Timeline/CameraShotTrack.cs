using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Timeline;

/// <summary>
/// Cuts between cameras: the camera of the current shot is enabled and every other camera on the
/// track disabled. Where shots overlap the one that started last wins; between shots all are off,
/// which gives the view back to the game's own cameras.
/// </summary>
public sealed class CameraShotTrack : TimelineTrack
{
    private readonly List<CameraShot> _shots = new();
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<CameraShot> Shots => _shots;

    public CameraShotTrack AddShot(double start, double end, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _shots.Add(new CameraShot(new TimeRange(start, end), camera));
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }

        return this;
    }

    public Camera? CameraAt(double time)
    {
        Camera? current = null;
        double latestStart = double.NegativeInfinity;
        for (int i = 0; i < _shots.Count; i++)
        {
            var shot = _shots[i];
            if (shot.Span.Contains(time) && shot.Span.Start >= latestStart)
            {
                current = shot.Camera;
                latestStart = shot.Span.Start;
            }
        }

        return current;
    }

    internal override void Evaluate(double time)
    {
        var current = CameraAt(time);
        for (int i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].Enabled = _cameras[i] == current;
        }
    }
}
