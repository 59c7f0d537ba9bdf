/*
 * Checks the state a bingo game starts from, what pauses it, and which rewards it collects.
 * NewGame clears the counters and the collected rewards and leaves the game paused in the Start
 * state. GameState and IsPause are static, so they outlive a manager until Started sets up a new
 * process state.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class GameLifecycleTests
{
    [Fact]
    public void A_new_game_starts_paused_with_its_counters_cleared()
    {
        var manager = Started();
        // Each value is moved off its starting point first, so that the reset is visible. The ball
        // speed goes back to 1, not 0.
        manager.GGlCount = 4;
        manager.hasGetMoreBall = true;
        manager.GenerateBallSpeed = 3;
        manager.extraRewardTime = 2;
        manager.clickBingoCardTime = 5;
        manager.GainCardReward(Reward.Gold, 10);
        GamePlayManager.IsPause = false;

        manager.NewGame(2);

        Assert.Equal((0, false, 1, 0, 0), (manager.GGlCount, manager.hasGetMoreBall, manager.GenerateBallSpeed, manager.extraRewardTime, manager.clickBingoCardTime));
        Assert.Empty(manager.allGetRewards);
        Assert.True(GamePlayManager.IsPause);
        Assert.Equal(TGameState.Start, GamePlayManager.GameState);
        GamePlayManager.IsPause = false;
        Assert.False(GamePlayManager.IsPause);
    }

    [Fact]
    public void A_view_on_the_popup_layer_pauses_the_game_until_it_closes()
    {
        Tamsel.Tests.Game.UI.TestViews.CreateGame();
        GamePlayManager.Instance.NewGame(1);
        // NewGame leaves the game paused; without this line the check after opening the popup
        // would pass even if the popup did nothing.
        GamePlayManager.IsPause = false;

        var popup = MainController.ShowUI<Tamsel.Tests.Game.UI.UI_TestPopA>()!;
        Assert.True(GamePlayManager.IsPause);
        popup.CloseSelfImmediate();
        Assert.False(GamePlayManager.IsPause);
    }

    [Fact]
    public void A_new_process_state_has_no_game()
    {
        // Leaves the static state paused and, with the next line, playing, so the second Started
        // has something to clear.
        Started().NewGame(1);
        GamePlayManager.GameState = TGameState.Playing;
        var manager = Started();
        Assert.Equal(TGameState.None, GamePlayManager.GameState);
        Assert.False(GamePlayManager.IsPause);
        Assert.Equal(1, manager.GenerateBallSpeed);
    }

    [Fact]
    public void Rewards_added_to_the_player_are_collected_for_the_game_except_extra_balls_and_spending()
    {
        var manager = Started();
        // Has to come before the rewards, because a new game empties the collection.
        manager.NewGame(1);
        var data = MainController.DataMgr;
        data.AddReward(Reward.Gold, 30);
        data.AddReward(Reward.Gold, 20);
        data.AddReward(Reward.Cash, 7);
        // Spending does not reduce what was collected: gold stays at 30 + 20 = 50, not 35.
        data.AddReward(Reward.Gold, -15);
        data.AddReward(Reward.BingoStar, 1);
        data.AddReward(Reward.Key, 1);

        Assert.Equal(new Dictionary<Reward, int> { [Reward.Gold] = 50, [Reward.Cash] = 7, [Reward.Key] = 1 }, manager.allGetRewards);
    }
}
