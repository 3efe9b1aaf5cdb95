using System.Text.Json;
using System.Text.Json.Serialization;

namespace KitchenTower.Services;

/// <summary>Generated reader of the service settings file; comments are allowed.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJsonContext : JsonSerializerContext;
