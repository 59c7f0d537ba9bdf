using System.Diagnostics;
using Tamsel.Engine.Platform;
using Xunit.Abstractions;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>
/// Kills a process that commits numbered states in a loop at random moments, and checks that every
/// reload gives one whole committed state: the last one the writer confirmed, or the one it was
/// writing when it died. Bounded to a few seconds in all.
/// </summary>
public sealed class FilePreferenceStoreCrashTests : IDisposable
{
    private const int MaxRounds = 12;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(5);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-crash-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public FilePreferenceStoreCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_reload_after_a_kill_is_a_whole_committed_state()
    {
        var random = new Random(20261223);
        var confirmed = 0;
        var rounds = 0;
        var killsAfterCommits = 0;
        var budget = Stopwatch.StartNew();
        while (rounds < MaxRounds && budget.Elapsed < Budget)
        {
            rounds++;
            // Most kills land at a random moment after the writer has got going, so that they hit
            // commits in flight however slowly the process starts; every third one lands blind.
            var blind = rounds % 3 == 1;
            var printed = RunWriterAndKill(TimeSpan.FromMilliseconds(random.Next(blind ? 20 : 0, blind ? 400 : 120)), waitForFirstCommit: !blind);
            confirmed = Math.Max(confirmed, printed);
            if (printed > 0)
            {
                killsAfterCommits++;
            }

            var reloaded = StoreWriterState.ConsistentCounter(new FilePreferenceStore(_dir));

            if (reloaded is null)
            {
                Assert.True(confirmed == 0, $"round {rounds}: state {confirmed} was confirmed but the reload is not a whole state");
                continue;
            }
            Assert.InRange(reloaded.Value, confirmed, confirmed + 1);
            confirmed = reloaded.Value;
        }
        _output.WriteLine($"{rounds} kills and reloads ({killsAfterCommits} after the writer had committed), last whole state {confirmed}, {budget.Elapsed.TotalSeconds:0.0} s");
        Assert.True(killsAfterCommits >= 2, $"only {killsAfterCommits} of {rounds} kills hit a writer that had committed");
    }

    /// <summary>Starts the writer, kills it after <paramref name="after"/>, and returns the last number it confirmed.</summary>
    private int RunWriterAndKill(TimeSpan after, bool waitForFirstCommit)
    {
        var writerDll = typeof(StoreWriterState).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost(), [writerDll, _dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var last = 0;
        using var firstCommit = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var n))
            {
                Volatile.Write(ref last, n);
                firstCommit.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        if (waitForFirstCommit)
        {
            firstCommit.Wait(TimeSpan.FromSeconds(20));
        }
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return Volatile.Read(ref last);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
