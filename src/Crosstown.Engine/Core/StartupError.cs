namespace Crosstown.Engine.Core;

/// <summary>
/// Something that stops the game before it starts and that the player or packager can fix (a
/// broken content file, a data folder that cannot be written). Its message is one line, shown
/// alone; the host turns it into exit code 2.
/// </summary>
public abstract class StartupError : Exception
{
    protected StartupError(string message)
        : base(message)
    {
    }

    protected StartupError(string message, Exception inner)
        : base(message, inner)
    {
    }
}
