namespace Crosstown.Game.Content;

/// <summary>How an enemy or a cut-scene actor looks.</summary>
public enum BodyShape
{
    Figure,
    Car,
}
