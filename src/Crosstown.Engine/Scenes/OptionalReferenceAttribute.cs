namespace Crosstown.Engine.Scenes;

/// <summary>
/// Marks a scene-reference field that some objects of a kind simply do not have (a car twin has no
/// bike controller, a mission without a closing cut-scene); <see cref="SceneReferenceCheck"/> leaves it alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute;
