/*
 * Checks when the player's record and daily tasks reach the store. Each test starts a game with
 * Started, changes the record through the static MainController, and then reads the store or
 * starts a second game from it.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.App;

public class SaveSequenceTests
{
    [Fact]
    public void Quitting_writes_the_record_and_the_tasks_and_the_next_start_reads_them_back()
    {
        var game = Started();
        MainController.DataMgr.AddReward(Reward.Gold, 4321);
        MainController.UpdateDailyTask(TDailyTaskType.PlayWheel, 1);
        game.Main.OnQuit();

        // MainController now answers for the second game, so the checks below read what was loaded
        // from the store, not what the first game held in memory.
        Started(game.Store, start: Now.AddHours(2));

        Assert.Equal(4321, MainController.UserData.Gold);
        Assert.Equal(Now.AddHours(2), MainController.UserData.LastLoginTime);
        Assert.Contains(MainController.DailyTaskMgr.GetTaskList(), t => t.Type == "PlayWheel" && t.Progress == 1);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Every_moment_the_app_may_be_killed_commits_the_store(string moment)
    {
        var game = Started();
        MainController.DataMgr.AddReward(Reward.Gem, 9);
        // Starting the game may commit too, so the count is taken just before the event.
        var commits = game.Store.SaveCount;

        switch (moment)
        {
            case "focus":
                game.Main.OnFocusLost();
                break;
            case "pause":
                game.Main.OnPaused();
                break;
            default:
                game.Main.OnQuit();
                break;
        }

        Assert.True(game.Store.SaveCount > commits);
        // Looks in the stored text itself: a commit alone would not show that the new gem count
        // had been written first.
        Assert.Contains("\"Gem\":9", game.Store.GetString("TamselData"), StringComparison.Ordinal);
        Assert.True(game.Store.HasKey("DailyTask"));
    }

    [Fact]
    public void Nothing_but_the_new_player_is_written_between_save_points()
    {
        var game = Started();
        // The text as the start left it; the 50 gold must stay in memory only while frames pass.
        var stored = game.Store.GetString("TamselData");

        MainController.DataMgr.AddReward(Reward.Gold, 50);
        game.Frames(3);

        Assert.Equal(stored, game.Store.GetString("TamselData"));
    }
}
