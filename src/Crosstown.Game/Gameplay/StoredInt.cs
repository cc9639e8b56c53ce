using Crosstown.Engine.Storage;

namespace Crosstown.Game.Gameplay;

/// <summary>An int of the preference store under a fixed name; a missing key reads as <see cref="Default"/>.</summary>
public sealed record StoredInt(string Name, int Default) : IStoredKey
{
    public StoredKeyType Type => StoredKeyType.Int;

    object? IStoredKey.DefaultValue => Default;

    public int Read(PreferenceStore store) => store.GetInt(Name, Default);

    public void Write(PreferenceStore store, int value) => store.SetInt(Name, value);

    public bool Exists(PreferenceStore store) => store.HasKey(Name);
}
