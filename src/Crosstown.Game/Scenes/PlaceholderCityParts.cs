/*
 * Carries the block's sun and its shape renderers, in the order they were added, back to the
 * caller.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Scenes;

public sealed record PlaceholderCityParts(DirectionalLight Sun, IReadOnlyList<ShapeRenderer> Shapes);
