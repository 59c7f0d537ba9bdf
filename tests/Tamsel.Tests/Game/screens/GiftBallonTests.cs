using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Data;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The gift balloon over the menu: it flies up, is caught by a tap, pays through its reward popup and opens the giveaways.</summary>
public class GiftBallonTests
{
    private const string Balloon = "NormalLayerParent/GiftBallon";
    private const string Button = Balloon + "/" + GiftBallon.ButtonPath;

    [Fact]
    public void The_balloon_flies_up_over_the_menu_and_caught_pays_first_then_opens_the_giveaways()
    {
        var (game, _) = Start(data => data.GuideStep = 4);
        // The extra half second carries the clock safely past the launch.
        game.RunFor(ConstDefine.GiftBallonInterval + 0.5);
        Assert.True(game.Shows(Button), "the balloon flies a minute after the menu shows");
        var low = game.Find(Button)!.WorldCenter;
        game.RunFor(3);
        var high = game.Find(Button)!.WorldCenter;
        Assert.NotEqual(low.Y, high.Y);
        var gems = MainController.UserData.Gem;
        // The reward is random, so both possible traces are noted before the tap: the number of
        // open popups and the gem balance.
        var popups = UIManager.Instance.StackOf(UILayers.PopupLayer).Count;

        Assert.True(game.Tap(Button));
        game.RunFor(0.5);

        Assert.False(game.Shows(Balloon));
        Assert.True(game.IsShown<UI_Giveaways>());
        // The reward came first: a popup presents it, or gems, which no popup presents, are paid at once.
        Assert.True(UIManager.Instance.StackOf(UILayers.PopupLayer).Count > popups || MainController.UserData.Gem > gems);
    }

    [Fact]
    public void A_balloon_nobody_catches_floats_off_and_the_next_minute_sends_it_again()
    {
        var (game, _) = Start(data => data.GuideStep = 4);
        game.RunFor(ConstDefine.GiftBallonInterval + 0.5);
        Assert.True(game.Shows(Balloon));

        game.RunFor(GiftBallon.FlightSeconds);
        Assert.False(game.Shows(Balloon));
        // The interval counts from launch to launch, so only the part left after the flight
        // remains to be waited. The half second from the first wait still provides the margin.
        game.RunFor(ConstDefine.GiftBallonInterval - GiftBallon.FlightSeconds);
        Assert.True(game.Shows(Balloon));
    }

    /// <summary>
    /// The weights add up to 80: draws 0 to 39 give row 1, 40 to 54 row 2 and 55 to 79 row 4, while
    /// row 3 with weight 0 is never drawn. A limit of 0 means no limit. Once 40 cards are held, row
    /// 2 drops out, the total becomes 65, and a draw of 40 falls to row 4.
    /// </summary>
    private static readonly string Rows = """
        {"elements": [
          {"Id": 1, "Name": "Gold", "Weight": 40, "Num": -1, "Limit": 0},
          {"Id": 2, "Name": "GameCard", "Weight": 15, "Num": 2, "Limit": 40},
          {"Id": 3, "Name": "Gem", "Weight": 0, "Num": 1, "Limit": 0},
          {"Id": 4, "Name": "Cash", "Weight": 25, "Num": -1, "Limit": 0}
        ]}
        """;

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(39, 0, 1)]
    [InlineData(40, 0, 2)]
    [InlineData(55, 0, 4)]
    [InlineData(40, 40, 4)]
    public void A_row_is_drawn_by_weight_among_those_below_their_limit(int r, int cards, int id)
    {
        var rows = TableTestSupport.LoadPackaged(("DrawReward_GiftBallon_Sheet", Rows)).GetRecords<GiftBallon_Record>().ToList();

        var row = GiftBallon.DrawRow(rows, k => k == Reward.GameCard ? cards : 0, new FixedRandom(r));

        Assert.Equal(id, row!.Id);
    }

    [Fact]
    public void Without_a_row_to_draw_there_is_none()
    {
        var rows = TableTestSupport.LoadPackaged(("DrawReward_GiftBallon_Sheet", """{"elements": [{"Id": 1, "Name": "GameCard", "Weight": 15, "Num": 2, "Limit": 40}]}""")).GetRecords<GiftBallon_Record>().ToList();

        // The only row has reached its limit of 40, so nothing is left to draw and the result is
        // null.
        Assert.Null(GiftBallon.DrawRow(rows, _ => 40, new FixedRandom(0)));
    }

    private sealed class FixedRandom(int value) : IRandom
    {
        /// <summary>
        /// Keeps the fixed number inside the requested range, as a real generator would: 40 asked
        /// for within 0 to 30 gives 29, and an empty range gives its minimum.
        /// </summary>
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Clamp(value, min, maxExclusive - 1);
    }
}
