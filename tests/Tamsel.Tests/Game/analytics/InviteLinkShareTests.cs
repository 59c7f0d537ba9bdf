/*
 * Drives a headless game through a request for an invite link and checks what reaches the
 * clipboard, the toast, the log and the click_invite event. Each test starts a game over an
 * in-memory clipboard with Started, brings the attribution SDK up with StartSdk where the case
 * needs it, taps inside a game step and lets two frames pass before reading the outcome. The order
 * matters: the same tap before the SDK has started takes the failure path.
 */
using Tamsel.Contracts.Attribution;
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Analytics;

/// <summary>The player's invite link: made by the attribution SDK, shared through the clipboard with a toast.</summary>
public class InviteLinkShareTests
{
    [Fact]
    public void A_link_made_after_the_sdk_started_carries_the_user_id_and_af_sub1_and_goes_on_the_clipboard()
    {
        var (game, clipboard) = Started();
        StartSdk(game);

        game.Step("tap invite", () => AppsFlyerManager.Instance!.generateAppsFlyerLink());
        game.Frames(2);

        using var scope = game.Enter();
        var link = ExtractLink(clipboard.Text);
        var fields = InviteLink.Read(link)!;
        Assert.Equal(NetMgr.Instance.UserGuid, fields["deep_link_sub1"]);
        Assert.Equal(("1", "share", "share"), (fields["af_sub1"], fields["channel"], fields["campaign"]));
        // The clipboard holds the whole localized sentence, so the link is cut out first and the
        // sentence rebuilt around it for an exact comparison.
        Assert.Equal(MainController.GetString(LanguageEnum.invite_share_des, link), clipboard.Text);
        Assert.Equal(MainController.GetString(LanguageEnum.invite_link_ok), TipsManager.Instance.Text);
        Assert.Equal("1", Assert.Single(game.Recorder().Named("click_invite")).Properties["type"]);
        Assert.True(game.Log.Contains("Share intent sent successfully"));
    }

    [Fact]
    public void A_link_asked_for_before_the_sdk_started_fails_with_a_toast_and_nothing_shared()
    {
        // StartSdk is left out, so the tap meets an SDK that has not started; the clipboard text
        // then stays null and the event says "0" instead of "1".
        var (game, clipboard) = Started();

        game.Step("tap invite", () => AppsFlyerManager.Instance!.generateAppsFlyerLink());
        game.Frames(2);

        using var scope = game.Enter();
        Assert.Null(clipboard.Text);
        Assert.Equal(MainController.GetString(LanguageEnum.invite_link_fail), TipsManager.Instance.Text);
        Assert.Equal("0", Assert.Single(game.Recorder().Named("click_invite")).Properties["type"]);
        Assert.True(game.Log.Contains("onInviteLinkGeneratedFailure"));
    }

    [Fact]
    public void A_second_answer_for_the_same_link_is_not_shared_again()
    {
        var (game, clipboard) = Started();
        StartSdk(game);
        game.Step("tap invite", () => AppsFlyerManager.Instance!.generateAppsFlyerLink());
        game.Frames(2);

        // Calls the SDK's callback directly with a link marked x=2, after the two frames have
        // already dealt with the first answer.
        game.Step("the SDK answers again", () => AppsFlyerManager.Instance!.onInviteLinkGenerated("https://tamsel.example/i?x=2"));

        using var scope = game.Enter();
        Assert.DoesNotContain("x=2", clipboard.Text, StringComparison.Ordinal);
        Assert.Single(game.Recorder().Named("click_invite"));
    }

    [Fact]
    public void Without_a_clipboard_the_share_is_logged_as_failed_and_no_toast_claims_it()
    {
        var (game, clipboard) = Started();
        // The game holds this same clipboard object, so switching it off after start-up still
        // reaches the later share.
        clipboard.Available = false;
        StartSdk(game);

        game.Step("tap invite", () => AppsFlyerManager.Instance!.generateAppsFlyerLink());
        game.Frames(2);

        using var scope = game.Enter();
        Assert.True(game.Log.Contains("Failed to share URL: "));
        Assert.NotEqual(MainController.GetString(LanguageEnum.invite_link_ok), TipsManager.Instance.Text);
    }

    private static (HeadlessGame Game, MemoryClipboard Clipboard) Started()
    {
        var clipboard = new MemoryClipboard();
        var game = HeadlessGame.Start(platformWith: p => p with { Clipboard = clipboard });
        return (game, clipboard);
    }

    private static void StartSdk(HeadlessGame game)
    {
        // The count is taken from the configured threshold, so StartSdk keeps working if that
        // number changes.
        game.Step("play eight games", () => GameDataManager.Instance.Data!.PlayGameTimes = ConfigManager.Instance.AfNeedPlayTime);
        // Half a second beyond the first check, so the check has surely run when HasInit is read.
        game.RunFor(AppsFlyerManager.FirstCheckSeconds + 0.5);
        using var scope = game.Enter();
        Assert.True(AppsFlyerManager.HasInit);
    }

    /// <summary>
    /// Cuts from the link's base address to the next space: "Join &lt;base&gt;?a=1 now" gives
    /// "&lt;base&gt;?a=1". A localized text that puts anything but a space straight after the link
    /// would leave it in the result.
    /// </summary>
    private static string ExtractLink(string? shared)
    {
        Assert.NotNull(shared);
        var start = shared.IndexOf(InviteLink.Base, StringComparison.Ordinal);
        Assert.True(start >= 0, shared);
        return shared[start..].Split(' ')[0];
    }
}
