/*
 * Follows the invite feature from the home screen's gift button to the invite screen and its own
 * buttons. Home builds a headless game with a shaped player and a scripted HTTP client, and Opened
 * goes on from there to show the screen directly. Tests about the service start from Home and tap
 * the gift button, because that tap sends the question; tests about the screen itself start from
 * Opened. A scripted answer of null leaves a request hanging, which lets a test look at the moment
 * between question and answer.
 */
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

public class UI_InviteTests
{
    private const string Invite = "MainLayerParent/UI_Invite/";
    /// <summary>
    /// The scripted client matches requests by this address, so it has to be the same one the game
    /// asks for the invitation count.
    /// </summary>
    private const string InfoUrl = "http://127.0.0.1:5170/invite/info";

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void The_gift_button_shows_after_two_games_once_attribution_has_its_id(int gamesPlayed, bool attributionStarted, bool shows)
    {
        var game = Home(d => new ScriptedHttpClient(d), gamesPlayed, attributionStarted);

        Assert.Equal(shows, game.Shows(Main + "GiftBtn"));
    }

    [Fact]
    public void The_gift_button_asks_the_service_behind_the_mask_and_opens_the_screen_with_its_count()
    {
        ScriptedRequest? asked = null;
        var game = Home(d => new ScriptedHttpClient(d).Answer(InfoUrl, r => { asked = r; return null; }));
        // Start-up asks the same address. Clearing the variable makes sure that what is caught
        // next comes from the button.
        asked = null;

        Assert.True(game.Tap(Main + "GiftBtn"));
        game.Frames(3);

        Assert.NotNull(asked);
        // While the question is open the mask is up and the screen is not, so the player can't tap
        // anything else or see an old count.
        Assert.True(game.IsShown<UI_ADMask>());
        Assert.False(game.IsShown<UI_Invite>());

        asked!.Respond(HttpResponse.Ok("""{"data":{"invitation_count":3}}"""));
        game.Frames(10);

        Assert.False(game.IsShown<UI_ADMask>());
        Assert.True(game.IsShown<UI_Invite>());
        Assert.Equal("Friends invited: 3", game.Text(Invite + UI_Invite.FriendsLabelPath));
        // Three friends make a total of 30, which is ten gems for each friend.
        Assert.Equal("30", game.Text(Invite + UI_Invite.GemTotalPath));
    }

    [Fact]
    public void A_service_that_never_answers_opens_the_screen_after_ten_seconds_with_the_stored_count()
    {
        // Start-up's own question fails at once; the one the button asks is held.
        var asked = 0;
        var game = Home(d => new ScriptedHttpClient(d).Answer(InfoUrl, _ => ++asked == 1 ? HttpResponse.Failed("refused") : null), invited: 2);

        Assert.True(game.Tap(Main + "GiftBtn"));
        // Stops half a second short of the abort time, then goes on for one second to half a
        // second past it. The two checks together pin the opening to the abort and not to some
        // earlier failure.
        game.RunFor(NetMgr.AbortSeconds - 0.5);
        Assert.False(game.IsShown<UI_Invite>());

        game.RunFor(1.0);

        Assert.True(game.IsShown<UI_Invite>());
        Assert.False(game.IsShown<UI_ADMask>());
        Assert.Equal("Friends invited: 2", game.Text(Invite + UI_Invite.FriendsLabelPath));
    }

    [Fact]
    public void The_screen_shows_every_label_in_the_players_language_and_its_rules_on_the_help_button()
    {
        var game = Opened(invited: 0);
        Assert.False(game.Shows(Invite + UI_Invite.RulePath));
        Assert.Equal(MainController.GetString(LanguageEnum.invite_help), game.Text(Invite + UI_Invite.HelpButtonPath));
        Assert.Equal(MainController.GetString(LanguageEnum.CASH_OUT), game.Text(Invite + UI_Invite.CashOutButtonPath + "/content"));
        Assert.Equal(MainController.GetString(LanguageEnum.invite_friends_btn_text), game.Text(Invite + UI_Invite.ShareButtonPath + "/content"));
        Assert.Equal(MainController.GetString(LanguageEnum.invite_des), game.Text(Invite + "Des"));
        Assert.Equal("0", game.Text(Invite + UI_Invite.GemTotalPath));

        Assert.True(game.Tap(Invite + UI_Invite.HelpButtonPath));
        Assert.True(game.Shows(Invite + UI_Invite.RulePath));
        Assert.Equal(MainController.GetString(LanguageEnum.invite_help_des), game.Text(Invite + UI_Invite.RuleTextPath));

        Assert.True(game.Tap(Invite + UI_Invite.RuleCloseButtonPath));
        Assert.False(game.Shows(Invite + UI_Invite.RulePath));
    }

