namespace Crosstown.Game.Gameplay;

/// <summary>
/// Scene settings hold seconds as floats, and 0.2f widened as it is is 0.2000000030 s, which a
/// clock of 1/60 s frames reaches one frame late. Read at float precision instead.
/// </summary>
internal static class FloatSeconds
{
    private const float DecimalLimit = 1e27f;

    public static double ToDouble(float seconds) =>
        float.IsFinite(seconds) && Math.Abs(seconds) < DecimalLimit ? (double)(decimal)seconds : seconds;
}
