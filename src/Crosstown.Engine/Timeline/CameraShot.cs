/*
 * Ties a camera to the time range in which CameraShotTrack may enable it.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Timeline;

public readonly record struct CameraShot(TimeRange Span, Camera Camera);
