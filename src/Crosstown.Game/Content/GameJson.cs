using System.Text.Json;
using System.Text.Json.Serialization;
using Crosstown.Engine.Content;

namespace Crosstown.Game.Content;

/// <summary>The game's content records, read strictly: camelCase members, none unknown, none null unless nullable.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    Converters = [typeof(ColorJsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(FrontendInfo))]
[JsonSerializable(typeof(CityInfo))]
[JsonSerializable(typeof(MissionsInfo))]
[JsonSerializable(typeof(CutscenesInfo))]
[JsonSerializable(typeof(RemoteSwitchesInfo))]
internal sealed partial class GameJson : JsonSerializerContext;
