using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>Loads that keep failing are tried again later and later, on the game's frame clock.</summary>
public class AdRetryTests
{
    private const float Frame = 1f / 20f;

    private static readonly double[] BackOff = [2, 4, 8, 16, 32, 64, 64];

    /// <summary>Steps the game until <paramref name="unit"/> has been asked for <paramref name="loads"/> more loads, noting the game time of each.</summary>
    private static List<double> LoadTimes(HeadlessGame game, ScriptedAdInventory ads, string unit, int loads, double limitSeconds)
    {
        var times = new List<double>();
        var seen = ads.Loads(unit);
        var target = seen + loads;
        for (var t = 0.0; t < limitSeconds && seen < target; t += Frame)
        {
            game.Step(Frame);
            if (ads.Loads(unit) > seen)
            {
                seen = ads.Loads(unit);
                times.Add(t + Frame);
            }
        }
        Assert.Equal(target, seen);
        return times;
    }

    private static void AssertGaps(IReadOnlyList<double> times, IReadOnlyList<double> gaps)
    {
        for (var i = 0; i < gaps.Count; i++)
        {
            Assert.InRange(times[i + 1] - times[i], gaps[i] - 0.01, gaps[i] + 2 * Frame + 0.01);
        }
    }

    [Theory]
    [InlineData(MaxRv)]
    [InlineData(MaxIv)]
    [InlineData(KwaiRv)]
    [InlineData(KwaiIv)]
    [InlineData(TopOnRv)]
    [InlineData(TopOnIv)]
    public void Failed_loads_wait_2_4_8_16_32_then_64_seconds_and_a_good_load_starts_the_count_over(string unit)
    {
        var (game, ads) = Started();
        game.Host.FrameSeconds = Frame;

        // The first load failed at start, a few frames ago; seven more follow, each after a longer wait.
        var times = LoadTimes(game, ads, unit, BackOff.Length, 400);
        Assert.InRange(times[0], BackOff[0] - 0.1, BackOff[0] + 2 * Frame);
        AssertGaps(times, BackOff[1..]);

        ads.Fill(unit, 3.0);
        LoadTimes(game, ads, unit, 1, 70);
        game.Frames(2);
        ads.NoFill(unit);
        var rewarded = unit.EndsWith("rewarded", StringComparison.Ordinal);
        if (rewarded)
        {
            ADManager.Instance.ShowRV(null, "retry");
        }
        else
        {
            ADManager.Instance.ShowIV(null, "retry");
        }
        game.Frames(2);
        game.WatchAndClose();

        // The load after the show failed a few frames ago: a new run of failures starts at 2 s again.
        var after = LoadTimes(game, ads, unit, 2, 10);
        Assert.InRange(after[0], 2 - 0.2, 2 + 2 * Frame);
        AssertGaps(after, [4]);
    }

    [Fact]
    public void Failed_bigo_loads_are_tried_again_every_5_seconds()
    {
        var (game, ads) = Started();
        game.Host.FrameSeconds = Frame;

        var times = LoadTimes(game, ads, BigoRv, 4, 30);

        Assert.InRange(times[0], 5 - 0.1, 5 + 2 * Frame);
        AssertGaps(times, [5, 5, 5]);
    }

    [Theory]
    [InlineData(BigoRv)]
    [InlineData(BigoIv)]
    [InlineData(KwaiRv)]
    [InlineData(KwaiIv)]
    public void A_load_that_succeeds_while_a_retry_is_pending_keeps_its_ad(string unit)
    {
        // The first load failed at start, so a retry waits; then a fresh load fills before it is due.
        var (game, ads) = Started();
        ads.Fill(unit, 5.0);
        var kind = unit.EndsWith("rewarded", StringComparison.Ordinal) ? AdKind.Rewarded : AdKind.Interstitial;
        var bigo = unit.StartsWith("bigo", StringComparison.Ordinal);
        if (bigo)
        {
            ADManager.Instance.mAd!.LoadBigo(kind);
        }
        else
        {
            KwaiMgr.Load(kind);
        }
        game.Frames(2);
        var loads = ads.Loads(unit);

        game.RunFor(ADMax.BigoRetrySeconds + AdRetry.Wait(1) + 1);

        Assert.Equal(loads, ads.Loads(unit));
        Assert.Equal(5.0, bigo ? ADManager.Instance.mAd!.Value(kind) : KwaiMgr.Value(kind));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(40, 64)]
    public void The_wait_after_n_failures_in_a_row(int failures, float seconds)
    {
        Assert.Equal(seconds, AdRetry.Wait(failures));
    }
}
