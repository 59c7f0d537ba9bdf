/*
 * Runs the services as a child process through its whole life: start, first answer, clean stop,
 * failed starts and sudden death. A test starts ServicesProcess on a temporary data folder and
 * gives its BaseUrl task to a LocalServicesHttpClient, which sends over a real HTTP client. The
 * request is made straight after the start, so it may be held until the child reports its address.
 * Replies are run on the test's thread by RunPosted, while the child's log lines are gathered
 * under a lock in SharedLog.
 */
using System.Diagnostics;
using Tamsel.Desktop.Services;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Desktop.Services;

/// <summary>The game's services as a real child process, reached over real HTTP on loopback.</summary>
public sealed class ServicesProcessTests : IDisposable
{
    private const string Placeholder = LocalServicesHttpClient.PlaceholderUrl;
    /// <summary>
    /// Generous, since it bounds real process starts and exits; it is only used up when something
    /// has gone wrong.
    /// </summary>
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    // A space and a quote in the folder: the child gets its arguments as a list, never as one command line.
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel services 'data' ").FullName;
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly SharedLog _log = new();
    private readonly List<HttpResponse> _replies = new();
    private readonly SystemHttpClient _system;

    public ServicesProcessTests()
    {
        // Made here because a C# field initialiser cannot refer to another instance field, and the
        // client needs the dispatcher.
        _system = new SystemHttpClient(_dispatcher);
    }

    public void Dispose()
    {
        // The client goes first, then the folder; the tests have already disposed the child that
        // keeps its files there.
        _system.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData("launcher")]
    [InlineData("library through the dotnet host")]
    public async Task The_child_answers_the_request_held_while_it_started_and_stops_cleanly_at_quit(string way)
    {
        // The second way runs the library in the tests' own output folder through the dotnet host,
        // so both forms of ServicesProgram are started for real.
        var program = way == "launcher"
            ? ServicesProgram.BesideGame()
            : new ServicesProgram(Assert.IsType<string>(ServicesProgram.DotnetHost()), [Path.Combine(AppContext.BaseDirectory, "Tamsel.Services.dll")]);
        var services = ServicesProcess.Start(program, _dataDir, _log, RealTimeLimit);
        // A try with finally rather than a using, because the exit code is examined after the
        // disposal.
        try
        {
            var http = new LocalServicesHttpClient(_system, services.BaseUrl, _dispatcher);
            http.Get(Placeholder + "/config/com.tamsel.bingo", _replies.Add);
            RunPosted();

            Assert.True(_replies.Single().IsSuccess, _replies.Single().Error);
            Assert.StartsWith("{\"data\":", _replies.Single().Body, StringComparison.Ordinal);
            Assert.True(_log.Contains("services: listening on http://127.0.0.1:"));
            Assert.True(File.Exists(Path.Combine(_dataDir, "analytics.db")), "the services keep their files in the folder they were given");
        }
        finally
        {
            // Must return only once the child has ended: the wait of zero time below throws a
            // TimeoutException if ChildExit is not yet complete.
            services.Dispose();
        }
        // Exit code 0: it stopped at the end of its input and closed its files, it was not killed.
        Assert.Equal(0, await services.ChildExit.WaitAsync(TimeSpan.Zero));
        Assert.False(_log.Contains("did not stop in time"));
    }

