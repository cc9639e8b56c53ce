using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosstown.Platform.Device;

/// <summary>What the device stand-ins keep in the data folder.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    WriteIndented = true)]
[JsonSerializable(typeof(PermissionAnswersInfo))]
internal sealed partial class DeviceJson : JsonSerializerContext;
