namespace Crosstown.Engine.UI;

/// <summary>One wrapped line of a label and its measured width in UI units.</summary>
public readonly record struct UiTextLine(string Text, float Width);
