/*
 * Checks that the services keep event ids unique when the database, not one process, is what they
 * share. The first test runs the services program twice as child processes through ServicesProcess
 * and posts the same batches to both at once. The second runs the service inside the test, drops
 * its database and expects a 503. Post and Batch build and send the events for both tests.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts;
using Tamsel.Services;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>Two services processes behind one load balancer, sharing one PostgreSQL database.</summary>
public sealed class SharedDatabaseTests
{
    /// <summary>
    /// Applies to each single wait or request, not to a test as a whole.
    /// </summary>
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(60);

    [PostgresFact]
    public async Task Ids_posted_to_two_processes_at_once_are_each_stored_exactly_once()
    {
        // Declared before the processes, so it is disposed after them: both have stopped by the
        // time the database is dropped.
        using var database = PostgresTestServer.CreateDatabase();
        await using var first = await ServicesProcess.StartAsync(database.ConnectionString);
        await using var second = await ServicesProcess.StartAsync(database.ConnectionString);
        using var http = new HttpClient { Timeout = RealTimeLimit };
        // Eight clients; each one's ids overlap the next one's by half, and every batch goes to both
        // processes at the same moment, as a game does when a lost answer makes it send again.
        const int clients = 8;
        const int idsPerClient = 300;
        // Client c posts the 300 ids from c * 150 on, in three batches of 100: client 0 has 0 to
        // 299, client 1 has 150 to 449. The result is how many events both processes together
        // reported as stored for that client.
        var stored = await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            var total = 0;
            foreach (var chunk in Enumerable.Range(c * idsPerClient / 2, idsPerClient).Chunk(100))
            {
                var body = Batch(chunk);
                var replies = await Task.WhenAll(Post(http, first.BaseUrl, body), Post(http, second.BaseUrl, body));
                total += replies.Sum();
            }
            return total;
        }));

        // The last client's ids end at 7 * 150 + 299 = 1349, so there are 9 * 300 / 2 = 1350
        // different ids.
        var distinct = (clients + 1) * idsPerClient / 2;
        // A larger sum would mean that two replies claimed the same id, a smaller one that an id
        // was reported as a duplicate by everyone.
        Assert.Equal(distinct, stored.Sum());
        // Each process must count all the rows, including those the other one stored.
        foreach (var process in new[] { first, second })
        {
            var counts = await http.GetFromJsonAsync<JsonElement>(process.BaseUrl + "/analytics/counts");
            Assert.Equal(distinct, counts.GetProperty("counts").GetProperty("show_page").GetInt64());
        }
        // COUNT comes back as a boxed long, and a boxed int would not equal it, hence the cast.
        // The two queries together show that there are 1350 rows and no repeated id.
        Assert.Equal((long)distinct, PostgresTestServer.Scalar(database.ConnectionString, "SELECT COUNT(*) FROM events"));
        Assert.Equal((long)distinct, PostgresTestServer.Scalar(database.ConnectionString, "SELECT COUNT(DISTINCT event_id) FROM events"));
    }

    [PostgresFact]
    public async Task A_database_that_goes_away_gets_503_so_the_game_keeps_its_batch()
    {
        // Not in a using, because the test drops the database halfway through.
        var database = PostgresTestServer.CreateDatabase();
        var dataDir = Directory.CreateTempSubdirectory("tamsel-lost-db-").FullName;
        await using var app = ServiceApp.Create(new ServiceOptions { DataDir = dataDir, Database = database.ConnectionString });
        await app.StartAsync();
        using var http = new HttpClient { Timeout = RealTimeLimit };
        try
        {
            // Shows that storing works first, so the later 503 can be put down to the lost
            // database.
            Assert.Equal(1, await Post(http, app.BaseUrl, Batch([1])));

            // The drop uses FORCE, which ends the service's open connections while the service
            // itself keeps running.
            database.Dispose();
            // Not sent through Post, which would fail the test on any status but success.
            using var reply = await http.PostAsync(app.BaseUrl + "/analytics/events", new StringContent(Batch([2]), Encoding.UTF8, "application/json"));

            Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.StatusCode);
            Assert.Contains("could not be stored", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        finally
        {
            await app.StopAsync();
            // Needed when the test fails before its own drop; a second drop does no harm, as the
            // statement says IF EXISTS.
            database.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Returns how many events this reply says were newly stored, and fails with the status and
    /// body on an error.
    /// </summary>
    private static async Task<int> Post(HttpClient http, string baseUrl, string body)
    {
        using var reply = await http.PostAsync(baseUrl + "/analytics/events", new StringContent(body, Encoding.UTF8, "application/json"));
        var text = await reply.Content.ReadAsStringAsync();
        Assert.True(reply.IsSuccessStatusCode, $"{(int)reply.StatusCode}: {text}");
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("stored").GetInt32();
    }

    /// <summary>
    /// An id always gives the same event, whichever client sends it: 150 becomes id-00150 for
    /// player-3, since 150 % 7 = 3.
    /// </summary>
    private static string Batch(IEnumerable<int> ids) =>
        "{\"app_id\":\"app-1\",\"events\":[" + string.Join(",", ids.Select(i =>
            $"{{\"event_id\":\"id-{i:D5}\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-{i % 7}\"}}")) + "]}";

    /// <summary>The services program as an operator runs it, with --db; the password reaches it in PGPASSWORD.</summary>
    private sealed class ServicesProcess : IAsyncDisposable
    {
        private readonly Process _child;
        private readonly string _dataDir;

        /// <summary>
        /// Private, so an instance exists only once StartAsync has seen the process listen and
        /// knows its address.
        /// </summary>
        private ServicesProcess(Process child, string dataDir, string baseUrl)
        {
            _child = child;
            _dataDir = dataDir;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        public static async Task<ServicesProcess> StartAsync(string connectionString)
        {
            // Each process has a data folder of its own, so PostgreSQL is the only storage the two
            // have in common.
            var dataDir = Directory.CreateTempSubdirectory("tamsel-shared-db-").FullName;
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--db", connectionString, "--exit-when-stdin-closes"])
            {
                start.ArgumentList.Add(argument);
            }
            var child = Process.Start(start)!;
            // Null when the child ends, or closes its output, without printing a line.
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(RealTimeLimit);
            if (line is null || !line.StartsWith(ListeningLine.Prefix, StringComparison.Ordinal))
            {
                // Completes only when the child closes its stderr, hence the time limit.
                var error = await child.StandardError.ReadToEndAsync().WaitAsync(RealTimeLimit);
                child.Kill();
                child.Dispose();
                Directory.Delete(dataDir, recursive: true);
                Assert.Fail($"the services did not start: {line} {error}");
            }
            // What follows the prefix on the listening line is the base address, with the port the
            // system picked for port 0.
            return new ServicesProcess(child, dataDir, line[ListeningLine.Prefix.Length..]);
        }

        public async ValueTask DisposeAsync()
        {
            // Asks the child to end by itself, as --exit-when-stdin-closes provides; the kill
            // below is for one that doesn't in time.
            _child.StandardInput.Close();
            try
            {
                await _child.WaitForExitAsync().WaitAsync(RealTimeLimit);
            }
            finally
            {
                if (!_child.HasExited)
                {
                    _child.Kill();
                }
                _child.Dispose();
                // Comes last, after the child has exited or been killed, because it may hold files
                // in the folder open while it runs.
                Directory.Delete(_dataDir, recursive: true);
            }
        }
    }
}
