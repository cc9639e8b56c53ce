/*
 * Pairs a time with an action; two markers are equal when both match.
 */
namespace Crosstown.Engine.Timeline;

public readonly record struct SignalMarker(double Time, Action Action);
