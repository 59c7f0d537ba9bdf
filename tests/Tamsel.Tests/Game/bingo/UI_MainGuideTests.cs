/*
 * Shows the invitation to the first game in a headless game, taps its play button and checks what
 * follows. While the invitation is up the game counts as paused; the tap closes it, lifts the
 * pause and, below step 3, sets GuideStep to 3 and raises BeginPlayGameGuideEvent2.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The invitation to the first game: its play button moves the tutorial on once.</summary>
public class UI_MainGuideTests
{
    /// <summary>
    /// The step afterwards is the larger of the old step and 3: 0 and 2 become 3 with one start
    /// event, while 3 and 4 stay as they are and start nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 0)]
    public void Play_closes_the_invitation_and_starts_the_tutorial_game_only_from_before_step_3(int step, int stepAfter, int starts)
    {
        var game = PlayerRecordTestSupport.StartedWith(d => d.GuideStep = step);
        var begins = new EventCount<BeginPlayGameGuideEvent2>();
        game.Step("invite", () => UIManager.Instance.ShowUIView<UI_MainGuide>());
        game.Frames(1);
        Assert.True(MainController.NeedGamePause());

        Assert.True(game.Tap(MainGuide + "/PlayNow"));
        game.Frames(1);

        Assert.False(game.IsShown<UI_MainGuide>());
        Assert.False(MainController.NeedGamePause());
        Assert.Equal(stepAfter, MainController.UserData.GuideStep);
        Assert.Equal(starts, begins.Count);
    }

    [Fact]
    public void The_invitation_offers_one_card_and_play_in_the_players_language()
    {
        var game = PlayerRecordTestSupport.Started();
        game.Step("invite", () => UIManager.Instance.ShowUIView<UI_MainGuide>());
        game.Frames(1);

        Assert.Equal("1 Card Bingo", game.Text(MainGuide + "/Content/1/content"));
        Assert.Equal(MainController.GetString(LanguageEnum.Main_PlayTip), game.Text(MainGuide + "/PlayNow/content"));
    }
}
