/*
 * Ties a scene's name and index to its builder; record equality compares the delegate too.
 */
namespace Crosstown.Engine.Scenes;

public sealed record SceneRegistration(string Name, int BuildIndex, Func<Scene, IEnumerable<float>> Build);
