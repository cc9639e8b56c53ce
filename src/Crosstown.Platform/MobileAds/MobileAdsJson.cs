using System.Text.Json.Serialization;

namespace Crosstown.Platform.MobileAds;

[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ConsentRecord))]
internal sealed partial class MobileAdsJson : JsonSerializerContext
{
}
