namespace Crosstown.Game.Services;

/// <summary>One remote switch: its remote parameter name and its current value as text.</summary>
public sealed class remoteData
{
    public string key = string.Empty;
    public string value = string.Empty;
    public string defaultvalue = string.Empty;
    public Type valueType;

    /// <summary>How the remote value is turned into text.</summary>
    public enum Type
    {
        String = 0,
        Number = 1,
        Bool = 2,
    }
}
