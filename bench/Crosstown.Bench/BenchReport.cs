using System.Globalization;

namespace Crosstown.Bench;

/// <summary>Prints each figure as one "name value unit" line.</summary>
public sealed class BenchReport
{
    private readonly TextWriter _output;

    public BenchReport(TextWriter output)
    {
        _output = output;
    }

    public void Figure(string name, double value, string unit)
    {
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
        _output.Flush();
    }
}
