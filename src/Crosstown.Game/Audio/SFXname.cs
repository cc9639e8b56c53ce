namespace Crosstown.Game.Audio;

/// <summary>Labels of the sound effects; each value is the effect's number in the sound manager's list.</summary>
public enum SFXname
{
    buttonclick = 0,
    buttonclick1 = 1,
    phonering = 2,
    enginestart = 3,
    checkpoint = 4,
    dead = 5,
    hit = 6,
    hit2 = 7,
    hit3 = 8,
    carhit = 9,
}
