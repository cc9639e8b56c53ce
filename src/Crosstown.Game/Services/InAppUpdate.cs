using Crosstown.Engine.Core;

namespace Crosstown.Game.Services;

/// <summary>The hook for a store update check; the desktop build has no store to ask, so it does nothing.</summary>
public sealed class InAppUpdate : Component;
