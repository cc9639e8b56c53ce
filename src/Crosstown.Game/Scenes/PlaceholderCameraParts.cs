/*
 * Carries the wired camera and its orbit back to the caller.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Scenes;

public sealed record PlaceholderCameraParts(Camera Camera, PlaceholderOrbit Orbit);
