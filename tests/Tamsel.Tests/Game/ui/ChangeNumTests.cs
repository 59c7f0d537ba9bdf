/*
 * Checks the counting of balance texts that UIUtil.PlayChangeNum runs on a label. Each test sets
 * the balance, starts the count inside a Step, then uses Watch to collect the text frame by frame
 * and judge the whole sequence. The end value is not passed in: it comes from the player's record,
 * so the balance must be set before the count starts.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.UI;

/// <summary>Balance texts count from the value an event names to the current balance in 0.3 s.</summary>
public class ChangeNumTests
{
    /// <summary>
    /// 0.3 s at 60 frames a second.
    /// </summary>
    private const int CountFrames = 18;

    private static Label NewText(HeadlessGame game, string text = "")
    {
        var node = new Node("Balance") { SizeDelta = new System.Numerics.Vector2(400f, 80f) };
        node.SetParent(UIManager.Instance.GetLayerParent(UILayers.DefaultLayer));
        var label = node.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    private static List<string> Watch(HeadlessGame game, Label text, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            // The frame runs before the text is read, so the list starts with the value after the
            // first frame, not the begin value.
            game.Frames(1);
            seen.Add(text.Text);
        }
        return seen;
    }

    /// <summary>
    /// Removes the thousands separators, so "123,456" becomes 123456.
    /// </summary>
    private static int Gold(string text) => int.Parse(text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1000, 1025)]
    [InlineData(0, 123_456)]
    [InlineData(5000, 4200)]
    public void A_gold_text_counts_evenly_without_overshoot_from_the_begin_value_to_the_balance(int from, int to)
    {
        var game = StartedWith(d => d.Gold = to);
        var text = NewText(game);

        game.Step("count", () => UIUtil.PlayChangeNum(text, Reward.Gold, from));
        // The begin value is on the label at once, before another frame has run.
        Assert.Equal(UIUtil.GetTextByType(Reward.Gold, from), text.Text);
        var seen = Watch(game, text, CountFrames + 1).Select(Gold).ToList();

        Assert.Equal(to, seen[^1]);
        // Going from 1000 to 1025 needs at least 10 different values; a gap below 10 would need
        // only as many as its size.
        Assert.True(seen.Distinct().Count() >= Math.Min(10, Math.Abs(to - from)), "it counts rather than jumps");
        var sign = Math.Sign(to - from);
        foreach (var (a, b) in seen.Zip(seen.Skip(1)))
        {
            // Equal neighbours pass, since rounding can repeat a value. For 5000 to 4200 the sign
            // is -1, so any rise fails; together with the exact last value this also rules out
            // overshoot.
            Assert.True(Math.Sign(b - a) != -sign, $"{a} -> {b} runs the wrong way");
        }
        Assert.False(UIUtil.IsChangingNum(text));
    }

    [Fact]
    public void A_cash_text_counts_in_money()
    {
        var game = StartedWith(d => d.CommonCash = 450);
        var text = NewText(game);

        game.Step("count", () => UIUtil.PlayChangeNum(text, Reward.Cash, 150));
        var seen = Watch(game, text, CountFrames + 1);

        // Cash is held in hundredths, so 150 reads as $1.50.
        Assert.Equal("$1.50", UIUtil.GetTextByType(Reward.Cash, 150));
        Assert.Equal("$4.50", seen[^1]);
        Assert.All(seen, t => Assert.StartsWith("$", t));
    }

    [Fact]
    public void A_new_count_on_the_same_text_replaces_the_running_one()
    {
        var game = StartedWith(d => d.Gold = 2000);
        var text = NewText(game);
        game.Step("first count", () => UIUtil.PlayChangeNum(text, Reward.Gold, 1000));
        game.Frames(5);

        game.Step("second count from a later value", () => UIUtil.PlayChangeNum(text, Reward.Gold, 1900));
        var seen = Watch(game, text, CountFrames + 2).Select(Gold).ToList();

        // After five of 18 frames an even first count would be near 1278. Were it still writing to
        // the label, a value below 1900 would turn up here.
        Assert.All(seen, v => Assert.InRange(v, 1900, 2000));
        Assert.Equal(2000, seen[^1]);
    }

    [Fact]
    public void A_count_runs_on_while_its_screen_is_covered_and_a_text_destroyed_mid_count_is_let_go()
    {
        var game = StartedWith(d => d.Gold = 300);
        var covered = NewText(game);
        var destroyed = NewText(game);
        game.Step("count both", () =>
        {
            UIUtil.PlayChangeNum(covered, Reward.Gold, 100);
            UIUtil.PlayChangeNum(destroyed, Reward.Gold, 100);
        });
        game.Frames(3);

        game.Step("cover one, destroy the other", () =>
        {
            covered.Node.SetActive(false);
            destroyed.Node.Destroy();
        });
        // With the three frames already run this exceeds the full count, so the covered text must
        // have finished although its node is inactive.
        game.Frames(CountFrames);

        Assert.Equal("300", covered.Text);
        Assert.False(UIUtil.IsChangingNum(covered));
        Assert.False(UIUtil.IsChangingNum(destroyed));
    }
}
