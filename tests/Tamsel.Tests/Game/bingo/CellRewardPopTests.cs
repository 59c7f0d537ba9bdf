/*
 * Plays a reward animation on a cell of the running game screen and compares the edges of its icon
 * and amount with the cell's width. The positions are taken as offsets from the cell's centre, so
 * the cell spans -half to +half.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The amount that rises from a paying cell stays over that cell, however long it is.</summary>
public class CellRewardPopTests
{
    [Theory]
    [InlineData(4, Reward.Cash, 123456)]
    [InlineData(4, Reward.Gold, 99999)]
    [InlineData(4, Reward.Gold, 5)]
    [InlineData(1, Reward.Cash, 123456)]
    public void The_icon_and_the_amount_keep_within_the_cell(int cards, Reward kind, int amount)
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(cards);
        // Card indexes start at 0, so this picks a cell on the last card.
        var cell = view.Cell(cards - 1, 2, 1)!;

        game.Step("the cell pays", () => cell.ShowRewardAnim(kind, amount));

        var half = cell.Node.Size.X / 2f;
        var icon = cell.Node.Find(BingoItem.RewardAnimIconPath)!;
        var text = cell.Node.Find(BingoItem.RewardAnimNumPath)!.GetComponent<Label>()!;
        // The width comes from the measured text, since the label's own box need not match what is
        // drawn in it.
        var textWidth = text.MeasureLine(text.Text);
        Assert.True(icon.AnchoredPosition.X - icon.Size.X / 2f >= -half - 0.5f, "the icon runs over the cell on the left");
        Assert.True(text.Node.AnchoredPosition.X + textWidth / 2f <= half + 0.5f, $"\"{text.Text}\" runs over the cell on the right");
        Assert.True(text.Node.AnchoredPosition.X - textWidth / 2f >= icon.AnchoredPosition.X + icon.Size.X / 2f, "the amount covers the icon");
    }
}
