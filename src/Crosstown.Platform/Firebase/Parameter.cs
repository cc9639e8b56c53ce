namespace Crosstown.Platform.Firebase;

/// <summary>One parameter of an analytics event: a name with a text or a number.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Text = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Parameter(string name, double value)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Number = value;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number.</summary>
    public string? Text { get; }

    public double Number { get; }
}
