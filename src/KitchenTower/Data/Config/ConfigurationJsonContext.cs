using System.Text.Json;
using System.Text.Json.Serialization;

namespace KitchenTower.Data;

/// <summary>Generated reader of the balance file. Enums may be written by name or number; comments are allowed.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(Configuration))]
internal sealed partial class ConfigurationJsonContext : JsonSerializerContext;
