namespace Crosstown.Game.Gameplay;

/// <summary>
/// The game's static single-instance references. A boot clears them all, so a second engine in the
/// same process (a test run) never reaches the objects of the first.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Clears = new();

    /// <summary>Forgets every single instance; call once before a new engine boots.</summary>
    public static void Reset()
    {
        for (int i = 0; i < Clears.Count; i++)
        {
            Clears[i]();
        }
    }

    internal static void Track(Action clear) => Clears.Add(clear);
}
