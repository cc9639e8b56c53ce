namespace Crosstown.Game.Gameplay;

/// <summary>A key of the preference store as the stored data knows it: its name, type and what a missing key reads as.</summary>
public interface IStoredKey
{
    string Name { get; }

    StoredKeyType Type { get; }

    /// <summary>What a read of a missing key gives; null for a key whose readers only test that it exists.</summary>
    object? DefaultValue { get; }
}
