/*
 * Checks the simulated inventory's random answers against the profile that shapes them. Load
 * answers come back through the host's After, so ManualHost queues them and releases them only
 * when the test advances its clock, while display failures and clicks are asked for directly. A
 * fixed seed makes each run repeatable, and the ranges around the expected counts leave room for
 * what that seed happens to draw.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Tests.Engine.Sdk.Ads;

public class SimulatedAdInventoryTests
{
    /// <summary>A host whose clock the test moves; it shows nothing.</summary>
    private sealed class ManualHost : IAdHost
    {
        private readonly List<(double At, Action Action)> _pending = new();

        public double Now { get; private set; }

        public string DeviceCountry => "US";

        /// <summary>
        /// The small minimum delay keeps even a zero-latency action out of the current instant:
        /// queued at 0, it is due at 0.0001 and waits for the next Advance.
        /// </summary>
        public void After(double seconds, Action action) => _pending.Add((Now + Math.Max(seconds, 1e-4), action));

        public void Present(AdPresentation ad, IAdPresentationListener listener) => listener.OnShown();

        public void Advance(double seconds)
        {
            // The clock jumps the whole step first, so an action due midway sees the time at the
            // end of the step.
            Now += seconds;
            // ToList takes a snapshot, since the loop removes entries and an action may queue new
            // ones; those wait for the next Advance. Due actions run in the order they were
            // queued, not by due time.
            foreach (var due in _pending.Where(p => p.At <= Now).ToList())
            {
                _pending.Remove(due);
                due.Action();
            }
        }
    }

    private static readonly AdUnitKey Unit = new("max", AdKind.Rewarded, "unit");

    /// <summary>
    /// The key is network and format, while Unit has the id "unit", so lookups get here through the
    /// fallback.
    /// </summary>
    private static AdSimulationProfile Profile(AdUnitProfile unit) => new(new Dictionary<string, AdUnitProfile> { ["max/rewarded"] = unit });

    private static List<(double At, AdLoadAnswer Answer)> Loads(SimulatedAdInventory inventory, int count)
    {
        var host = new ManualHost();
        var answers = new List<(double, AdLoadAnswer)>();
        for (var i = 0; i < count; i++)
        {
            inventory.Load(Unit, host, a => answers.Add((host.Now, a)));
        }
        // All loads are asked for at time 0; 100 steps of 0.1 s give 10 s, well past the longest
        // latency used, 3 s.
        for (var i = 0; i < 100; i++)
        {
            host.Advance(0.1);
        }
        return answers;
    }

    [Fact]
    public void The_same_seed_gives_the_same_answers_and_every_answer_keeps_to_the_profile()
    {
        var unit = new AdUnitProfile { FillRate = 0.6, EcpmLow = 2, EcpmHigh = 4, LatencyLow = 1, LatencyHigh = 3, Networks = ["A", "B"] };

        var first = Loads(new SimulatedAdInventory(Profile(unit), new SeededRandom(9)), 500);
        var again = Loads(new SimulatedAdInventory(Profile(unit), new SeededRandom(9)), 500);

        Assert.Equal(first.Select(a => a.Answer), again.Select(a => a.Answer));
        // An answer due just after a step is noted at the next one, hence the extra 0.1; 1e-9
        // absorbs the rounding of the summed steps.
        Assert.All(first, a => Assert.InRange(a.At, 1 - 1e-9, 3 + 0.1 + 1e-9));
        var fills = first.Where(a => a.Answer.Filled).ToList();
        // 500 loads at a fill rate of 0.6 give about 300 fills.
        Assert.InRange(fills.Count, 250, 350);
        Assert.All(fills, a => Assert.InRange(a.Answer.Ecpm!.Value, 2, 4));
        Assert.Equal(["A", "B"], fills.Select(a => a.Answer.NetworkName).Distinct().Order());
    }

    [Fact]
    public void Display_failures_and_viewer_clicks_follow_their_rates()
    {
        var unit = new AdUnitProfile { DisplayFailureRate = 0.2, ClickRate = 0.5 };
        var inventory = new SimulatedAdInventory(Profile(unit), new SeededRandom(3));

        var failures = Enumerable.Range(0, 1000).Count(_ => inventory.DisplayFails(Unit));
        // A null means the viewer doesn't click; otherwise the value is the moment of the click
        // within the 15 seconds passed in.
        var clicks = Enumerable.Range(0, 1000).Select(_ => inventory.ClickAfter(Unit, 15)).Where(c => c is not null).ToList();

        Assert.InRange(failures, 150, 250);
        Assert.InRange(clicks.Count, 440, 560);
        Assert.All(clicks, c => Assert.InRange(c!.Value, 0, 15));
    }

    [Fact]
    public void During_an_outage_loads_fail_and_afterwards_they_fill_again()
    {
        // Equal low and high bounds take the chance out of the timing: the outage starts at 10 s
        // and lasts 5 s, and outside it each load fills.
        var profile = new AdSimulationProfile(
            new Dictionary<string, AdUnitProfile> { ["max/rewarded"] = new() { FillRate = 1, LatencyLow = 0, LatencyHigh = 0 } },
            outages: new AdOutages(10, 10, 5, 5));
        var inventory = new SimulatedAdInventory(profile, new SeededRandom(1));
        var host = new ManualHost();
        var answers = new List<(double At, AdLoadAnswer Answer)>();

        for (var t = 0; t < 20; t++)
        {
            inventory.Load(Unit, host, a => answers.Add((host.Now, a)));
            host.Advance(1);
        }

        // Answers arrive on whole seconds, so the half-second limits avoid edge cases: those at 11
        // to 15 fail, those at 10 and 16 fill.
        Assert.All(answers, a => Assert.Equal(a.At > 10.5 && a.At < 15.5 ? false : true, a.Answer.Filled));
        Assert.All(answers.Where(a => !a.Answer.Filled), a => Assert.Equal(SimulatedAdInventory.OfflineCode, a.Answer.ErrorCode));
    }
}
