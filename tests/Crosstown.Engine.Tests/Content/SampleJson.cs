using System.Text.Json.Serialization;
using Crosstown.Engine.Content;

namespace Crosstown.Engine.Tests.Content;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    Converters = [typeof(ColorJsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(SampleInfo))]
internal sealed partial class SampleJson : JsonSerializerContext;
