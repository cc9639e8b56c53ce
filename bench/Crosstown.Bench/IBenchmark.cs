namespace Crosstown.Bench;

/// <summary>One measured figure group; the group name is what the command line selects.</summary>
public interface IBenchmark
{
    string Group { get; }

    void Run(BenchReport report);
}
