using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Analytics;

/// <summary>The rows of the Statistics table by position: which attribution event each row names.</summary>
public enum AFEvent
{
    D1_IMP = 0,
    D1_LTV = 1,
    RETENTION = 2,
    OPEN = 3,
    PACKB = 4,
    STAGE_END = 5,
    AD_IMP = 6,
    RV_IMP = 7,
    IV_IMP = 8,
    PACKC = 9,
}

/// <summary>The attribution bookkeeping of the installation: counters and revenue sums behind the milestones.</summary>
public sealed class AFEventInfo
{
    public int AdImpCount;
    public int AdClickCount;
    public int RVRewardCount;
    public int IVRewardCount;
    public string LTV = "0";
    public DateTime LastLoginTime;
    public int LoginCount = 1;
    public bool HasReg;
    public int AdImpCount2;
    public string AdImpTmp = "0";
    public int KwaiImpCount;
    public string KwaiLtv = "0";
}

/// <summary>An attribution event waiting for the SDK: its name and values.</summary>
public sealed class AfMessage
{
    public string Key = "";
    public Dictionary<string, string> Params = new();
}

/// <summary>The queue of attribution events raised before the SDK started, oldest first.</summary>
public sealed class WaitSendData
{
    public List<AfMessage> mMessages = new();
}

/// <summary>The stored attribution records, in the encoding of <see cref="ObjectJson"/>.</summary>
internal static class AfEventJson
{
    private static readonly JsonSerializerOptions Options = ObjectJson.CreateOptions(AfEventJsonContext.Default);

    public static JsonTypeInfo<AFEventInfo> Info { get; } = Options.TypeInfo<AFEventInfo>();

    public static JsonTypeInfo<WaitSendData> Queue { get; } = Options.TypeInfo<WaitSendData>();
}

[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AFEventInfo))]
[JsonSerializable(typeof(WaitSendData))]
internal sealed partial class AfEventJsonContext : JsonSerializerContext;
