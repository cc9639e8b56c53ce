using System.Text.Json.Serialization;
using Crosstown.Game.Services;

namespace Crosstown.Game.Content;

/// <summary>One remote switch as a fresh installation meets it: its remote key, how its value is read, and its value until remote data loads.</summary>
public sealed record RemoteSwitchInfo
{
    public required string Key { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<remoteData.Type>))]
    public required remoteData.Type ValueType { get; init; }

    public required string Value { get; init; }

    /// <summary>Kept for the record; nothing reads it.</summary>
    public string DefaultValue { get; init; } = string.Empty;
}
