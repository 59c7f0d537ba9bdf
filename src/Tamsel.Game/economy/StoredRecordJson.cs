/*
 * Builds one set of serializer options over the source-generated context and takes typed metadata
 * for four record types from it, so the player record is saved and loaded under the same rules.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Economy;

/// <summary>The player's stored records, in the encoding of <see cref="ObjectJson"/>.</summary>
internal static class StoredRecordJson
{
    /// <summary>
    /// Must stay above the properties: static initializers run in textual order, so further down it
    /// would still be null when they use it.
    /// </summary>
    private static readonly JsonSerializerOptions Options = ObjectJson.CreateOptions(StoredRecordJsonContext.Default);

    /// <summary>
    /// Shared by GameDataManager.Save and PlayerRecordReader.Read, so a change here affects records
    /// already stored.
    /// </summary>
    public static JsonTypeInfo<GameData> GameData { get; } = Options.TypeInfo<GameData>();

    public static JsonTypeInfo<DailyTaskData> DailyTaskData { get; } = Options.TypeInfo<DailyTaskData>();

    public static JsonTypeInfo<CashOutTaskData> CashOutTaskData { get; } = Options.TypeInfo<CashOutTaskData>();

    public static JsonTypeInfo<CashOutTasks> CashOutTasks { get; } = Options.TypeInfo<CashOutTasks>();
}

/// <summary>The generated metadata of the stored records; <see cref="StoredRecordJson"/> gives them their rules.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(DailyTaskData))]
[JsonSerializable(typeof(CashOutTaskData))]
[JsonSerializable(typeof(CashOutTasks))]
internal sealed partial class StoredRecordJsonContext : JsonSerializerContext;
