namespace Crosstown.Platform.Roads;

/// <summary>Checks for the numbers the road packages are tuned with, with messages that name the setting.</summary>
internal static class SettingCheck
{
    public static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be above zero and finite");
        }

        return value;
    }

    public static int NotNegative(int value, string name)
    {
        if (value < 0)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more");
        }

        return value;
    }
}
