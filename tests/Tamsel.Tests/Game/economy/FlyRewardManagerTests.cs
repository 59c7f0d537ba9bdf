/*
 * Checks the flight of reward icons from payment to landing, including the timing of the display
 * events, reuse of the icon pool and the cases where nothing can fly. A test starts a headless
 * game, creates a BalanceDisplayStandIn as the target, pays a reward inside game.Step and then
 * advances the clock by frames or seconds. Icon state is read from the shared
 * FlyRewardManager.Instance, so the target must exist before the reward is paid. The last tests
 * cover the gift balloon, which the same manager creates.
 */
using System.Numerics;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

/// <summary>Reward icons fly from where the reward was won to its display, which counts up when they arrive.</summary>
public class FlyRewardManagerTests
{
    /// <summary>
    /// Converts seconds into frame counts for this file; the exact-frame checks hold only while the
    /// headless game steps at this rate.
    /// </summary>
    private const int FrameRate = 60;

    private static readonly Vector2 WinPoint = new(540f, 700f);

    private static FlyRewardManager Fly => FlyRewardManager.Instance;

    /// <summary>
    /// Pool indexes of the icons now flying, in ascending order. An icon leaves this list when it
    /// lands, though it stays in IconImages for reuse.
    /// </summary>
    private static List<int> InUse() =>
        Enumerable.Range(0, Fly.IconStates.Count).Where(i => Fly.IconStates[i]).ToList();

    /// <summary>
    /// Rounds instead of truncating, so a product slightly under a whole number does not lose a
    /// frame: 0.5 s is 30 frames and 0.05 s is 3.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds * FrameRate);

    private static int GoldOf(string text) => int.Parse(text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(25, 10)]
    [InlineData(10, 10)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_reward_flies_at_most_ten_icons_and_its_display_hears_of_it_when_the_first_arrives(int amount, int icons)
    {
        var game = StartedWith(d => d.Gold = 1000);
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        var start = game.Stage.Time.Time;

        game.Step("win gold", () => MainController.AddRewardWithAnim(Reward.Gold, amount, WinPoint));

        Assert.Equal(icons, InUse().Count);
        // The balance is paid in full at once, while the icons are still in the air; only the
        // display waits for the first arrival.
        Assert.Equal(1000 + amount, MainController.UserData.Gold);
        game.Until(() => gold.Heard.Count > 0, 2.0, "the gold event");
        var (e, at) = Assert.Single(gold.Heard);
        Assert.Equal(RewardFlight.SpreadTime + RewardFlight.FlyTime, at - start, 4);
        // The duration grows with the icon count: ten icons give 0.3 + 0.45 + 0.1 = 0.85 s, three
        // give 0.5 s and one gives 0.4 s. BeginValue carries the old balance, since the player
        // record already holds the new one.
        Assert.Equal(0.3f + 0.05f * (icons - 1) + 0.1f, e.AnimDur, 4);
        Assert.Equal(1000, e.BeginValue);
    }

    [Fact]
    public void Twenty_five_gold_counts_up_from_the_old_balance_in_a_third_of_a_second_while_the_icons_land_one_by_one()
    {
        var game = StartedWith(d => d.Gold = 1000);
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));

        game.Step("win 25 gold", () => MainController.AddRewardWithAnim(Reward.Gold, 25, WinPoint));
        // Stops at frame 29, one before the first arrival, to show that neither the text nor the
        // icon count changes early. Frame 30 then brings the event and frees one icon.
        game.Frames(Frames(0.5) - 1);
        Assert.Equal("1,000", gold.Text.Text);
        Assert.Equal(10, InUse().Count);

        game.Frames(1);
        Assert.Single(gold.Heard);
        Assert.Equal(9, InUse().Count);
        game.Frames(1);
        // The range leaves out both 1,000 and 1,025, so the count must be under way but unfinished
        // one frame after the first arrival.
        Assert.InRange(GoldOf(gold.Text.Text), 1001, 1024);
        // Completes three frames since the first landing, which is the 0.05 s gap between icons,
        // so the second has now landed too.
        game.Frames(Frames(0.05) - 1);
        Assert.Equal(8, InUse().Count);

