/*
 * Drives the way from the main screen into a game and back by taps and events on a headless game,
 * and checks cards, touch input, animator state and tutorial step on the way. In most tests the
 * menu's OpenGameScreen delegate is replaced before play is tapped, so the transition runs without
 * a real game screen. The tap takes the cards and turns touch off; the main screen closes, the
 * menu runs its transition, and touch coming back marks the end, which the tests wait for. Player
 * data is shared through the static MainController.UserData, set up by the callback given to
 * Start.
 */
using Tamsel.Engine.Assets;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>From the play tap to the game screen: cards spent, the two animations' cues in order, touch off throughout.</summary>
public class MainToGameTransitionTests
{
    [Fact]
    public void Play_spends_the_cards_and_touch_stays_off_until_the_menus_transition_has_ended()
    {
        var game = Start(Veteran);
        var menu = game.View<UI_MainMenu>()!;
        var main = game.View<UI_Main>()!;
        var opened = new List<int>();
        // Must be replaced before the play tap, which leads to its call. It records the card count
        // it is given and returns the menu as a view that is not null, which stands for a game
        // screen that opened.
        menu.OpenGameScreen = count =>
        {
            opened.Add(count);
            // The main screen has closed by the time the game screen opens on its layer.
            Assert.False(main.Node.ActiveSelf);
            return menu;
        };
        // Recording has to begin before the tap, or the event could be missed.
        var follow = game.Record<MainToGameEEvent>();
        // Raises the number of cards to play from one to two, which the figures below rest on.
        game.Tap(Main + UI_Main.RightArrowPath);

        Assert.True(game.Tap(Main + UI_Main.PlayPath));

        // The player starts with 20 cards and plays two: 20 - 2 = 18. They are gone at the tap,
        // before the transition has run.
        Assert.Equal(18, MainController.UserData.CardNum);
        Assert.Equal(1, MainController.UserData.PlayGameTimes);
        Assert.Equal("-2", game.Text(Main + "odd fly card/odd card fly/reduce num"));
        Assert.False(game.Stage.InputEnabled);
        var touchOffSeconds = 0.0;
        // Steps one frame at a time and adds up the frame lengths, so the time without touch is
        // measured as well as waited for. The two-second limit turns a transition that never ends
        // into a failure instead of an endless loop.
        while (!game.Stage.InputEnabled)
        {
            // A tap during the transition reaches nothing.
            Assert.False(game.Tap(Menu + UI_MainMenu.SettingPath));
            game.Step();
            touchOffSeconds += game.Host.FrameSeconds;
            Assert.True(touchOffSeconds < 2, "touch never came back");
        }

        // Both the event and the delegate carry the two cards chosen with the arrow, and each came
        // once.
        Assert.Equal([2], follow.Select(e => e.gamePanelNum));
        Assert.Equal([2], opened);
        Assert.False(game.IsShown<UI_Setting>());
        // The menu follows from the main screen's cue and its transition runs to its end.
        Assert.InRange(touchOffSeconds, UI_Main.CloseCueTime + UI_MainMenu.ToGameLength - 0.05, UI_Main.CloseCueTime + UI_MainMenu.ToGameLength + 0.1);
        Assert.False(game.IsShown<UI_Main>());
        game.RunFor(0.2);
        Assert.Equal("Game", menu.AnimatorState);
    }

