using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// What the Firebase stand-in reads and keeps: templates and messages come from outside, so unknown
/// members are skipped, but required members and types are held to.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(RemoteTemplateInfo))]
[JsonSerializable(typeof(RemoteConfigCacheInfo))]
[JsonSerializable(typeof(MessageInfo))]
internal sealed partial class FirebaseJson : JsonSerializerContext;
