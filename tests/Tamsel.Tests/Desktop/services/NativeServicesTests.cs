/*
 * Checks that the desktop build staged a native services program, then runs the program from the
 * game's output folder and asks it for its replies. One test only inspects the build's files; the
 * other starts a child process on a temporary data folder, waits for its address and sends a
 * series of requests through Expect. Those requests share one store, so the analytics calls depend
 * on their order. Paths are derived from the folder the tests run in, so the game must have been
 * built in the same configuration and framework.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Runtime.InteropServices;
using System.Text;
using Tamsel.Contracts;
using Tamsel.Desktop.Services;
using Tamsel.Engine.Platform;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Desktop.Services;

/// <summary>
/// The services program the desktop build puts beside the game, compiled to native code: code that
/// needs reflection or run-time code generation (a reply serialised without its generated metadata)
/// only fails there, so each kind of reply is asked for over real HTTP.
/// </summary>
public sealed class NativeServicesTests : IDisposable
{
    /// <summary>
    /// Applied separately to the start, to the wait for the address and to each HTTP request, so a
    /// whole run may take longer.
    /// </summary>
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-native-services-").FullName;
    private readonly QueueLog _log = new();

    /// <summary>
    /// Runs after the test method, whose using has by then disposed the services that work in this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void On_x64_Linux_the_game_gets_the_native_program_not_the_fallback()
    {
        // On other platforms the test returns early and counts as passed.
        if (RuntimeInformation.RuntimeIdentifier != "linux-x64")
        {
            return; // elsewhere the ordinary build is the one meant to be copied
        }
        var staged = Path.Combine(ConfigTestSupport.RepositoryRoot(), "src", "Tamsel.Desktop", "obj", "services", Configuration(), "program");

        Assert.True(File.Exists(Path.Combine(staged, ServicesProgram.Name)), $"no services program in {staged}");
        // A .dll of that name marks the fallback build, which would still answer requests; only
        // this check tells the two apart.
        Assert.False(File.Exists(Path.Combine(staged, ServicesProgram.Name + ".dll")), "the services were not compiled to native code; the build log says why");
    }

    [Fact]
    public async Task Every_kind_of_reply_comes_back_as_json_from_the_program_beside_the_game()
    {
        // IsType also fails on null, so a folder without the program stops the test here.
        var program = Assert.IsType<ServicesProgram>(ServicesProgram.In(DesktopOutput()));
        using var services = ServicesProcess.Start(program, _dataDir, _log, RealTimeLimit);
        // A null address means the start failed; the exception then carries the child's log lines,
        // which would otherwise be lost.
        var url = await services.BaseUrl.WaitAsync(RealTimeLimit) ?? throw new InvalidOperationException("the services did not start: " + string.Join(" | ", _log.Lines));
        using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = RealTimeLimit };

        await Expect(http.GetAsync(ServiceRoutes.Health), HttpStatusCode.OK, "{\"ok\":true}");
        await Expect(http.GetAsync(ServiceRoutes.ConfigPrefix + "com.tamsel.bingo"), HttpStatusCode.OK, "{\"data\":");
        await Expect(http.GetAsync(ServiceRoutes.ConfigPrefix + "no such package"), HttpStatusCode.BadRequest, "{\"error\":\"not a package name");
        await Expect(http.GetAsync(ServiceRoutes.ConfigPrefix + "com.example.unknown"), HttpStatusCode.NotFound, "{\"error\":\"no configuration");
        // Stores e1 and e2; the two analytics checks that follow rely on them.
        await Expect(Post(http, ServiceRoutes.AnalyticsEvents, Batch("e1", "e2")), HttpStatusCode.OK, "{\"stored\":2,\"duplicates\":0}");
        // e2 is sent again and must be reported as a duplicate, not stored twice.
        await Expect(Post(http, ServiceRoutes.AnalyticsEvents, Batch("e2")), HttpStatusCode.OK, "{\"stored\":0,\"duplicates\":1}");
        // The JSON breaks off after the first key.
        await Expect(Post(http, ServiceRoutes.AnalyticsEvents, "{\"app_id\":"), HttpStatusCode.BadRequest, "{\"error\":");
        // Three events were sent but one was a duplicate, so the count is 2; a 3 would mean that
        // the repeat had been counted.
        await Expect(http.GetAsync(ServiceRoutes.AnalyticsCounts + "?app_id=app-1"), HttpStatusCode.OK, "{\"counts\":{\"show_page\":2}}");
        await Expect(Post(http, ServiceRoutes.Payouts, "[]"), HttpStatusCode.BadRequest, "{\"error\":");
        await Expect(Post(http, ServiceRoutes.InviteInfo, "not a sealed request"), HttpStatusCode.BadRequest, "{\"error\":");
        // 64 * 1024 ASCII characters make a body of 65536 bytes, which must be refused for its
        // size (413) and still with a JSON error.
        await Expect(Post(http, ServiceRoutes.BeInvited, new string('x', 64 * 1024)), HttpStatusCode.RequestEntityTooLarge, "{\"error\":");
        await Expect(http.GetAsync(ServiceRoutes.AttributionPrefix + "com.tamsel.bingo"), HttpStatusCode.BadRequest, "{\"error\":");
        await Expect(Post(http, ServiceRoutes.AttributionInstalls, "{"), HttpStatusCode.BadRequest, "{\"error\":");
    }

    /// <summary>
    /// The body goes out labelled as JSON whatever it holds, so malformed text can be sent on
    /// purpose.
    /// </summary>
    private static Task<HttpResponseMessage> Post(HttpClient http, string route, string body) =>
        http.PostAsync(route, new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>
    /// Compares only the start of the body, because the rest of a configuration or an error text
    /// may vary. The status is checked first, with the address and body in the message, so a
    /// failure shows what the services answered.
    /// </summary>
    private static async Task Expect(Task<HttpResponseMessage> request, HttpStatusCode status, string bodyStart)
    {
        using var reply = await request;
        var body = await reply.Content.ReadAsStringAsync();

        Assert.True(status == reply.StatusCode, $"{reply.RequestMessage?.RequestUri}: {(int)reply.StatusCode} {body}");
        Assert.StartsWith(bodyStart, body, StringComparison.Ordinal);
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>
    /// Builds a batch in which the events differ only in event_id, so a repeat can be recognised by
    /// nothing else. Batch("e1", "e2") gives two show_page events in one array. In the interpolated
    /// line a doubled brace stands for one; the line after it is a plain string, whose last brace
    /// closes the event.
    /// </summary>
    private static string Batch(params string[] ids) =>
        "{\"app_id\":\"app-1\",\"events\":[" + string.Join(",", ids.Select(id =>
            $"{{\"event_id\":\"{id}\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-1\"," +
            "\"properties\":{},\"super_properties\":{},\"user_properties\":{}}")) + "]}";

    // The tests are built in the same configuration as the game they reference: bin/CONFIGURATION/net10.0/.
    private static string Configuration() => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    /// <summary>
    /// The game's output mirrors the tests' own folder: tests run from bin/Release/net10.0 look in
    /// src/Tamsel.Desktop/bin/Release/net10.0.
    /// </summary>
    private static string DesktopOutput() =>
        Path.Combine(ConfigTestSupport.RepositoryRoot(), "src", "Tamsel.Desktop", "bin", Configuration(), new DirectoryInfo(AppContext.BaseDirectory).Name);

    /// <summary>The child's output arrives on other threads than the test's.</summary>
    private sealed class QueueLog : IPlatformLog
    {
        public ConcurrentQueue<string> Lines { get; } = new();

        public bool OutputEnabled { get; set; } = true;

        /// <summary>
        /// Keeps the message alone; neither the level nor OutputEnabled has any effect here.
        /// </summary>
        public void Write(PlatformLogLevel level, string message) => Lines.Enqueue(message);
    }
}
