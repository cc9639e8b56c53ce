using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>Reading remote values back into the table, and keys that callers add to the remote store.</summary>
public sealed partial class FirebaseRemoteConfigHandler
{
    private readonly List<string> _keysAwaitingFetch = new();
    private readonly HashSet<(string Key, string Text)> _unreadableTold = new();
    private bool _keyFetchRunning;

    /// <summary>
    /// Ensures the key is in the remote store: the store's text when it has the key; otherwise the key's
    /// default joins the in-app defaults, one fetch brings the published values, and <paramref name="value"/>
    /// is returned at once.
    /// </summary>
    public string AddOrUpdateKey(string key, string value, object defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ReadOrAdd(key, value, defaultValue, stored =>
        {
            PrintStatus("Already have this key: " + key);
            return stored.StringValue;
        });
    }

    public double AddOrUpdateKey_Number(string key, double value, double defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ReadOrAdd(key, value, defaultValue, stored => stored.DoubleValue);
    }

    public bool AddOrUpdateKey_Bool(string key, bool value, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ReadOrAdd(key, value, defaultValue, stored => stored.BooleanValue);
    }

    private void LoadManual_RemoteData()
    {
        PrintStatus("LoadManual_RemoteData Called");
        if (Firebase is not { } firebase)
        {
            return;
        }

        for (int i = 0; i < RemoteData.Length; i++)
        {
            var entry = RemoteData[i];
            string text = ValueText(firebase.RemoteConfig, entry);
            PrintStatus("Fetched value for key " + entry.key + ": " + ServiceLog.Field(text));
            entry.value = text;
        }
    }

    // A value the typed getter cannot read costs its own entry only: it reads as off, and the rest still load.
    private string ValueText(FirebaseRemoteConfig remote, remoteData entry)
    {
        var stored = remote.GetValue(entry.key);
        try
        {
            switch (entry.valueType)
            {
                case remoteData.Type.Bool:
                    return stored.BooleanValue ? "True" : "False";
                case remoteData.Type.Number:
                    return stored.DoubleValue.ToString(CultureInfo.InvariantCulture);
                case remoteData.Type.String:
                    return stored.StringValue;
                default:
                    Engine.Log.Error("Unknown value type.");
                    return string.Empty;
            }
        }
        catch (FormatException ex)
        {
            // Both read-back passes of one fetch meet the same value; it is told once.
            if (_unreadableTold.Add((entry.key, stored.StringValue)))
            {
                Engine.Log.Warning($"Remote value for key {LogText.Quote(entry.key)} is not a {entry.valueType}, so it reads as off: {ex.Message}");
            }

            return entry.valueType == remoteData.Type.Bool ? "False" : "0";
        }
    }

    private T ReadOrAdd<T>(string key, T value, object defaultValue, Func<ConfigValue, T> read)
    {
        if (Firebase is not { } firebase)
        {
            return value;
        }

        if (!firebase.RemoteConfig.Keys.Contains(key, StringComparer.Ordinal))
        {
            AddKey(firebase, key, defaultValue);
            return value;
        }

        try
        {
            return read(firebase.RemoteConfig.GetValue(key));
        }
        catch (FormatException ex)
        {
            Engine.Log.Warning($"Remote value for key {LogText.Quote(key)} cannot be read as {typeof(T).Name}; using {value}: {ex.Message}");
            return value;
        }
    }

    // The default joins the others rather than replacing them, and keys added while a fetch runs share it,
    // so a pass over many keys fetches once instead of once per key.
    private void AddKey(FirebasePlatform firebase, string key, object defaultValue)
    {
        dict[key] = defaultValue;
        firebase.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>(dict, StringComparer.Ordinal));
        _keysAwaitingFetch.Add(key);
        if (_keyFetchRunning)
        {
            return;
        }

        _keyFetchRunning = true;
        firebase.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(Engine, fetch =>
        {
            if (fetch.IsCompletedSuccessfully)
            {
                firebase.RemoteConfig.ActivateAsync().ContinueOnMainThread(Engine, _ => OnKeysAdded());
                return;
            }

            _keysAwaitingFetch.Clear();
            _keyFetchRunning = false;
        });
    }

    private void OnKeysAdded()
    {
        foreach (string key in _keysAwaitingFetch)
        {
            PrintStatus("Key added to Remote Config: " + key);
        }

        _keysAwaitingFetch.Clear();
        _keyFetchRunning = false;
    }
}
