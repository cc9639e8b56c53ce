using Crosstown.Engine.Core;

namespace Crosstown.Game.Startup;

/// <summary>The data folder cannot be found, created or written to.</summary>
public sealed class DataFolderError : StartupError
{
    public DataFolderError(string message, Exception inner)
        : base(message, inner)
    {
    }
}
