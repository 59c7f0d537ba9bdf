using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Game.Core;

/// <summary>
/// The generated reader of the language asset. People edit the file by hand, so comments and
/// trailing commas are allowed, and identifiers and languages may be numbers or names in any case.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    Converters = [typeof(NumberOrNameEnumConverter<LanguageEnum>), typeof(NumberOrNameEnumConverter<LanguageTypeEnum>)],
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LanguageData))]
internal sealed partial class LanguageDataJson : JsonSerializerContext;
