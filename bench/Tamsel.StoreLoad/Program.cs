/*
 * Measures how fast the services' analytics store takes events over HTTP. The options build one
 * StoreLoadRun, whose RunAsync starts the child, reads its address, warms it up and then times the
 * ClientAsync loops running side by side. Each loop awaits one PostAsync before starting the next,
 * so there are never more requests in flight than clients. The rate rests on the stored counts in
 * the replies, not on the events sent.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts;

// Starts one services process on a free loopback port (with --db when given: its password comes from
// PGPASSWORD, as the services take it), lets N clients post batches of fresh events to it, and prints
// the events a second stored. Every loop is bounded by a count of batches and by a time limit.
var clients = new Option<int>("--clients") { Description = "clients posting at the same time", DefaultValueFactory = _ => 8 };
var batches = new Option<int>("--batches") { Description = "batches each client posts", DefaultValueFactory = _ => 200 };
var size = new Option<int>("--batch-size") { Description = "events in a batch", DefaultValueFactory = _ => 100 };
var seconds = new Option<int>("--seconds") { Description = "stop posting after this long, whatever is left", DefaultValueFactory = _ => 60 };
var db = new Option<string?>("--db") { Description = "a PostgreSQL connection string for the services (no password in it); without it SQLite" };
var root = new RootCommand("Events a second the services' analytics store takes.") { clients, batches, size, seconds, db };
root.SetAction(async (result, cancel) =>
{
    var run = new StoreLoadRun(result.GetValue(clients), result.GetValue(batches), result.GetValue(size), TimeSpan.FromSeconds(result.GetValue(seconds)));
    return await run.RunAsync(result.GetValue(db));
});
return await root.Parse(args).InvokeAsync();

internal sealed class StoreLoadRun(int clients, int batches, int batchSize, TimeSpan limit)
{
    /// <summary>
    /// Bounds both the wait for the child's first line and the wait for its exit at the end.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts each event_id, which keeps this run's events apart from those of an earlier run when
    /// --db names a database that already holds some.
    /// </summary>
    private readonly string _runId = Guid.NewGuid().ToString("N")[..12];

    public async Task<int> RunAsync(string? database)
    {
        var dataDir = Directory.CreateTempSubdirectory("tamsel-store-load-").FullName;
        using var services = Start(dataDir, database);
        try
        {
            var line = await services.StandardOutput.ReadLineAsync().WaitAsync(StartLimit);
            if (line is null || !line.StartsWith(ListeningLine.Prefix, StringComparison.Ordinal))
            {
                Console.Error.WriteLine("the services did not start: " + await services.StandardError.ReadToEndAsync());
                return 1;
            }
            var baseUrl = line[ListeningLine.Prefix.Length..];
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            // One batch per client first: connections opened, code compiled, the table made.
            await Task.WhenAll(Enumerable.Range(0, clients).Select(c => PostAsync(http, baseUrl, c, -1)));
            // The limit starts to run only after the warm-up, and the warm-up's stored counts are
            // dropped, so neither affects the rate.
            using var stop = new CancellationTokenSource(limit);
            var clock = Stopwatch.StartNew();
            var stored = await Task.WhenAll(Enumerable.Range(0, clients).Select(c => ClientAsync(http, baseUrl, c, stop.Token)));
            clock.Stop();
            // With the defaults, 8 clients x 200 batches x 100 events give at most 160000; stored
            // in 20 s, that prints 8000 events/s.
            var events = stored.Sum();
            var store = database is null ? "sqlite" : "postgresql";
            Console.WriteLine($"{store}: {clients} clients, {events} events in {clock.Elapsed.TotalSeconds:F2} s: {events / clock.Elapsed.TotalSeconds:F0} events/s");
            return 0;
        }
        finally
        {
            // Closing stdin is the stop signal the child was started with. The folder is deleted
            // only after the wait, since the child keeps its data there.
            services.StandardInput.Close();
            if (!services.WaitForExit(StartLimit))
            {
                services.Kill();
            }
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Process Start(string dataDir, string? database)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A load of many clients from one address: the per-address rate is raised so that it measures the store, not the door.
        string[] arguments = ["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--requests-per-second", "1000000", "--exit-when-stdin-closes"];
        // ArgumentList passes each entry as one argument, so a connection string with spaces in it
        // needs no quoting.
        foreach (var argument in database is null ? arguments : [.. arguments, "--db", database])
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start)!;
    }

    private async Task<int> ClientAsync(HttpClient http, string baseUrl, int client, CancellationToken stop)
    {
        var stored = 0;
        // The token is looked at only between batches: a post under way when time runs out still
        // finishes and counts, so the elapsed time can pass the limit a little. A failed post
        // throws, which fails the whole run instead of printing a rate.
        for (var b = 0; b < batches && !stop.IsCancellationRequested; b++)
        {
            stored += await PostAsync(http, baseUrl, client, b);
        }
        return stored;
    }

    private async Task<int> PostAsync(HttpClient http, string baseUrl, int client, int batch)
    {
        var body = new StringBuilder("{\"app_id\":\"store-load\",\"events\":[");
        for (var i = 0; i < batchSize; i++)
        {
            // The id joins run, client, batch and index: client 3, batch 0, event 7 ends in
            // "-3-0-7". The warm-up posts as batch -1, so its ids never meet those of the timed
            // batches. The inserted values are hex digits and integers, which need no JSON
            // escaping.
            body.Append(i == 0 ? "" : ",").Append("{\"event_id\":\"").Append(_runId).Append('-').Append(client).Append('-').Append(batch).Append('-').Append(i)
                .Append("\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-").Append(client)
                .Append("\",\"properties\":{\"page\":\"home\",\"n\":").Append(i).Append("}}");
        }
        body.Append("]}");
        using var reply = await http.PostAsync(baseUrl + "/analytics/events", new StringContent(body.ToString(), Encoding.UTF8, "application/json"));
        var text = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"{(int)reply.StatusCode}: {text}");
        }
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("stored").GetInt32();
    }
}
