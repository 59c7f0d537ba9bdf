/*
 * Drives single cells of a loaded game and reads the result back from the scene nodes, the cell's
 * Data and the balances in MainController. Each test loads its own game, opens the playing view,
 * picks a cell by its data and then changes it by ForceBingo, a tap or a direct call. Calls that
 * change a cell's display run inside game.Step, and RunFor lets time pass where an animation has
 * to finish first.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>One cell on screen: what it shows, what a daub pays, and what the power-ups put on it.</summary>
public class BingoItemTests
{
    private static Label RewardText(BingoItem cell) => cell.Node.Find(BingoItem.RewardAnimNumPath)!.GetComponent<Label>()!;

    [Fact]
    public void A_dealt_cell_shows_its_number_and_its_reward_icon_and_the_centre_starts_daubed()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);

        foreach (var cell in view.Cells())
        {
            var data = cell.Data!;
            var centre = data.PosX == 2 && data.PosY == 2;
            Assert.Equal(centre, cell.ShowsDaub);
            // For the centre both sides are the same constant, so the check passes without looking
            // up a number label; only the other 24 cells are really compared.
            Assert.Equal(centre ? "" : CellNumbers.Text(data.RewardNum), centre ? "" : cell.Node.Find(BingoItem.NumPath)!.GetComponent<Label>()!.Text);
            Assert.Equal(!centre && data.RewardType != Reward.Empty, cell.ShowsRewardIcon);
            if (cell.ShowsRewardIcon)
            {
                // The sprite name is built from the enum member's name, so a Gold cell must show
                // reward_Gold; renaming a member of Reward would break the match with the art.
                Assert.Equal("reward_" + data.RewardType, cell.Node.Find(BingoItem.RewardPath)!.GetComponent<Image>()!.Sprite?.Name);
            }
        }
    }

    /// <summary>
    /// The amounts are what a cell pays before its rate. At a rate of 3, a gold cell pays 15000 on
    /// an empty balance but 9000 on a balance of 200000.
    /// </summary>
    [Theory]
    [InlineData(Reward.Gold, 0, 5000)]
    [InlineData(Reward.Gold, 200000, 3000)]
    [InlineData(Reward.Cash, 0, 500)]
    public void A_daubed_reward_cell_pays_the_ladder_amount_times_its_rate_and_shows_it(Reward kind, int balance, int amount)
    {
        var game = Loaded(player: data =>
        {
            // Veteran runs first so that it cannot overwrite the balance under test; the other
            // balance stays as Veteran left it.
            Veteran(data);
            data.Gold = kind == Reward.Gold ? balance : data.Gold;
            data.CommonCash = kind == Reward.Cash ? balance : data.CommonCash;
        });
        var view = game.OpenPlaying(1);
        var cell = view.Cells().First(c => c.Data!.RewardType == kind && !c.Data.Opened);
        cell.Data!.Rate = 3;
        var before = MainController.DataMgr.GetNumByType(kind);

        game.Step("the cell is daubed", () => cell.ForceBingo());

        Assert.Equal(before + amount * 3, MainController.DataMgr.GetNumByType(kind));
        Assert.False(cell.ShowsRewardIcon);
        var text = RewardText(cell);
        Assert.True(text.Node.Parent!.ActiveSelf);
        Assert.Equal(kind == Reward.Gold ? "+" + amount * 3 : ExtendsUtil.CashShow(amount * 3), text.Text);
        Assert.Equal(kind == Reward.Gold ? BingoItem.GoldAmountColor : BingoItem.CashAmountColor, text.Color);
        // Runs a tenth past the full show time, so the text must have been hidden by then. Its
        // parent node is what gets switched on and off.
        game.RunFor(BingoItem.RewardShowTotal + 0.1);
        Assert.False(text.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_key_cell_flies_its_key_to_the_key_slots()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        var cell = view.Cells().First(c => c.Data!.RewardType == Reward.Key);

        game.Step("the key cell is daubed", () => cell.ForceBingo());

        Assert.Equal(1, MainController.UserData.Key);
        // The key is already counted in the user data while its flight is still in the air; the
        // slot's picture is checked only after the flight has had time to land.
        Assert.Equal(1, FlyRewardManager.Instance.FlightCount);
        game.RunFor(1);
        Assert.Equal("key_on", game.Node(UI_Game.KeysPath + "/Key1").GetComponent<Image>()!.Sprite?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_or_VIP_card_whose_popup_the_game_lacks_goes_at_the_tap_and_the_cell_is_daubed(bool box)
    {
        // Both popups are left out of the game, so the request for one is still recorded but
        // nothing opens, and the cell has to settle the power-up by itself.
        var game = Loaded(player: Veteran, missing: [GameScreenViews.UI_BoxReward, GameScreenViews.UI_GetVipCard]);
        var view = game.OpenPlaying(1);
        // The cell's number must not be among the drawn balls, so that the daub can only come from
        // the power-up and not from an ordinary tap on a called number.
        var cell = view.Cells().First(c => !c.Data!.Opened && !game.Drawn().Contains(c.Data.RewardNum));
        game.Step("a power-up lands", () =>
        {
            if (box)
            {
                cell.ShowBox();
            }
            else
            {
                cell.ShowVipCard();
            }
        });

        Assert.True(game.TapNode(cell.Node));

        Assert.True(game.AskedFor(box ? GameScreenViews.UI_BoxReward : GameScreenViews.UI_GetVipCard));
        Assert.False(cell.ShowsBox || cell.ShowsVipCard);
        Assert.True(cell.Data!.Opened && cell.ShowsDaub);
        // A daub won through a power-up does not count as a card click, whereas CheckClickCard
        // adds one for a tapped number.
        Assert.Equal(0, game.Manager().clickBingoCardTime);
    }

    [Fact]
    public void Extra_cash_goes_only_on_a_cell_not_daubed_yet()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        var open = view.Cells().First(c => !c.Data!.Opened && c.Data.RewardType == Reward.Empty);
        var daubed = view.Cell(0, 2, 2)!;
        // Kept from before the step, because the daubed centre must come out with the reward type
        // it went in with.
        var centreReward = daubed.Data!.RewardType;

        game.Step("extra cash lands on both", () =>
        {
            open.SetReward(Reward.Cash);
            daubed.SetReward(Reward.Cash);
        });

        Assert.True(open.ShowsRewardIcon);
        Assert.Equal(Reward.Cash, open.Data!.RewardType);
        Assert.True(open.Node.Find(BingoItem.EffectPath)!.ActiveSelf);
        Assert.Equal(centreReward, daubed.Data.RewardType);
        Assert.False(daubed.ShowsRewardIcon);
    }

    [Fact]
    public void A_completed_line_locks_every_cell_on_it()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        var cells = game.Manager().all_panel_cardItem_Datas[0];
        game.Step("four of the middle row by hand", () =>
        {
            // Opened is set straight on the data, so no rule runs for these three cells. With the
            // centre at (2, 2) already daubed, only (4, 2) is missing from the row.
            foreach (var x in new[] { 0, 1, 3 })
            {
                cells[x, 2].Opened = true;
            }
        });

        game.Step("the fifth completes the row", () => view.Cell(0, 4, 2)!.ForceBingo());

        Assert.All(Enumerable.Range(0, 5), x => Assert.True(view.Cell(0, x, 2)!.ShowsLock));
        // The count over the whole card shows that no cell outside the row was locked as well.
        Assert.Equal(5, view.Cells().Count(c => c.ShowsLock));
    }
}
