using Crosstown.Engine.Core;

namespace Crosstown.Game.Scenes.City;

/// <summary>The street props of one block, switched on and off together by their distance to the player.</summary>
public sealed record StreetPropGroup(SceneObject Group, IReadOnlyList<SceneObject> Props);
