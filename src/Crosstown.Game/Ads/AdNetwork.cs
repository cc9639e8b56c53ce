using System.Text.Json.Serialization;

namespace Crosstown.Game.Ads;

/// <summary>The ad networks the network choice can pick from; only AdMob is in the game.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AdNetwork>))]
public enum AdNetwork
{
    AdMob = 0,
}
