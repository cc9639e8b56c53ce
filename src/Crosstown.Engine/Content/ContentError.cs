using Crosstown.Engine.Core;

namespace Crosstown.Engine.Content;

/// <summary>A content file that is missing or wrong; the message names the file and, where known, the line and JSON path.</summary>
public sealed class ContentError : StartupError
{
    public ContentError(string message)
        : base(message)
    {
    }

    public ContentError(string message, Exception inner)
        : base(message, inner)
    {
    }
}
