using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>
/// The gameplay scene's cut-scene player, held by the gameplay manager for others to reach;
/// playback comes with the cut-scenes.
/// </summary>
public sealed class TimelineManager : Component
{
}
