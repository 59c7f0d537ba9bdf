/*
 * Starts a services process, puts one of two loads on it and reports its memory and whether it
 * survived. MainAsync checks the arguments, owns the process and turns the load's bool into exit
 * code 0 or 1. PostsAsync sends large bodies at once and watches memory settle; IdleAsync opens
 * silent connections, then probes which were kept and whether a normal request still gets through.
 * Failed posts and refused connections are counted as results rather than ending the run.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tamsel.ServicesLoad;

/// <summary>
/// Two loads against a real services process on 127.0.0.1, each bounded in count and time:
///   posts N    N concurrent batches of about 0.95 MB each; prints the answers, the peak and the after-load RSS.
///   idle N     N idle connections; prints how many the process holds open, and whether a client still gets answers.
/// </summary>
internal static class LoadRun
{
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(120);

    public static async Task<int> MainAsync(string[] args)
    {
        // The length test comes first so that the indexing after it is valid. The bounds are
        // inclusive: 1 and 20000 run, 0 is refused with exit code 2.
        if (args.Length != 2 || !int.TryParse(args[1], out var count) || count is < 1 or > 20_000 || args[0] is not ("posts" or "idle"))
        {
            Console.Error.WriteLine("usage: Tamsel.ServicesLoad posts|idle COUNT (1 to 20000)");
            return 2;
        }
        using var services = await ServicesProcess.StartAsync();
        Console.WriteLine($"services pid {services.Id} at {services.BaseUrl}; RSS at start {services.StatusMiB("VmRSS"):0} MiB");
        var ok = args[0] == "posts" ? await PostsAsync(services, count) : await IdleAsync(services, count);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Succeeds when the process is still running at the end; the answers are printed but don't
    /// affect the result, so refused posts alone don't fail the run.
    /// </summary>
    private static async Task<bool> PostsAsync(ServicesProcess services, int count)
    {
        var body = LargeBatch();
        string[] answers;
        // The connection limit equals the count so that posts don't queue inside the client. The
        // block disposes the client before memory is read.
        using (var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = count }) { Timeout = LoadLimit })
        {
            using var stop = new CancellationTokenSource(LoadLimit);
            var uri = new Uri(services.BaseUrl + "/analytics/events");
            answers = await Task.WhenAll(Enumerable.Range(0, count).Select(_ => PostAsync(http, uri, body, stop.Token)));
        }
        // The clients are gone, as after a real burst: what the process still holds now is its own.
        var peak = services.StatusMiB("VmHWM");
        // Equal answers are grouped, so the line shows each status code or exception name with its
        // count, as in "200 x95".
        Console.WriteLine($"{count} posts of {body.Length / 1e6:0.00} MB: " +
            string.Join(", ", answers.GroupBy(a => a).OrderBy(g => g.Key).Select(g => $"{g.Key} x{g.Count()}")));
        // VmHWM is the highest resident size since the process started, so reading it after the
        // load still gives the peak.
        Console.WriteLine($"peak RSS {peak:0} MiB");
        foreach (var seconds in (int[])[10, 30])
        {
            // The waits add up: 10 seconds, then 20 more, give the reading labelled 30.
            await Task.Delay(TimeSpan.FromSeconds(seconds == 10 ? 10 : 20));
            Console.WriteLine($"RSS {seconds} s after the load {services.StatusMiB("VmRSS"):0} MiB " +
                $"(anonymous {services.StatusMiB("RssAnon"):0}, files {services.StatusMiB("RssFile"):0}); exited: {services.HasExited}");
        }
        return !services.HasExited;
    }

    /// <summary>
    /// Returns a failure as its exception name, so that one failed post doesn't make Task.WhenAll
    /// throw and lose the other answers. Running out of time shows as TaskCanceledException.
    /// </summary>
    private static async Task<string> PostAsync(HttpClient http, Uri uri, byte[] body, CancellationToken stop)
    {
        try
        {
            // The posts share one byte array and wrap it in their own content, so the client's
            // memory doesn't grow by a body per post. It also means they carry the same event id.
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new("application/json");
            using var reply = await http.PostAsync(uri, content, stop);
            return ((int)reply.StatusCode).ToString();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return e.GetType().Name;
        }
    }

    /// <summary>A batch just under the 1 MiB body cap: one event whose property holds the bulk.</summary>
    private static byte[] LargeBatch()
    {
        // These are ASCII, so 950,000 characters are as many bytes, leaving about 98,000 under
        // 1,048,576 for the rest of the JSON.
        var filler = new string('x', 950_000);
        var json = "{\"app_id\":\"load\",\"events\":[{\"event_id\":\"" + Guid.NewGuid().ToString("N") + "\",\"name\":\"load_test\"," +
            "\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"p\",\"properties\":{\"filler\":\"" + filler + "\"}}]}";
        return Encoding.UTF8.GetBytes(json);
    }

    /// <summary>
    /// Success means a health request is answered while the idle sockets are still open and the
    /// process hasn't exited; how many connections it kept is only printed.
    /// </summary>
    private static async Task<bool> IdleAsync(ServicesProcess services, int count)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var health = new Uri(services.BaseUrl + "/health");
        // Opens this client's connection before the idle ones arrive, so the later check speaks
        // for a client that was there first. A failure here is not caught, as the load would mean
        // nothing.
        await http.GetStringAsync(health);
        var endpoint = new IPEndPoint(IPAddress.Loopback, health.Port);
        var sockets = new List<Socket>(count);
        var refusedAtConnect = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    // Connections are made one at a time, with up to 5 seconds for each. A failed
                    // one is disposed and counted, so the list and refusedAtConnect together add
                    // up to count.
                    await socket.ConnectAsync(endpoint).WaitAsync(TimeSpan.FromSeconds(5));
                    sockets.Add(socket);
                }
                catch (Exception e) when (e is SocketException or TimeoutException)
                {
                    socket.Dispose();
                    refusedAtConnect++;
                }
            }
            // Give the process time to take in (or turn away) every connection.
            await Task.Delay(TimeSpan.FromSeconds(3));
            // Counting comes before the health request, and the sockets are disposed only in the
            // finally block, so both checks see the process under the idle load.
            var held = await CountHeldAsync(sockets);
            var answered = await AnswersAsync(http, health);
            Console.WriteLine($"{count} idle connections: {held} held open by the process, {sockets.Count - held} closed by it, " +
                $"{refusedAtConnect} not connected; open files {services.OpenFiles()}; RSS {services.StatusMiB("VmRSS"):0} MiB; " +
                $"an existing client is answered: {answered}; exited: {services.HasExited}");
            return answered && !services.HasExited;
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    /// <summary>The sockets the far end has not closed: a closed one reads end of stream (or a reset) at once.</summary>
    private static async Task<int> CountHeldAsync(List<Socket> sockets)
    {
        // The probes run together, so the 2-second wait is paid about once rather than per socket.
        var closed = await Task.WhenAll(sockets.Select(async s =>
        {
            var one = new byte[1];
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                // These sockets have sent nothing, so no data is expected: 0 bytes means the far
                // end closed, silence until the timeout means it is held, and a socket error
                // counts as closed.
                return await s.ReceiveAsync(one, SocketFlags.None, wait.Token) == 0;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
            catch (SocketException)
            {
                return true;
            }
        }));
        return closed.Count(c => !c);
    }

    /// <summary>
    /// Needs the exact lower-case text "true" in the reply; a timeout, a refused connection or an
    /// error status gives false, so the idle figures are still printed.
    /// </summary>
    private static async Task<bool> AnswersAsync(HttpClient http, Uri health)
    {
        try
        {
            return (await http.GetStringAsync(health)).Contains("true", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
