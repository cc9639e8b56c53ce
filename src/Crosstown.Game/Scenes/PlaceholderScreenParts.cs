/*
 * Carries the placeholder's canvas and click counter back to the caller.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes;

public sealed record PlaceholderScreenParts(Canvas Canvas, PlaceholderMenu Menu);
