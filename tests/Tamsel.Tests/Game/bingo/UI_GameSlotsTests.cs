/*
 * Runs the slot machine popup in a headless game, from its opening through the three reel stops to
 * the big win that replaces it. Other tests cover how requests are handled: a direct second
 * request is dropped, while requests made after bingos are counted in slotsGamesOwed and played
 * one after another. The pause flag, the game state and that count are shared through
 * GamePlayManager, so the tests set them inside a game step before asking for a machine.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The slot machine spins by itself, settles on three cash symbols left to right and gives way to the big win.</summary>
public class UI_GameSlotsTests
{
    private const string Machine = Popups + "UI_GameSlots/" + UI_GameSlots.MachinePath;

    [Fact]
    public void The_reels_stop_left_to_right_on_cash_and_half_a_second_later_the_big_win_opens_and_the_game_goes_on()
    {
        var (game, _) = Start();
        // The pause is set by hand, so the last check can show that closing the big win lifts it.
        game.Step("the game waits for the machine", () => GamePlayManager.IsPause = true);
        UI_GameSlots? slots = null;
        game.Step("open the machine", () => slots = MainController.ShowUI<UI_GameSlots>());
        Assert.NotNull(slots);
        Assert.Contains(game.Audio.Players, p => p.Clip?.Name == UI_GameSlots.SpinSound);
        // A symbol is picked by the vertical texture offset. All three reels start on the SSS
        // symbol, so the later check for cash cannot pass by leftover state.
        Assert.All(Images(slots), i => Assert.Equal(new Vector2(0f, UI_GameSlots.dic_type_offsetY[Reward.SSS]), i.Material.MainTextureOffset));

        // Zero means that the reel has not stopped yet, so only the first frame it is seen stopped
        // gets recorded.
        var stops = new double[3];
        var clock = 0.0;
        game.Until(() =>
        {
            // The condition also serves as a stopwatch, adding one frame's length each time it is
            // checked.
            clock += game.Host.FrameSeconds;
            for (var i = 0; i < 3; i++)
            {
                if (stops[i] == 0 && slots.Reels[i].IsStopped)
                {
                    stops[i] = clock;
                }
            }
            return slots.Phase == SlotsPhase.Settled;
        }, 6, "the reels to settle");

        // Each reel leaves its spin at 2, 3 and 4 s and settles some fifteen frames later.
        Assert.Equal([2.25, 3.25, 4.25], stops.Select(s => Math.Round(s * 4) / 4));
        Assert.All(Images(slots), i => Assert.Equal(new Vector2(0f, UI_GameSlots.dic_type_offsetY[Reward.Cash]), i.Material.MainTextureOffset));
        Assert.Equal(Reward.Cash, slots.rewardType);
        // 0.45 s and then 0.1 s more close in on the half second between settling and the change
        // to the big win.
        game.RunFor(0.45);
        Assert.True(game.IsShown<UI_GameSlots>());
        Assert.False(game.IsShown<UI_BigWin>());

        game.RunFor(0.1);

        Assert.False(game.IsShown<UI_GameSlots>());
        Assert.True(game.IsShown<UI_BigWin>());
        Assert.False(game.View<UI_GameSlots>()!.Node.ActiveSelf);
        // Only the big win holds the game now: once it goes, the game plays on.
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        // Tapped only after the opening animation has had its time.
        game.TapIn<UI_BigWin>("Main/NoThanksButton");
        game.RunFor(0.5);
        Assert.False(GamePlayManager.IsPause);
    }

    [Fact]
    public void The_spin_runs_on_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        var (game, _) = Start();
        game.Open<UI_GameSlots>();
        // A time scale of 0 stops scaled time, so reels that used it would never stop and the wait
        // would run out.
        game.Host.Runner.TimeScale = 0f;

        game.Until(() => game.IsShown<UI_BigWin>(), 6, "the big win");

        Assert.All(game.View<UI_GameSlots>()!.Reels, r => Assert.True(r.IsStopped));
    }

    [Fact]
    public void A_second_request_while_the_machine_is_up_or_waiting_is_dropped()
    {
        var (game, _) = Start();
        game.Open<UI_GameSlots>();

        // Dropped even though a delayed show was asked for: the result is null and nothing joins
        // the queue.
        game.Step("ask again while it spins", () => Assert.Null(MainController.ShowUI<UI_GameSlots>(delay: true)));
        Assert.Equal(0, UIManager.Instance.DelayedCount);
        game.Step("queue one behind another popup", () =>
        {
            // The machine is hidden first, because one on screen would make the next requests
            // drop. Behind the other popup the first request is queued and the second dropped.
            // Both return null, so only the queue's count of 1 tells them apart.
            UIManager.Instance.HideUIViewImmediate(game.View<UI_GameSlots>()!);
            MainController.ShowUI<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { Num = 4 });
            Assert.Null(MainController.ShowUI<UI_GameSlots>(delay: true));
            Assert.Null(MainController.ShowUI<UI_GameSlots>(delay: true));
        });

        Assert.Equal(1, UIManager.Instance.DelayedCount);
    }

    [Fact]
    public void Bingos_that_come_while_a_machine_is_up_or_waiting_each_get_their_own_slots_game_after_the_big_win_before()
    {
        var (game, _) = Start();
        game.Step("a game is on and three bingos ask for their slots at once", () =>
        {
            // NewGame comes before the requests because it clears the slots games owed.
            GamePlayManager.Instance.NewGame(4);
            GamePlayManager.GameState = TGameState.Playing;
            UI_GameSlots.RequestAfterBingo();
            UI_GameSlots.RequestAfterBingo();
            UI_GameSlots.RequestAfterBingo();
        });
        var machines = 0;

        for (var i = 1; i <= 3; i++)
        {
            // Each round waits for a machine, then for its big win to be waved away, then for the
            // closing animation, before the next machine is looked for.
            game.Until(() => game.IsShown<UI_GameSlots>(), 2, "machine " + i);
            machines++;
            game.Until(game.WaveAwayBigWin, 7, "the big win of machine " + i);
            game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        }
        // One more second gives a surplus fourth machine time to appear, which the checks below
        // would catch.
        game.RunFor(1);

        Assert.Equal(3, machines);
        Assert.False(game.IsShown<UI_GameSlots>());
        Assert.Equal(0, GamePlayManager.Instance.slotsGamesOwed);
    }

    [Fact]
    public void A_new_game_owes_no_slots_game_of_the_last()
    {
        var (game, _) = Start();
        game.Step("a bingo's machine waits behind a popup", () =>
        {
            GamePlayManager.GameState = TGameState.Playing;
            // The popup keeps the machine from opening, so its slots game is still pending when
            // the next game starts.
            MainController.ShowUI<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { Num = 4 });
            UI_GameSlots.RequestAfterBingo();
        });

        game.Step("the next game starts", () => GamePlayManager.Instance.NewGame(1));

        Assert.Equal(0, GamePlayManager.Instance.slotsGamesOwed);
    }

    [Fact]
    public void The_machine_shows_its_title_and_tip_and_takes_no_tap()
    {
        var (game, _) = Start();
        game.Open<UI_GameSlots>();

        Assert.Equal(MainController.GetString(LanguageEnum.DrawBox_Title), game.Text(Machine + "/Title"));
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_Tip), game.Text(Machine + "/Tray/Tip"));
        // Inactive children are searched too, so a hidden button that could be switched on later
        // would also fail this.
        Assert.Null(game.Find(Popups + "UI_GameSlots")!.GetComponentInChildren<Tamsel.Engine.Scene.Button>(includeInactive: true));
    }

    private static Tamsel.Engine.Scene.Image[] Images(UI_GameSlots slots) => [slots.mImgL!, slots.mImgM!, slots.mImgR!];
}
