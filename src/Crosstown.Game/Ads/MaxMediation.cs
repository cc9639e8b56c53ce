using Crosstown.Engine.Core;

namespace Crosstown.Game.Ads;

/// <summary>The place of the MAX mediation network, which is not in the game.</summary>
public sealed class MaxMediation : Component;
