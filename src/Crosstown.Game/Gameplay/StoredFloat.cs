using Crosstown.Engine.Storage;

namespace Crosstown.Game.Gameplay;

/// <summary>A float of the preference store under a fixed name; a missing key reads as <see cref="Default"/>.</summary>
public sealed record StoredFloat(string Name, float Default) : IStoredKey
{
    public StoredKeyType Type => StoredKeyType.Float;

    object? IStoredKey.DefaultValue => Default;

    public float Read(PreferenceStore store) => store.GetFloat(Name, Default);

    public void Write(PreferenceStore store, float value) => store.SetFloat(Name, value);

    public bool Exists(PreferenceStore store) => store.HasKey(Name);
}
