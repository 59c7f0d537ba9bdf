using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>
/// The generated readers of every sheet in <see cref="TableCatalog"/>. The rows' columns are their
/// "_"-prefixed fields, which is why those are internal and carry [JsonInclude]; <see cref="TableJson"/>
/// gives them their column names and makes them strict.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(BingoGame_CardReward_Sheet))]
[JsonSerializable(typeof(BingoGame_ExtraItem_Sheet))]
[JsonSerializable(typeof(BingoGame_GetBingoStar_Sheet))]
[JsonSerializable(typeof(BingoGame_SlotsReward_Sheet))]
[JsonSerializable(typeof(CashOut_CashCashOut_Sheet))]
[JsonSerializable(typeof(CashOut_AmazonCashOut_Sheet))]
[JsonSerializable(typeof(CashOut_GoldCashOut_Sheet))]
[JsonSerializable(typeof(CashOut_NewPlayerActive_Sheet))]
[JsonSerializable(typeof(Country_Country_Sheet))]
[JsonSerializable(typeof(DailyTask_DailyTask_Sheet))]
[JsonSerializable(typeof(DrawReward_DrawBox_Sheet))]
[JsonSerializable(typeof(DrawReward_DrawRewardBase_Sheet))]
[JsonSerializable(typeof(DrawReward_GiftBallon_Sheet))]
[JsonSerializable(typeof(DrawReward_GiveawaysCommon_Sheet))]
[JsonSerializable(typeof(DrawReward_Giveaways_Sheet))]
[JsonSerializable(typeof(DrawReward_MultiplicityRewardCommon_Sheet))]
[JsonSerializable(typeof(DrawReward_ScratchAd_Sheet))]
[JsonSerializable(typeof(DrawReward_Scratch_Sheet))]
[JsonSerializable(typeof(DrawReward_Wheel_Sheet))]
[JsonSerializable(typeof(DrawReward_ScratchReward_Sheet))]
[JsonSerializable(typeof(Statistics_Statistics_Sheet))]
[JsonSerializable(typeof(UserGroup_UserGroup_Sheet))]
internal sealed partial class TableJsonContext : JsonSerializerContext;
