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
        var game = PlayerRecordTestSupport.Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var keys = MainController.UserData.Key;
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.DrawBox));
        game.RunFor(PopIn);
        Assert.Equal(1, game.View<UI_GetKey>()!.Num);

        Assert.True(game.Tap(watch ? Free : KeyClose));
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.Equal(keys + keysGained, MainController.UserData.Key);
        Assert.Equal("UI_GetKey", Assert.Single(resumes.Received).from);
    }

    [Fact]
    public void The_offer_shows_its_localised_labels_and_the_keys_it_gives()
    {
        var game = PlayerRecordTestSupport.Started();
        game.Step("offer two keys", () => UIUtil.ShowRewardUI(Reward.Key, 2, TOpenBy.GamePlay));
        game.RunFor(PopIn);

        Assert.Equal(MainController.GetString(LanguageEnum.GetMoreKeys_Title), game.Text(GetKey + "/base/Title/Title"));
        Assert.Equal(MainController.GetString(LanguageEnum.FREE), game.Text(Free + "/content"));
        Assert.Equal("+2", game.Text(GetKey + "/base/num"));
        Assert.True(game.Find(Free + "/ad")!.ActiveSelf);
    }

    [Fact]
    public void Taps_on_both_buttons_in_one_frame_close_the_offer_once()
    {
        var game = PlayerRecordTestSupport.Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var keys = MainController.UserData.Key;
        game.Step("offer a key", () => UIUtil.ShowRewardUI(Reward.Key, 1, TOpenBy.GamePlay));
        game.RunFor(PopIn);

        game.Tap(Free);
        game.Tap(KeyClose);
        game.Tap(Free);
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.Equal(keys + 1, MainController.UserData.Key);
        Assert.Single(resumes.Received);
        Assert.Empty(UIManager.Instance.StackOf(UILayers.PopupLayer));
    }
}
