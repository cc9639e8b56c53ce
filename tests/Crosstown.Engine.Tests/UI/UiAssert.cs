/*
 * Compares position and size number by number within a tolerance, so small rounding from scaling
 * passes, and names both boxes when they differ.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

internal static class UiAssert
{
    public static void Near(UiBox expected, UiBox actual, float tolerance = 0.01f)
    {
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance
            && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
