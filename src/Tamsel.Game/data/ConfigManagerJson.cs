using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Data;

/// <summary>Every configuration value as one indented JSON object, in the encoding of <see cref="ObjectJson"/>, for people to read.</summary>
internal static class ConfigManagerJson
{
    public static JsonTypeInfo<ConfigManager> Indented { get; } =
        ObjectJson.CreateOptions(ConfigManagerJsonContext.Default, indented: true).TypeInfo<ConfigManager>();
}

/// <summary>The generated metadata of the configuration values; <see cref="ConfigManagerJson"/> gives them their rules.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ConfigManager))]
internal sealed partial class ConfigManagerJsonContext : JsonSerializerContext;
