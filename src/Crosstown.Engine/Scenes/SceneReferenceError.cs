namespace Crosstown.Engine.Scenes;

/// <summary>A scene builder left a reference unset: a fault in the builder, named so it can be found.</summary>
public sealed class SceneReferenceError : Exception
{
    public SceneReferenceError(string message)
        : base(message)
    {
    }
}
