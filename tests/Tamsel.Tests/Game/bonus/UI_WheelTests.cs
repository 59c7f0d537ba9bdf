/*
 * Plays the lucky wheel from opening to hand-back. A test prepares the player's counters, or a
 * small reward table of its own through WheelTable and StartWith, opens the wheel with a number of
 * spins and taps its button. During the spin the landing sector is chosen at a fixed point in the
 * clip and held in mTmpData, which goes back to null once the reward is paid; after a delay the
 * wheel closes and tells the game. Two saved counters matter: WheelPlayCount for wheels shown and
 * PlayWheelTimes for spins made.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The lucky wheel: eight sectors, one spin that lands on the drawn sector under the pointer and pays it, then the hand-back.</summary>
public class UI_WheelTests
{
    private const string Root = Popups + "UI_Wheel/Main/";

    /// <summary>Long enough for either spin clip to end and the wheel to close after paying.</summary>
    private const double SpinAndClose = WheelClips.Rotate2Length + UI_Wheel.CloseDelay + UIAnimation.PopCloseTotal + 0.3;

    /// <summary>The icon of each sector of the packaged wheel, in sector order.</summary>
    private static readonly string[] PackagedSectorIcons =
        ["reward_Gold", "reward_Cash", "reward_GameCard", "reward_Key", "reward_Gem", "reward_Gold", "reward_Cash", "reward_Amazon"];

    [Fact]
    public void Shown_the_first_time_it_has_no_ad_icon_and_no_way_out_and_every_sector_shows_what_it_pays()
    {
        var (game, _) = Start(data => data.WheelPlayCount = 0);
        var wheel = game.Open<UI_Wheel>(1);

        Assert.False(game.Shows(Root + "Btn/AdIcon"));
        Assert.False(game.Shows(Root + "NoThanksButton"));
        // Opening the wheel is what raises this counter, before any spin, so the next wheel counts
        // as the second one.
        Assert.Equal(1, MainController.UserData.WheelPlayCount);
        Assert.Single(game.Events("enter_wheel1"));
        Assert.Equal(8, wheel.Items.Count);
        for (var k = 0; k < 8; k++)
        {
            var item = wheel.Items[k];
            var data = wheel.ItemDatas[k];
            // Eight sectors share the circle, 360 / 8 = 45 degrees each, and the negative sign
            // sets them out in one direction: sector 2 stands at -90.
            Assert.Equal(-45f * k, item.Node.Rotation);
            Assert.Equal(k + 1, data.Record_.Id);
            Assert.InRange(data.Num, 0, int.MaxValue);
            var shown = item.numText!.Text;
            // The label is parsed back to a number and compared with the amount that will be paid.
            // Cash and gift cards are held in hundredths, so "$1.50" must come back as 150.
            Assert.Equal(data.Num, data.Kind is Reward.Cash or Reward.Amazon ? DollarsInCents(shown) : PlainNumber(shown));
            Assert.Equal(("Common", PackagedSectorIcons[k]), (item.iconImage!.Sprite?.Atlas, item.iconImage.Sprite?.Name));
        }
        Assert.Equal("Lucky Wheel", game.Text(Root + "Title"));
        Assert.Equal("Claim", game.Text(Root + "Btn/content"));
    }

    /// <summary>
    /// Money amounts are hundredths of a dollar, converted for the player's country: 150 is $1.50
    /// in the US, R$7.50 in BR and ¥225 in JP, where no decimals are shown. Gold and gems are
    /// counts and stay unconverted.
    /// </summary>
    [Theory]
    [InlineData("US", "Cash", 150, "$1.50")]
    [InlineData("US", "Cash", 5, "$0.05")]
    [InlineData("US", "Cash", 123456, "$1,234.56")]
    [InlineData("US", "Amazon", 25, "$0.25")]
    [InlineData("BR", "Cash", 150, "R$7.50")]
    [InlineData("DE", "Amazon", 150, "1.50 €")]
    [InlineData("JP", "Cash", 150, "¥225")]
    [InlineData("US", "Gold", 1500, "1500")]
    [InlineData("BR", "Gem", 3, "3")]
    public void A_sector_shows_cash_and_gift_card_amounts_in_the_players_money_and_other_amounts_as_bare_digits(string country, string kind, int amount, string shown)
    {
        // Equal minimum and maximum leave the draw a single outcome, so the label can be compared
        // with an exact text.
        var table = WheelTable(
            $$"""{"Id": 1, "Name": "{{kind}}", "Weight": 10, "MinNum": {{amount}}, "MaxNum": {{amount}}, "BlackBox": [], "Limit": 0, "RandomRate": [], "RandomWeight": []}""");
        var (game, _) = StartWith(table);
        // The country has to be set before the wheel opens, because the sector labels are written
        // when it is shown.
        game.Step("a player in " + country, () => MainController.LanguageMgr.CountryCode = country);

        var wheel = game.Open<UI_Wheel>(1);

        Assert.Equal(amount, wheel.ItemDatas[0].Num);
        Assert.Equal(shown, wheel.Items[0].numText!.Text);
    }

    [Fact]
    public void From_the_second_wheel_on_the_ad_icon_and_no_thanks_show_and_no_thanks_leaves_without_a_spin()
    {
        var (game, _) = Start(data => data.WheelPlayCount = 1);
        var handBacks = game.HandBacks();
        game.Open<UI_Wheel>(1);
        Assert.True(game.Shows(Root + "Btn/AdIcon"));
        Assert.True(game.Shows(Root + "NoThanksButton"));

        game.TapIn<UI_Wheel>("Main/NoThanksButton");
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_Wheel>());
        // Leaving by this button must not use up a spin, yet the game is still handed back exactly
        // once.
        Assert.Equal(0, MainController.UserData.PlayWheelTimes);
        Assert.Equal(nameof(UI_Wheel), Assert.Single(handBacks).from);
        Assert.Single(game.Events("leave_wheel1"));
    }

    [Fact]
    public void The_first_spin_of_a_life_lands_on_its_forced_cash_sector_under_the_pointer_pays_what_it_showed_and_hands_back()
    {
        var (game, _) = Start(data =>
        {
            data.WheelPlayCount = 0;
            data.CommonCash = 0;
        });
        var handBacks = game.HandBacks();
        var wheel = game.Open<UI_Wheel>(1);
        DailyTaskItemData? wheelTask = null;
        game.Step("today's tasks", () => wheelTask = DailyTaskManager.Instance.GetTaskList().Single(t => t.Type == nameof(TDailyTaskType.PlayWheel)));
        var progress = wheelTask!.Progress;
        // The sector this first spin must land on is kept by reference, so the later check proves
        // it is the very same entry and not one with equal values.
        var forced = wheel.ItemDatas[1];

        game.TapIn<UI_Wheel>("Main/Btn");

        Assert.False(game.Shows(Root + "Btn"));
        // The label still shows the count the wheel opened with, although the spin has already
        // been taken off startWheelCount.
        Assert.Equal("Spins left: 1", game.Text(Root + "Remaining/content"));
        Assert.Equal(0, wheel.startWheelCount);
        // Runs just past the moment in the clip at which the sector is chosen; before it, neither
        // mTmpData nor the spin counter would have changed.
        game.RunFor(WheelClips.ChooseAt + 0.05);
        Assert.Equal(WheelClips.Rotate1, wheel.Animator!.CurrentState);
        Assert.Equal(1, MainController.UserData.PlayWheelTimes);
        Assert.Same(forced, wheel.mTmpData);
        Assert.Equal(progress + 1, wheelTask.Progress);
        // The reward is known by now but not yet paid, as the wheel is still turning.
        Assert.Equal(0, MainController.UserData.CommonCash);

        // mTmpData is emptied when the reward is paid, which makes it the signal that the spin is
        // over. The clip's length serves as the time limit.
        game.Until(() => wheel.mTmpData is null, WheelClips.Rotate1Length, "the spin to pay");

        Assert.Equal(Reward.Cash, forced.Kind);
        Assert.Equal(forced.Num, MainController.UserData.CommonCash);
        // An angle of 0 means that the sector stands exactly under the pointer, so the picture
        // agrees with what was paid.
        Assert.Equal(0f, UnderPointer(wheel, 1), 2);
        Assert.True(game.IsShown<UI_Wheel>());
        game.RunFor(UI_Wheel.CloseDelay + UIAnimation.PopCloseTotal + 0.1);
        Assert.False(game.IsShown<UI_Wheel>());
        Assert.Equal(nameof(UI_Wheel), Assert.Single(handBacks).from);
    }

    [Fact]
    public void Consecutive_spins_alternate_their_clips_and_the_third_spin_of_a_life_is_forced_too()
    {
        var (game, _) = Start(data =>
        {
            data.WheelPlayCount = 3;
            // One spin is already on record, so the loop makes the second and third spins of this
            // player's life.
            data.PlayWheelTimes = 1;
        });
        var clips = new List<string?>();
        for (var spin = 0; spin < 2; spin++)
        {
            var wheel = game.Open<UI_Wheel>(1);
            game.TapIn<UI_Wheel>("Main/Btn");
            game.RunFor(WheelClips.ChooseAt + 0.05);
            clips.Add(wheel.Animator!.CurrentState);
            if (spin == 1)
            {
                // Only the third spin is checked against a sector, since the second one isn't
                // forced and may land elsewhere.
                Assert.Same(wheel.ItemDatas[6], wheel.mTmpData);
            }
            game.RunFor(SpinAndClose);
            Assert.False(game.IsShown<UI_Wheel>());
        }

        Assert.Equal([WheelClips.Rotate1, WheelClips.Rotate2], clips);
    }

    [Fact]
    public void A_popup_that_covered_the_wheel_starts_its_spin_when_it_closes_and_a_wheel_without_spins_closes()
    {
        var (game, _) = Start();
        var wheel = game.Open<UI_Wheel>(1);
        // Covers the open wheel with another popup; closing that one is meant to start the spin
        // without a tap on the wheel's button.
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { Num = 4 });

        game.TapIn<UI_GetMoreBingoCards>("base/CloseBtn");
        game.RunFor(0.5);

        Assert.True(wheel.IsSpinning);
        game.RunFor(WheelClips.ChooseAt);
        Assert.Equal(1, MainController.UserData.PlayWheelTimes);
        game.RunFor(SpinAndClose);
        Assert.False(game.IsShown<UI_Wheel>());

        // With no spins to give, the button closes the wheel, and the spin counter stays at 1 from
        // the spin before.
        game.Open<UI_Wheel>(0);
        game.TapIn<UI_Wheel>("Main/Btn");
        game.RunFor(0.1);
        Assert.False(game.IsShown<UI_Wheel>());
        Assert.Equal(1, MainController.UserData.PlayWheelTimes);
    }

    [Fact]
    public void Amounts_drawn_from_the_table_or_zero_are_shown_and_paid_as_they_are()
    {
        // The BlackBox values steer the two spins, the first to row 1 and the second to row 2. Row
        // 1 has a fixed amount of 0; in row 2 the -1 stands for no fixed amount, and the wheel
        // supplies a positive one.
        var table = WheelTable(
            """{"Id": 1, "Name": "Gold", "Weight": 10, "MinNum": 0, "MaxNum": 0, "BlackBox": [1], "Limit": 0, "RandomRate": [], "RandomWeight": []}""",
            """{"Id": 2, "Name": "Gold", "Weight": 10, "MinNum": -1, "MaxNum": -1, "BlackBox": [2], "Limit": 0, "RandomRate": [], "RandomWeight": []}""");
        var (game, _) = StartWith(table, data => data.Gold = 100);
        var wheel = game.Open<UI_Wheel>(1);

        Assert.Equal("0", wheel.Items[0].numText!.Text);
        Assert.InRange(wheel.ItemDatas[1].Num, 1, int.MaxValue);
        Assert.Equal(wheel.ItemDatas[1].Num, PlainNumber(wheel.Items[1].numText!.Text));
        game.TapIn<UI_Wheel>("Main/Btn");
        game.RunFor(SpinAndClose);
        // The first spin landed on the sector worth 0, so the gold stays at the starting 100.
        Assert.Equal(100, MainController.UserData.Gold);

        var second = game.Open<UI_Wheel>(1);
        // Read from the newly opened wheel, as its amount may differ from the one shown by the
        // first.
        var drawn = second.ItemDatas[1].Num;
        game.TapIn<UI_Wheel>("Main/Btn");
        game.RunFor(SpinAndClose);
        Assert.Equal(100 + drawn, MainController.UserData.Gold);
    }

    [Fact]
    public void A_table_of_fewer_than_eight_rows_is_reported_and_the_wheel_steps_aside_so_the_game_goes_on()
    {
        // The table is put together here with seven rows, because WheelTable fills its tables up
        // to eight.
        var rows = Enumerable.Range(1, 7).Select(i =>
            $$"""{"Id": {{i}}, "Name": "Gold", "Weight": 10, "MinNum": 1, "MaxNum": 2, "BlackBox": [], "Limit": 0, "RandomRate": [], "RandomWeight": []}""");
        var (game, _) = StartWith("{\"elements\": [" + string.Join(",", rows) + "]}");
        var handBacks = game.HandBacks();

        game.Step("open the wheel", () => MainController.ShowUI<UI_Wheel>(1));
        game.RunFor(1);

        // Matched literally, so it must change together with the logged message, which says that
        // the table has fewer than 8 rewards.
        Assert.True(game.Log.Contains("配置表奖励不足8"));
        Assert.False(game.IsShown<UI_Wheel>());
        // The hand-back is sent even though the wheel never got to spin; without it the game would
        // keep waiting.
        Assert.Equal(nameof(UI_Wheel), Assert.Single(handBacks).from);
    }

    // "$1,234.56" as a player in the United States reads it, back in hundredths: 123456.
    private static int DollarsInCents(string text)
    {
        // The pattern insists on comma groups and two decimals, so "$1234.56" or "$5" fails the
        // test and isn't silently read as a number.
        var match = System.Text.RegularExpressions.Regex.Match(text, @"^\$(\d{1,3}(?:,\d{3})*)\.(\d{2})$");
        Assert.True(match.Success, $"\"{text}\" is not a dollar amount");
        // Joins the two parts as digits: "1,234" and "56" give 123456, and "0" and "05" give 5.
        return int.Parse(match.Groups[1].Value.Replace(",", "", StringComparison.Ordinal) + match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    // Digits only, without separators or sign.
    private static int PlainNumber(string text)
    {
        // Checked before parsing, because int.Parse alone would also accept a minus sign.
        Assert.Matches("^[0-9]+$", text);
        return int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    // Where the sector ends up against the pointer at the top, in degrees (0 = right under it).
    private static float UnderPointer(UI_Wheel wheel, int sector)
    {
        var item = wheel.Items[sector].Node;
        // The sector's own rotation is added to that of its parent and grandparent, since the spin
        // may turn either of them and only the sum says where the sector points.
        var angle = item.Rotation + item.Parent!.Rotation + item.Parent.Parent!.Rotation;
        var a = angle % 360f;
        // The remainder keeps its sign and lies between -360 and 360, so one full turn more or
        // less is enough to reach the range -180 to 180: 350 becomes -10, and 720 has already
        // become 0.
        return a < -180f ? a + 360f : a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// Builds a table of eight rows from the given ones, which must be numbered from 1, as the
    /// filler continues their ids. The filler rows have weight 0. More than eight given rows would
    /// make the count negative, and Enumerable.Range would throw.
    /// </summary>
    private static string WheelTable(params string[] firstRows)
    {
        var rest = Enumerable.Range(firstRows.Length + 1, 8 - firstRows.Length).Select(i =>
            $$"""{"Id": {{i}}, "Name": "Gem", "Weight": 0, "MinNum": 1, "MaxNum": 1, "BlackBox": [], "Limit": 0, "RandomRate": [], "RandomWeight": []}""");
        return "{\"elements\": [" + string.Join(",", firstRows.Concat(rest)) + "]}";
    }

    private static (HeadlessGame Game, ScriptedAdInventory Ads) StartWith(string wheelTable, Action<GameData>? player = null)
    {
        // Lays the given table over the packaged assets under the wheel sheet's name, so the game
        // loads this one sheet from memory and the other assets as usual.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(EEDataManager.TableFolder + "DrawReward_Wheel_Sheet", wheelTable);
        return Start(player, assets: assets);
    }
}