        // 0.3 s from the first arrival, give or take the frame on which the sum of frame times crosses it.
        game.Frames(Frames(0.3) - Frames(0.05) + 1);
        Assert.Equal("1,025", gold.Text.Text);
        Assert.False(UIUtil.IsChangingNum(gold.Text));
        // The tenth icon lands nine gaps after the first, at 0.5 + 0.45 = 0.95 s. About 0.82 s
        // have passed by now, so another 0.2 s covers it.
        game.RunFor(0.2);
        Assert.Empty(InUse());
        Assert.Equal(0, Fly.FlightCount);
        Assert.All(Fly.IconImages, icon => Assert.False(icon.Node.ActiveSelf));
    }

    [Fact]
    public void Icons_spread_around_the_win_point_within_the_box_then_fly_to_the_target()
    {
        var game = StartedWith(d => d.Gold = 0);
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        var root = UIManager.Instance.GetLayerParent(UILayers.RewardLayer)!;
        // Icon positions are local to the reward layer, so the win point, and later the target,
        // must be converted into that space before distances mean anything.
        var startLocal = root.WorldToLocal(WinPoint);

        game.Step("win gold", () => MainController.AddRewardWithAnim(Reward.Gold, 10, WinPoint));
        Assert.All(Icons(), icon => Assert.True(Vector2.Distance(startLocal, icon.Node.LocalPosition) < 0.01f));

        game.Frames(Frames(RewardFlight.SpreadTime));
        var spread = Icons().Select(i => i.Node.LocalPosition - startLocal).ToList();
        // The box reaches 180 units to each side and 110 up and down from the win point; the extra
        // 0.01 absorbs floating-point error.
        Assert.All(spread, d => Assert.True(Math.Abs(d.X) <= 180.01f && Math.Abs(d.Y) <= 110.01f, $"spread {d}"));
        Assert.True(spread.Distinct().Count() > 5, "the icons spread to different points");

        // One frame short of landing keeps the first icon in use. Once landed it would drop out of
        // Icons(), and index 0 would pick a different icon that is still further away.
        game.Frames(Frames(RewardFlight.FlyTime) - 1);
        var target = root.WorldToLocal(gold.Icon.WorldPosition);
        var first = Icons()[0].Node.LocalPosition;
        Assert.True(Vector2.Distance(first, target) < Vector2.Distance(startLocal, target) / 10f, "the first icon is about to land");
    }

    [Fact]
    public void Two_rewards_at_once_fly_disjoint_icons_and_the_pool_keeps_them_all_afterwards()
    {
        var game = StartedWith(d => (d.Gold, d.CommonCash) = (1000, 250));
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        var cash = new BalanceDisplayStandIn(Reward.Cash, new Vector2(200f, 800f));
        List<int> goldIcons = [];

        game.Step("win gold and cash together", () =>
        {
            MainController.AddRewardWithAnim(Reward.Gold, 25, WinPoint);
            // Taken between the two payments, so it names just the gold icons. The later sprite
            // check on these indexes shows that the cash flight did not take over an icon already
            // flying.
            goldIcons = InUse();
            MainController.AddRewardWithAnim(Reward.Cash, 150, WinPoint);
        });

        var all = InUse();
        Assert.Equal(20, all.Count);
        Assert.Equal(10, Fly.IconImages.Count(i => i.Node.ActiveSelf && i.Sprite?.Name == "gold"));
        Assert.Equal(10, Fly.IconImages.Count(i => i.Node.ActiveSelf && i.Sprite?.Name == "cash"));
        Assert.All(goldIcons, i => Assert.Equal("gold", Fly.IconImages[i].Sprite?.Name));

        game.RunFor(1.2);
        Assert.Equal("1,025", gold.Text.Text);
        Assert.Equal(ExtendsUtil.CashShow(400), cash.Text.Text);
        Assert.Equal(20, Fly.IconImages.Count);
        Assert.Empty(InUse());

        // The pool already holds 20 icons, now free again. Three more gold must reuse the lowest
        // free indexes, 0 to 2, without enlarging it.
        game.Step("win a little gold", () => MainController.AddRewardWithAnim(Reward.Gold, 3, WinPoint));
        Assert.Equal(20, Fly.IconImages.Count);
        Assert.Equal([0, 1, 2], InUse());
    }

    [Fact]
    public void The_pool_grows_only_by_the_icons_missing_while_others_are_in_the_air()
    {
        var game = StartedWith(_ => { });
        _ = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));

        game.Step("first reward", () => MainController.AddRewardWithAnim(Reward.Gold, 4, WinPoint));
        // Icons land at 0.50 s, 0.55 s and so on, so at 0.52 s one of the four is free and three
        // still fly. The next ten take that one and nine new ones: 4 + 9 = 13.
        game.RunFor(0.52);
        Assert.Equal(3, InUse().Count);
        game.Step("second reward while three fly", () => MainController.AddRewardWithAnim(Reward.Gold, 10, WinPoint));

        Assert.Equal(13, Fly.IconImages.Count);
        Assert.Equal(13, InUse().Count);
    }

    // Gift-card points never have a target; gold and cash have none before the main menu is built, keys none before the game screen.
    [Theory]
    [InlineData(Reward.Amazon, 50)]
    [InlineData(Reward.Gold, 40)]
    [InlineData(Reward.Cash, 150)]
    [InlineData(Reward.Key, 1)]
    public void Without_a_registered_target_nothing_flies_the_balance_is_paid_and_its_display_hears_of_it_at_once(Reward kind, int amount)
    {
        var game = StartedWith(d => (d.CommonAmazon, d.Gold, d.CommonCash, d.Key) = (100, 100, 100, 1));
        var before = MainController.DataMgr.GetNumByType(kind);
        // Registered after the start and before the payment, so it records just what the reward
        // causes.
        var heard = new DisplayEvents();

        game.Step("win " + kind, () => MainController.AddRewardWithAnim(kind, amount, WinPoint));

        Assert.True(game.Log.Contains("目标点不存在！" + kind));
        Assert.Empty(InUse());
        Assert.Equal(before + amount, MainController.DataMgr.GetNumByType(kind));
        Assert.Equal([kind], heard.Kinds);
        // A key adds nothing to Balances, so for that row this check passes on an empty list and
        // Kinds alone proves the event.
        Assert.All(heard.Balances, e => Assert.Equal((0f, 0), (e.AnimDur, e.BeginValue)));
        // Waits well beyond a normal flight, to show that the immediate event is not followed by a
        // second one at the usual arrival time.
        game.RunFor(2.0);
        Assert.Equal([kind], heard.Kinds);
    }

    [Fact]
    public void A_display_destroyed_since_it_registered_counts_as_no_target_and_the_new_balance_is_announced_at_once()
    {
        var game = StartedWith(_ => { });
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        game.Step("the menu goes away", () => gold.Icon.Destroy());

        game.Step("win gold", () => MainController.AddRewardWithAnim(Reward.Gold, 5, WinPoint));

        Assert.True(game.Log.Contains("目标点不存在！Gold"));
        Assert.Empty(InUse());
        Assert.Equal(0f, Assert.Single(gold.Heard).Event.AnimDur);
        Assert.Equal("5", gold.Text.Text);
    }

    [Fact]
    public void FlyTo_says_whether_a_flight_started()
    {
        var game = StartedWith(_ => { });
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        var unbuilt = new FlyRewardManager();
        var started = new List<bool>();

        game.Step("fly with and without a target, and without a reward layer", () =>
        {
            started.Add(Fly.FlyTo(Reward.Gold, 3, WinPoint));
            started.Add(Fly.FlyTo(Reward.Amazon, 3, WinPoint));
            // This manager gets a target on purpose, so the missing reward layer is the only thing
            // left that can make its FlyTo return false.
            unbuilt.SetTarget(Reward.Gold, gold.Icon);
            started.Add(unbuilt.FlyTo(Reward.Gold, 3, WinPoint));
        });

        Assert.Equal([true, false, false], started);
        Assert.True(game.Log.Contains("no flight of 3 Gold: the reward layer is not built"));
        // Counts flights, not icons: the one successful call sent three icons and still adds one.
        Assert.Equal(1, Fly.FlightCount);
        Assert.Equal(0, unbuilt.FlightCount);
    }

    /// <summary>
    /// Keys already held give the index of the slot to fill. With three held the ring is full, so
    /// the icon still flies, to the last slot, but no key event follows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 0)]
    public void A_key_flies_to_the_slot_it_fills_and_the_key_display_hears_of_it_unless_the_ring_was_full(int held, int slot, int keyEvents)
    {
        var game = StartedWith(d => d.Key = held);
        var layer = UIManager.Instance.GetLayerParent(UILayers.BackgroundLayer)!;
        var slots = Enumerable.Range(0, 3).Select(i => new Node("Key" + i) { AnchoredPosition = new Vector2(-200f + 200f * i, -600f) }).ToList();
        slots.ForEach(s => s.SetParent(layer));
        game.Step("the game screen registers its key slots", () => Fly.SetKeyTarget(slots));
        var keys = new EventCount<UpdateKeyEvent>();

        game.Step("win a key", () => MainController.AddRewardWithAnim(Reward.Key, 1, WinPoint));
        // One frame before landing the icon is nearly on its slot, and the slots lie 200 units
        // apart, so the nearest one identifies the destination. The position has to be read now,
        // because after the next frame the icon is no longer in use.
        game.Frames(Frames(0.5) - 1);
        var icon = Fly.IconImages[InUse().Single()].Node.WorldPosition;
        var nearest = slots.OrderBy(s => Vector2.Distance(s.WorldPosition, icon)).First();
        Assert.Equal("key_on", Fly.IconImages[InUse().Single()].Sprite?.Name);
        game.Frames(1);

        Assert.Same(slots[slot], nearest);
        Assert.Equal(keyEvents, keys.Count);
    }

    [Fact]
    public void A_scratch_card_flies_a_small_star_and_opens_the_slots_cue_when_it_lands()
    {
        var game = StartedWith(_ => { });
        var bar = new BalanceDisplayStandIn(Reward.Scratch, new Vector2(0f, 600f));
        var cues = new EventCount<ShowBingoAnimEvent>();

        game.Step("scratch reward", () => Fly.FlyTo(Reward.Scratch, 1, WinPoint));
        var icon = Fly.IconImages[InUse().Single()];
        Assert.Equal("bingo_star", icon.Sprite?.Name);
        Assert.Equal(new Vector2(FlyRewardManager.ScratchIconScale), icon.Node.Scale);
        // A single icon lands at 0.5 s, so 0.6 s includes the landing and the cue it raises.
        game.RunFor(0.6);

        var cue = Assert.Single(cues.Received);
        Assert.Equal((0, true), (cue.Index, cue.end));
        Assert.NotNull(bar);
    }

    [Fact]
    public void Extra_balls_fly_as_coloured_balls_and_every_icon_is_sized_to_its_sprite()
    {
        var game = StartedWith(_ => { });
        _ = new BalanceDisplayStandIn(Reward.BingoStar, new Vector2(0f, 600f));

        game.Step("buy extra balls", () => MainController.AddRewardWithAnim(Reward.BingoStar, 10, WinPoint));

        var names = Icons().Select(i => i.Sprite?.Name).ToList();
        Assert.All(names, n => Assert.Matches("^ball_[1-5]$", n));
        // Ten balls share five sprites, so repeats are expected; the check asks only for more than
        // one kind, as the draw is random.
        Assert.True(names.Distinct().Count() > 1, "the balls are drawn at random");
        Assert.All(Icons(), i => Assert.Equal(i.Sprite!.Size, i.Node.Size));
    }

    [Fact]
    public void A_change_below_one_has_no_icons_and_updates_its_display_at_once()
    {
        var game = StartedWith(d => d.Gold = 1000);
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));

        // A negative amount goes through the same call: 100 is taken off the balance at once, and
        // the display is told with duration 0 because there is no arrival to wait for.
        game.Step("spend gold through the flight path", () => MainController.AddRewardWithAnim(Reward.Gold, -100, WinPoint));

        Assert.Empty(InUse());
        Assert.Equal(0f, Assert.Single(gold.Heard).Event.AnimDur);
        Assert.Equal("900", gold.Text.Text);
    }

    [Fact]
    public void Without_the_icon_layout_the_display_still_hears_of_the_reward_on_time()
    {
        // Removes just the icon layout from the assets. The game is started directly through
        // HeadlessGame, so that both the altered assets and the stored 1,000 gold can be passed
        // in.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).Without(FlyRewardManager.FlyIconPath);
        var game = HeadlessGame.Start(start: Now, store: StoreWith(d => d.Gold = 1000), assets: assets);
        var gold = new BalanceDisplayStandIn(Reward.Gold, new Vector2(-300f, 800f));
        var start = game.Stage.Time.Time;

        game.Step("win gold", () => MainController.AddRewardWithAnim(Reward.Gold, 25, WinPoint));
        game.RunFor(1.0);

        Assert.True(game.Log.Contains("没有加载到预制体," + FlyRewardManager.FlyIconPath));
        Assert.Empty(Fly.IconImages);
        // The event still comes 0.5 s after the payment although the pool is empty, so its timing
        // does not depend on any icon having been created.
        Assert.Equal(0.5, Assert.Single(gold.Heard).At - start, 4);
        Assert.Equal("1,025", gold.Text.Text);
    }

    [Fact]
    public void The_balloon_is_made_once_under_the_normal_layer_and_restarted_by_every_show()
    {
        // A minimal layout is supplied in memory, so the test needs nothing from the balloon but a
        // node to find and compare.
        const string balloon = """{"name": "GiftBallon", "anchor": "center", "size": [200, 260], "Image": {}}""";
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(FlyRewardManager.GiftBallonPath, balloon);
        var game = HeadlessGame.Start(assets: assets);
        var normal = UIManager.Instance.GetLayerParent(UILayers.NormalLayer)!;

        game.Step("show the balloon", () => Fly.ShowBallon());
        var made = Fly.GiftBallon;
        game.Step("show it again", () => Fly.ShowBallon());

        Assert.NotNull(made);
        // Reference equality shows that the second show reuses the first node; building another
        // would leave two balloons under the layer.
        Assert.Same(made, Fly.GiftBallon);
        Assert.Same(normal, made.Parent);
        Assert.True(made.ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_balloon_layout_a_show_logs_and_nothing_else_happens()
    {
        var game = HeadlessGame.Start(assets: new MemoryAssetSource(FileAssetSource.BesideExecutable()).Without(FlyRewardManager.GiftBallonPath));

        game.Step("show the balloon", () => Fly.ShowBallon());

        Assert.True(game.Log.Contains("没有加载到预制体," + FlyRewardManager.GiftBallonPath));
        Assert.Null(Fly.GiftBallon);
    }

    private static List<Image> Icons() => InUse().Select(i => Fly.IconImages[i]).ToList();

    /// <summary>The display events of the kinds that fly, in the order they came.</summary>
    private sealed class DisplayEvents
    {
        /// <summary>
        /// The three balance events share the base type BalanceEvent and go through Heard, which
        /// keeps their contents. The key event is recorded by kind alone, so Kinds can be longer
        /// than Balances and their indexes need not match.
        /// </summary>
        public DisplayEvents()
        {
            EventCenterManager.Register<UpdateGoldEvent>(this, e => Heard(Reward.Gold, e));
            EventCenterManager.Register<UpdateCashEvent>(this, e => Heard(Reward.Cash, e));
            EventCenterManager.Register<UpdateAmazonEvent>(this, e => Heard(Reward.Amazon, e));
            EventCenterManager.Register<UpdateKeyEvent>(this, _ => Kinds.Add(Reward.Key));
        }

        public List<Reward> Kinds { get; } = new();

        public List<BalanceEvent> Balances { get; } = new();

        private void Heard(Reward kind, BalanceEvent e)
        {
            Kinds.Add(kind);
            Balances.Add(e);
        }
    }
}