    [Fact]
    public void Entering_the_game_plays_its_sound_and_puts_the_back_button_in()
    {
        var game = Start(Veteran);
        var menu = game.View<UI_MainMenu>()!;
        menu.OpenGameScreen = _ => menu;

        game.Tap(Main + UI_Main.PlayPath);
        // The sound is waited for first because it starts while touch is still off; the second
        // wait then covers the rest of the transition.
        game.Until(() => game.Plays(AudioModel.EnterGamePage), 1, "the sound of entering the game");
        game.Until(() => game.Stage.InputEnabled, 2, "touch to come back");

        Assert.True(game.Shows(Menu + UI_MainMenu.BackMainPath));
        Assert.False(game.Shows(Menu + "Bottom"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_back_button_is_not_interactable_in_the_first_game(int gamesBefore, bool interactable)
    {
        // Veteran fills the data first, so the count set after it is the one that holds. The play
        // tap adds one to it: a player with 0 games before is in the first game once the screen
        // opens.
        var game = Start(data =>
        {
            Veteran(data);
            data.PlayGameTimes = gamesBefore;
        });
        var menu = game.View<UI_MainMenu>()!;
        menu.OpenGameScreen = _ => menu;

        game.Tap(Main + UI_Main.PlayPath);
        game.Until(() => game.Stage.InputEnabled, 2, "the transition to end");

        Assert.Equal(interactable, menu.BackMainButton!.Interactable);
        // The event makes the button usable whatever the count, so the case with 0 games before
        // changes from false to true here.
        game.Step("play again from the results", () => EventCenterManager.Send<ShowBackMainButtonEvent>());
        Assert.True(menu.BackMainButton!.Interactable);
    }

    [Fact]
    public void A_game_screen_that_cannot_open_gives_the_cards_back_and_returns_to_the_main_screen()
    {
        // Hidden explicitly, so this holds when the game screen is in the game too.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).Without(UIManager.PanelPrefabFolder + ViewNames.UI_Game);
        // OpenGameScreen is left alone in this test, so the menu asks for the real layout, which
        // this asset source does not have.
        var game = Start(Veteran, assets: assets);

        game.Tap(Main + UI_Main.PlayPath);
        // The card is taken at the tap, 20 - 1 = 19, before it is known whether the game screen
        // opens. Without this check, a play that took no card would also end at 20.
        Assert.Equal(19, MainController.UserData.CardNum);
        game.Until(() => game.Stage.InputEnabled, 2, "the transition to end");
        WaitForHome(game);

        Assert.True(game.AskedFor(ViewNames.UI_Game));
        Assert.True(game.Log.Contains("the game screen did not open"));
        // The card comes back, 19 + 1 = 20, and the label on the main screen has to follow the
        // data.
        Assert.Equal(20, MainController.UserData.CardNum);
        Assert.Equal("20", game.Text(Main + UI_Main.CardNumPath));
        Assert.False(game.Shows(Menu + UI_MainMenu.BackMainPath));
        // A tap that reaches the arrow shows that the main screen takes input again and is not
        // merely visible.
        Assert.True(game.Tap(Main + UI_Main.RightArrowPath));
    }

    [Fact]
    public void Back_from_a_game_the_menu_returns_to_its_main_look_with_a_fresh_task_dot()
    {
        var game = Start(Veteran);
        var menu = game.View<UI_MainMenu>()!;
        menu.OpenGameScreen = _ => menu;
        game.Tap(Main + UI_Main.PlayPath);
        game.Until(() => menu.AnimatorState == "Game", 2, "the in-game look");
        // Checked before the milestone is reached, so the dot seen at the end must have come from
        // the return.
        Assert.False(game.Shows(Menu + UI_MainMenu.TaskPath + "/redpoint"));

        // One game today is enough for the first milestone, which lights the dot. The main screen
        // is shown before GameToMainEvent is sent, the order in which the game screen hands back.
        game.Step("the game ends: a milestone is reached, the game screen opens the main screen and hands back", () =>
        {
            MainController.UserData.TodayPlayTimes = 1;
            MainController.ShowUI<UI_Main>();
            EventCenterManager.Send<GameToMainEvent>();
        });
        WaitForHome(game);

        Assert.True(game.Shows(Menu + "Bottom"));
        Assert.False(game.Shows(Menu + UI_MainMenu.BackMainPath));
        Assert.True(game.Shows(Menu + UI_MainMenu.TaskPath + "/redpoint"));
    }

    [Fact]
    public void The_tutorial_starts_a_one_card_game_without_the_card_check()
    {
        // Veteran is not applied here: first cash received and guide step 0 put the player at the
        // start of the tutorial, with 20 cards.
        var game = Start(data =>
        {
            data.FirstGetCash = true;
            data.GuideStep = 0;
            data.HoldCards(20);
        });
        var menu = game.View<UI_MainMenu>()!;
        var opened = new List<int>();
        menu.OpenGameScreen = count =>
        {
            opened.Add(count);
            return menu;
        };
        // The menu, once shown, has moved the tutorial on and the main screen asked for the invitation.
        Assert.Equal(2, MainController.UserData.GuideStep);
        Assert.True(game.IsShown<UI_MainGuide>());

        Assert.True(game.Tap("MainLayerParent/UI_MainGuide/PlayNow"), "the invitation's play button takes the tap");
        game.Until(() => game.Stage.InputEnabled, 2, "the transition to end");

        // Playing moves the tutorial from step 2 to 3 and costs one card, 20 - 1 = 19, with no
        // card count chosen on the main screen.
        Assert.Equal(3, MainController.UserData.GuideStep);
        Assert.Equal(19, MainController.UserData.CardNum);
        Assert.Equal([1], opened);
    }

    [Fact]
    public void A_tutorial_player_without_a_card_is_offered_more_instead_of_going_below_zero()
    {
        var game = Start(data =>
        {
            data.FirstGetCash = true;
            data.GuideStep = 0;
            data.HoldCards(0);
        });

        // Sends the event directly instead of tapping the invitation, so the check for cards is
        // reached whatever the invitation shows.
        game.Step("the invitation's play button", () => EventCenterManager.Send<BeginPlayGameGuideEvent2>());

        Assert.Equal(0, MainController.UserData.CardNum);
        Assert.True(game.OffersMoreCards());
        // Touch is still on because no transition was started; had it been turned off, the player
        // could not answer the offer.
        Assert.True(game.Stage.InputEnabled);
    }

    [Fact]
    public void A_player_who_left_during_the_tutorial_game_keeps_the_step_and_is_invited_again()
    {
        // Step 3 is what a started tutorial game leaves behind. Unlike step 0, which moves on to 2
        // at the home, it stays as it is, and the invitation shows all the same.
        var game = Start(data =>
        {
            data.FirstGetCash = true;
            data.GuideStep = 3;
        });

        Assert.Equal(3, MainController.UserData.GuideStep);
        Assert.True(game.IsShown<UI_MainGuide>());
    }

    [Fact]
    public void A_tap_on_the_play_guide_plays()
    {
        var game = Start(Veteran);
        var menu = game.View<UI_MainMenu>()!;
        menu.OpenGameScreen = _ => menu;

        // No button is tapped: the guide's end with isClickGuideArea set has to start the play by
        // itself, so one card goes, 20 - 1 = 19, and touch turns off.
        game.Step("the play guide closes by a tap on its spot", () =>
            EventCenterManager.Send(new GuideEndEvent { guideType = GuideType.PlayGame, isClickGuideArea = true }));

        Assert.Equal(19, MainController.UserData.CardNum);
        Assert.False(game.Stage.InputEnabled);
    }
}