    [Fact]
    public void The_rules_are_closed_again_when_the_screen_opens_next_time()
    {
        var game = Opened();
        game.Tap(Invite + UI_Invite.HelpButtonPath);
        game.Step("leave with the rules open", () => MainController.UIMgr.HideUIView(ViewNames.UI_Invite));
        game.Frames(30);
        Assert.False(game.IsShown<UI_Invite>());

        game.Step("open again", () => MainController.UIMgr.ShowUIView(ViewNames.UI_Invite));

        // Checked right after the step that opens the screen, with no further frames, so the rules
        // may not be visible even briefly.
        Assert.False(game.Shows(Invite + UI_Invite.RulePath));
    }

    [Theory]
    [InlineData(false, ViewNames.UI_CashoutPre)]
    [InlineData(true, ViewNames.UI_CashCashOut)]
    public void Cash_out_closes_the_screen_and_opens_the_introduction_until_it_was_seen(bool introSeen, string view)
    {
        // HasShowCoPre decides the destination: false leads to the introduction, true straight to
        // the cash-out screen.
        var game = Opened(edit: d => d.HasShowCoPre = introSeen);

        Assert.True(game.Tap(Invite + UI_Invite.CashOutButtonPath));
        game.Frames(30);

        Assert.False(game.IsShown<UI_Invite>());
        Assert.True(game.Opened(view));
    }

    [Fact]
    public void Closing_the_screen_lets_a_waiting_game_go_on()
    {
        var game = Opened();
        game.Step("a game waits", () => GamePlayManager.IsPause = true);

        Assert.True(game.Tap(Invite + UI_Invite.BackButtonPath));
        game.Frames(30);

        using var scope = game.Enter();
        Assert.False(GamePlayManager.IsPause);
    }

    [Fact]
    public void The_share_button_puts_the_players_invite_link_on_the_clipboard()
    {
        // The test keeps hold of the clipboard it hands to the game, so it can read what the share
        // button wrote.
        var clipboard = new MemoryClipboard();
        var game = Opened(clipboard: clipboard);

        Assert.True(game.Tap(Invite + UI_Invite.ShareButtonPath));
        game.Frames(3);

        using var scope = game.Enter();
        // The player's id travels as a query value, so it has to appear in its percent-encoded
        // form.
        Assert.Contains("deep_link_sub1=" + Uri.EscapeDataString(NetMgr.Instance.UserGuid), clipboard.Text, StringComparison.Ordinal);
    }

    /// <summary>A player past the tutorial at home, with attribution started (when asked) and the invite service behind <paramref name="http"/>.</summary>
    private static HeadlessGame Home(Func<MainThreadDispatcher, IHttpClient> http, int gamesPlayed = 5, bool attributionStarted = true,
        int invited = 0, Action<GameData>? edit = null, MemoryClipboard? clipboard = null)
    {
        var game = HeadlessGame.Create(http: http, platformWith: p => p with { Clipboard = clipboard ?? new MemoryClipboard() });
        game.Step();
        // The first step has to come before this one, as it brings up the game whose UserData is
        // edited here. Everything is set before WaitForHome, so the home screen already meets the
        // finished player.
        game.Step("shape the player and answer the configuration check", () =>
        {
            var data = MainController.UserData;
            Veteran(data);
            data.PlayGameTimes = gamesPlayed;
            data.InviteNum = invited;
            // Runs after the standard values, so a test's own edit wins over Veteran and the two
            // counts.
            edit?.Invoke(data);
            if (attributionStarted)
            {
                AttributionSdk.Instance.Start(ConfigManager.Instance.appsflyer_DevKey ?? "", AppsFlyerManager.Instance);
            }
            // Marks the configuration check as done, so that loading need not wait for a reply
            // from the scripted service.
            MainController.InitOk = true;
        });
        return WaitForHome(game);
    }

    private static HeadlessGame Opened(int invited = 0, Action<GameData>? edit = null, MemoryClipboard? clipboard = null)
    {
        var game = Home(d => new ScriptedHttpClient(d), invited: invited, edit: edit, clipboard: clipboard);
        // Goes round the gift button and its question to the service, so the screen shows the
        // stored count. The 30 frames let it finish opening before a test taps.
        game.Step("open the invite screen", () => MainController.UIMgr.ShowUIView(ViewNames.UI_Invite));
        game.Frames(30);
        return game;
    }
}
