using System.Text.Json.Serialization;

namespace KitchenTower.Data;

/// <summary>Generated reader and writer of the save document: fields in declaration order, enums as numbers.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Database))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
