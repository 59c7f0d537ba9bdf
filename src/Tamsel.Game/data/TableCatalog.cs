/*
 * Lists the sheet classes by type, so that code can go through the tables without naming each one.
 */
namespace Tamsel.Game.Data;

/// <summary>Every sheet the game ships; each is loaded from the asset named after its class.</summary>
internal static class TableCatalog
{
    /// <summary>
    /// A new table needs its record class, its sheet class and an entry here. The compiler accepts
    /// any type in this list, but TableJson.Read can return only an ITableSheet. Renaming a sheet
    /// class also changes the asset name it is loaded from.
    /// </summary>
    public static readonly IReadOnlyList<Type> SheetTypes =
    [
        typeof(BingoGame_CardReward_Sheet),
        typeof(BingoGame_ExtraItem_Sheet),
        typeof(BingoGame_GetBingoStar_Sheet),
        typeof(BingoGame_SlotsReward_Sheet),
        typeof(CashOut_CashCashOut_Sheet),
        typeof(CashOut_AmazonCashOut_Sheet),
        typeof(CashOut_GoldCashOut_Sheet),
        typeof(CashOut_NewPlayerActive_Sheet),
        typeof(Country_Country_Sheet),
        typeof(DailyTask_DailyTask_Sheet),
        typeof(DrawReward_DrawBox_Sheet),
        typeof(DrawReward_DrawRewardBase_Sheet),
        typeof(DrawReward_GiftBallon_Sheet),
        typeof(DrawReward_GiveawaysCommon_Sheet),
        typeof(DrawReward_Giveaways_Sheet),
        typeof(DrawReward_MultiplicityRewardCommon_Sheet),
        typeof(DrawReward_ScratchAd_Sheet),
        typeof(DrawReward_Scratch_Sheet),
        typeof(DrawReward_Wheel_Sheet),
        typeof(DrawReward_ScratchReward_Sheet),
        typeof(Statistics_Statistics_Sheet),
        typeof(UserGroup_UserGroup_Sheet),
    ];
}
