/*
 * Holds a finished host run's exit code and output; ToString puts stderr first.
 */
namespace Crosstown.Desktop.Tests.Support;

public sealed record HostRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit code {ExitCode}\nstderr:\n{StandardError}\nstdout:\n{StandardOutput}";
}
