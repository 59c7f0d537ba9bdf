using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using Tamsel.Contracts;

namespace Tamsel.PostLoad;

/// <summary>Clients that each post their own batches one after another; the figures of one run.</summary>
internal static class Traffic
{
    public const int EventsPerBatch = 100;

    public static readonly HttpClient Http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// The batches of one client as the bytes posted, built before the clock starts, so that the
    /// clients (on the same machine) spend their time posting; every event id is new.
    /// </summary>
    public static byte[][] Bodies(string run, int client, int batches) =>
        Enumerable.Range(0, batches)
            .Select(b => Encoding.UTF8.GetBytes(Batch(Enumerable.Range(0, EventsPerBatch).Select(i => $"{run}-{client}-{b}-{i}"))))
            .ToArray();

    public static string Batch(IEnumerable<string> eventIds) =>
        "{\"app_id\":\"load\",\"events\":[" + string.Join(",", eventIds.Select(Event)) + "]}";

    /// <summary>The clients' batches, or those answered within <paramref name="limit"/> (the figures then say so).</summary>
    public static async Task<RunFigures> PostAsync(string baseUrl, int clients, int batches, string run, TimeSpan? limit = null)
    {
        var bodies = Enumerable.Range(0, clients).Select(c => Bodies(run, c, batches)).ToArray();
        var url = baseUrl + ServiceRoutes.AnalyticsEvents;
        using var stop = new CancellationTokenSource(limit ?? LoadArguments.RunLimit);
        var clock = Stopwatch.StartNew();
        var latencies = (await Task.WhenAll(bodies.Select(b => ClientAsync(url, b, stop.Token)))).SelectMany(l => l).ToArray();
        return new RunFigures(latencies.Length, clock.Elapsed, latencies, latencies.Length < clients * batches);
    }

    private static async Task<List<double>> ClientAsync(string url, byte[][] bodies, CancellationToken cancel)
    {
        var latencies = new List<double>(bodies.Length);
        try
        {
            foreach (var body in bodies)
            {
                var start = Stopwatch.GetTimestamp();
                using var reply = await Http.PostAsync(url, new ByteArrayContent(body) { Headers = { ContentType = new MediaTypeHeaderValue("application/json", "utf-8") } }, cancel);
                reply.EnsureSuccessStatusCode();
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Out of time: the batches answered so far are the figures.
        }
        return latencies;
    }

    private static string Event(string id) =>
        $"{{\"event_id\":\"{id}\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-1\"," +
        "\"properties\":{\"page\":\"shop\",\"stage\":12},\"super_properties\":{\"group_id\":\"B\"},\"user_properties\":{\"level\":7}}";
}

internal sealed record RunFigures(int Batches, TimeSpan Elapsed, double[] LatenciesMs, bool OutOfTime)
{
    public double BatchesPerSecond => Batches / Elapsed.TotalSeconds;

    public string Line(string label)
    {
        var sorted = LatenciesMs.Order().ToArray();
        var perSecond = BatchesPerSecond;
        return $"{label,-28} {perSecond,10:F0} batches/s {perSecond * Traffic.EventsPerBatch,10:F0} events/s" +
            $"   p50 {Percentile(sorted, 0.50),7:F1} ms   p99 {Percentile(sorted, 0.99),7:F1} ms" +
            (OutOfTime ? $"   (out of time after {Batches} batches)" : "");
    }

    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
