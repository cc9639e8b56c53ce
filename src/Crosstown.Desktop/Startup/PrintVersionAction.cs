/*
 * Writes the version to the output configured for the invocation, not straight to the console, so
 * a caller that redirects that output captures it, and returns the success exit code.
 */
using System.CommandLine;
using System.CommandLine.Invocation;

namespace Crosstown.Desktop.Startup;

/// <summary>What <c>--version</c> does: prints the given version alone and succeeds.</summary>
public sealed class PrintVersionAction : SynchronousCommandLineAction
{
    private readonly string _version;

    public PrintVersionAction(string version)
    {
        _version = version;
    }

    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine(_version);
        return ExitCodes.Success;
    }
}
