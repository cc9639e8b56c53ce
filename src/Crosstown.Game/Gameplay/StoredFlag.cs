using Crosstown.Engine.Storage;

namespace Crosstown.Game.Gameplay;

/// <summary>An int key whose readers only ask whether it is there; it has no default.</summary>
public sealed record StoredFlag(string Name) : IStoredKey
{
    public StoredKeyType Type => StoredKeyType.Int;

    object? IStoredKey.DefaultValue => null;

    public void Write(PreferenceStore store, int value) => store.SetInt(Name, value);

    public bool Exists(PreferenceStore store) => store.HasKey(Name);
}
