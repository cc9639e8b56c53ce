using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;
using Crosstown.Game.Services;

namespace Crosstown.Game;

/// <summary>One of the game's scenes: its name, build index and builder, which yields its progress.</summary>
public sealed record GameScene(string Name, int BuildIndex, Func<Scene, GameContent, GameOptions, PlatformServices, IEnumerable<float>> Build);
