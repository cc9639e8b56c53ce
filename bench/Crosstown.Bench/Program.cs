/*
 * Runs the benchmarks whose group is named on the command line, or all of them when none is named.
 * They run in the list's order, whatever the order of the arguments, and share one report.
 */
using Crosstown.Bench;

IBenchmark[] all =
[
    new FrameBenchmark(),
    new PhysicsStepBenchmark(),
    new TrafficBenchmark(),
    new GameplayBenchmark(),
    new RenderBenchmark(),
];

// A single unknown name stops the run with exit code 2 before anything is measured.
var groups = args.Length == 0 ? all.Select(b => b.Group).Distinct().ToArray() : args;
var unknown = groups.Where(g => !all.Any(b => b.Group == g)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"unknown benchmark group(s): {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Group).Distinct())}");
    return 2;
}

var report = new BenchReport(Console.Out);
foreach (var benchmark in all.Where(b => groups.Contains(b.Group)))
{
    benchmark.Run(report);
}

// Benchmarks report failure through Environment.ExitCode, as the render one does without a
// display, so returning a plain 0 here would hide it.
return Environment.ExitCode;
