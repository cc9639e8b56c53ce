namespace Crosstown.Engine.Scenes;

/// <summary>
/// Marks a scene-reference field that is empty by design when the scene is built and filled
/// during play (a vehicle not yet approached); <see cref="SceneReferenceCheck"/> leaves it alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FilledInPlayAttribute : Attribute;
