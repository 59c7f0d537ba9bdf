/*
 * Checks the popup that offers keys for a video, reached through UIUtil.ShowRewardUI with a key
 * reward. Each test starts a game, makes the offer, waits for the popup to come in, then watches,
 * declines or finds no video. The result is read after the closing animation from two places: the
 * saved key count, and the ResumeGamePlayEvent that hands the game back. The event counter is
 * created before the offer, so that nothing sent on the way is missed.
 */
using Tamsel.Game.Ads;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The key offer: a video gives the keys, declining gives none, and the game hears either way.</summary>
public class UI_GetKeyTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_key_needs_the_video_and_the_game_is_handed_back_when_the_offer_closes(bool watch, int keysGained)
    {
        var game = Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var keys = MainController.UserData.Key;
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.DrawBox));
        game.RunFor(PopIn);
        Assert.Equal(1, game.View<UI_GetKey>()!.Num);

        if (watch)
        {
            TapAndWatch(game, Free);
        }
        else
        {
            Decline(game, KeyClose);
        }
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.Equal(keys + keysGained, MainController.UserData.Key);
        // Assert.Single returns the one element it finds, so this checks both that the game was
        // handed back exactly once and who sent the event.
        Assert.Equal("UI_GetKey", Assert.Single(resumes.Received).from);
    }

    [Fact]
    public void The_offer_shows_its_localised_labels_and_the_keys_it_gives()
    {
        var game = Started();
        game.Step("offer two keys", () => UIUtil.ShowRewardUI(Reward.Key, 2, TOpenBy.GamePlay));
        game.RunFor(PopIn);

        Assert.Equal(MainController.GetString(LanguageEnum.GetMoreKeys_Title), game.Text(GetKey + "/base/Title/Title"));
        Assert.Equal(MainController.GetString(LanguageEnum.FREE), game.Text(Free + "/content"));
        Assert.Equal("+2", game.Text(GetKey + "/base/num"));
        Assert.True(game.Find(Free + "/ad")!.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_the_video_button_in_one_frame_give_the_keys_once()
    {
        var game = Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var keys = MainController.UserData.Key;
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.GamePlay));
        game.RunFor(PopIn);

        // No frame runs between the two taps, so the second arrives before the game has had a
        // frame in which to react to the first.
        game.Tap(Free);
        game.Tap(Free);
        game.Frames(2);
        // Closes as many videos as turn up. If the second tap had started another one, it would be
        // watched as well and the extra key would show in the count.
        while (game.AdOnScreen())
        {
            game.WatchAndClose();
        }
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.Equal(keys + 1, MainController.UserData.Key);
        Assert.Single(resumes.Received);
        Assert.Empty(UIManager.Instance.StackOf(UILayers.PopupLayer));
    }

    [Fact]
    public void When_no_video_can_be_shown_the_offer_closes_without_keys()
    {
        // The four video sources are all left empty; with one of them filled, the request could
        // still be served and the offer would not fail.
        var game = Started(out _, a => a.NoFill(AdTestSupport.MaxRv).NoFill(AdTestSupport.BigoRv).NoFill(AdTestSupport.KwaiRv).NoFill(AdTestSupport.TopOnRv));
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var keys = MainController.UserData.Key;
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.DrawBox));
        game.RunFor(PopIn);

        Assert.True(game.Tap(Free));
        // The popup may wait for a video for WaitSeconds, so the test runs past that time before
        // it expects the offer to be closed.
        game.RunFor(ADUtil.WaitSeconds + 0.5);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.Equal(keys, MainController.UserData.Key);
        Assert.Single(resumes.Received);
    }

    [Fact]
    public void With_a_full_key_ring_the_video_button_plays_no_video_and_the_offer_closes()
    {
        var game = Started(record: d => d.Key = 2);
        var resumes = new EventCount<ResumeGamePlayEvent>();
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.GamePlay));
        game.RunFor(PopIn);
        // The offer opens with two keys held, and this third one fills the ring while the popup is
        // already up. The ring's state must therefore be looked at when the button is pressed.
        game.Step("a key lands from elsewhere meanwhile", () => MainController.DataMgr.AddReward(Reward.Key, 1));

        Assert.True(game.Tap(Free));
        game.Frames(2);

        Assert.False(game.AdOnScreen());
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);
        Assert.False(game.IsShown<UI_GetKey>());
        // The count is 2 + 1 = 3: the key from elsewhere stays and the offer adds no fourth.
        Assert.Equal(3, MainController.UserData.Key);
        Assert.Equal("UI_GetKey", Assert.Single(resumes.Received).from);
    }
}
