using Crosstown.Platform.Device;

namespace Crosstown.Game.Startup;

/// <summary>The device services the scenes are built with: runtime permissions and the link opener.</summary>
public sealed record GameDevice(IRuntimePermissions Permissions, ILinkOpener Links);
