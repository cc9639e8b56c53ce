using Crosstown.Engine.Core;

namespace Crosstown.Game.Ads;

/// <summary>The place of VideoNetwork, which is not in the game.</summary>
public sealed class VideoNetworkManager : Component;