    [Theory]
    [InlineData("missing", "services: no Tamsel.Services program beside the game")]
    [InlineData("exits at once", "services: exited before listening (code 2)")]
    [InlineData("never reports", "services: did not report listening within 1 s")]
    public async Task A_child_that_cannot_serve_leaves_the_game_playing_as_without_network(string fault, string logged)
    {
        // An empty folder gives the missing program. The shell replaces itself with sleep, so the
        // process started is the one to be stopped; the last "sh" fills $0, and arguments appended
        // after it are ignored by the script. The remaining fault uses the real program and spoils
        // its configuration below.
        var program = fault switch
        {
            "missing" => ServicesProgram.In(Directory.CreateDirectory(Path.Combine(_dataDir, "empty")).FullName),
            "never reports" => new ServicesProgram("/bin/sh", ["-c", "exec sleep 60", "sh"]),
            _ => ServicesProgram.BesideGame(),
        };
        // Written before the start, so the child finds the broken file as it reads its
        // configuration.
        if (fault == "exits at once")
        {
            File.WriteAllText(Path.Combine(_dataDir, "config.json"), "{ not json");
        }
        // The silent child gets one second, the figure in the expected log line; the others get
        // the full limit, so that they fail for their own reason and not for lack of time.
        using var services = ServicesProcess.Start(program, _dataDir, _log, fault == "never reports" ? TimeSpan.FromSeconds(1) : RealTimeLimit);
        var http = new LocalServicesHttpClient(_system, services.BaseUrl, _dispatcher);

        http.Get(Placeholder + "/config/com.tamsel.bingo", _replies.Add);
        RunPosted();

        Assert.Equal(HttpOutcome.NetworkError, _replies.Single().Outcome);
        Assert.True(_log.Contains(logged), string.Join("\n", _log.Messages));
        if (fault == "exits at once")
        {
            // The child's own reason reaches the game's log from its stderr.
            Assert.True(_log.Contains("config.json: not JSON"), string.Join("\n", _log.Messages));
        }
        // There is no id when no child was started. Otherwise the child must end within 20
        // seconds; the sleeping one would run for 60, so it passes only if it was stopped.
        if (services.ChildId is { } id)
        {
            Assert.True(await Task.WhenAny(services.ChildExit, Task.Delay(RealTimeLimit)) == services.ChildExit, $"process {id} was left running");
        }
    }

    [Fact]
    public async Task A_child_that_dies_later_is_logged_once_and_not_restarted_and_requests_then_fail_as_network_errors()
    {
        using var services = ServicesProcess.Start(ServicesProgram.BesideGame(), _dataDir, _log, RealTimeLimit);
        var http = new LocalServicesHttpClient(_system, services.BaseUrl, _dispatcher);
        http.Get(Placeholder + "/config/com.tamsel.bingo", _replies.Add);
        RunPosted();
        Assert.True(_replies.Single().IsSuccess, _replies.Single().Error);

        // Disposing this Process object releases only the test's own handle; it is Kill that ends
        // the child.
        using (var child = Process.GetProcessById(Assert.IsType<int>(services.ChildId)))
        {
            child.Kill();
        }
        // Without this wait the second request could still reach the dying child.
        await services.ChildExit.WaitAsync(RealTimeLimit);
        http.Get(Placeholder + "/config/com.tamsel.bingo", _replies.Add);
        RunPosted();

        // Index 1 is the second reply; the first was the success before the kill.
        Assert.Equal(HttpOutcome.NetworkError, _replies[1].Outcome);
        Assert.Equal(1, _log.Count("services: exited (code"));
        // Still one listening line after the death, so no second child has reported an address.
        Assert.Equal(1, _log.Count("services: listening on"));
    }

    private void RunPosted()
    {
        // Blocks until a reply or other work is posted, so a lost reply fails with a message
        // instead of an empty list.
        Assert.True(_dispatcher.WaitForWork(RealTimeLimit), "nothing was posted");
        _dispatcher.RunPending();
    }

    /// <summary>The child's output arrives on other threads than the test's.</summary>
    private sealed class SharedLog : IPlatformLog
    {
        private readonly List<string> _messages = new();

        public bool OutputEnabled { get; set; } = true;

        public IReadOnlyList<string> Messages
        {
            get
            {
                lock (_messages)
                {
                    // A copy made under the lock, so callers can go through it while the child's
                    // output is still being added.
                    return _messages.ToList();
                }
            }
        }

        public void Write(PlatformLogLevel level, string message)
        {
            lock (_messages)
            {
                _messages.Add(message);
            }
        }

        public bool Contains(string fragment) => Count(fragment) > 0;

        /// <summary>
        /// Counts in a snapshot, outside the lock; a line arriving meanwhile is not seen until the
        /// next call.
        /// </summary>
        public int Count(string fragment) => Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));
    }
}
