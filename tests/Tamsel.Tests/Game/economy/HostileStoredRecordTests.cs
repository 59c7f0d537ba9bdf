/*
 * Spoils a good stored text in each way HostileTexts names, then starts a headless game on it.
 * Either outcome passes, a known value that survived the load or evidence of the refusal, so the
 * tests forbid silent loss without fixing which kinds are readable.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

/// <summary>Stored records spoilt in every hostile way: the game starts, and what it could not read is kept or logged.</summary>
public class HostileStoredRecordTests
{
    /// <summary>
    /// EndTime falls later on the same day as the start at Now, so the list has not yet run out
    /// when the game reads it.
    /// </summary>
    private const string GoodTaskList =
        "{\"Tasks\":[{\"CfgId\":3,\"Progress\":1,\"Received\":false,\"Rate\":1,\"Type\":\"PlayWheel\",\"Condition\":3}],\"EndTime\":\"03/14/2026 23:59:59\"}";

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_player_record_is_read_or_kept_whole_under_a_backup_key(string kind)
    {
        var store = StoreWith(d => d.Gold = 4321);
        var text = HostileTexts.Spoil(kind, store.GetString(LocalDataKeys.PlayerRecord)).Text;
        store.SetString(LocalDataKeys.PlayerRecord, text);

        var game = Started(store);

        var kept = game.Store.Strings.Where(kv => kv.Key.StartsWith(PlayerRecordReader.UnreadableKeyPrefix, StringComparison.Ordinal)).ToList();
        // No backup means the reader accepted the text, and then the marker value of Gold must
        // have come through.
        if (kept.Count == 0)
        {
            Assert.Equal(4321, MainController.UserData.Gold);
        }
        else
        {
            Assert.Equal(text, Assert.Single(kept).Value);
            Assert.True(game.Log.Contains("the stored player record cannot be read"));
        }
    }

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_daily_task_list_is_read_or_started_afresh_with_a_log_line(string kind)
    {
        var store = StoreWith(_ => { });
        store.SetString("DailyTask", HostileTexts.Spoil(kind, GoodTaskList).Text);

        var game = Started(store);

        var tasks = MainController.DailyTaskMgr.GetTaskList();
        // CfgId 3 with progress 1 is the trace of GoodTaskList; without it the log has to tell of
        // the loss.
        Assert.True(game.Log.Contains("daily task list cannot be read") || tasks.Any(t => t.CfgId == 3 && t.Progress == 1),
            "neither read nor logged");
    }
}
