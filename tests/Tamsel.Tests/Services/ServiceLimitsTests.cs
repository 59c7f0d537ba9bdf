using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Tamsel.Services;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services;

/// <summary>A flood is turned away at the door, with the process and the clients it already serves going on.</summary>
public class ServiceLimitsTests
{
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    private const string Batch =
        "{\"app_id\":\"app-1\",\"events\":[{\"event_id\":\"e1\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"p\"}]}";

    [Fact]
    public async Task Connections_past_the_limit_are_closed_while_an_existing_client_is_still_answered()
    {
        const int limit = 8;
        const int past = 6;
        await using var collector = await CollectorFixture.StartAsync(new ServiceLimits { MaxConnections = limit });
        await collector.Client.GetStringAsync(collector.BaseUrl + "/health");
        var port = new Uri(collector.BaseUrl).Port;
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < limit + past; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                idle.Add(socket);
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port)).WaitAsync(RealTimeLimit);
            }

            var closed = await Task.WhenAll(idle.Select(ClosedByTheServiceAsync));

            // The client's own connection holds one place of the limit.
            Assert.Equal(past + 1, closed.Count(c => c));
            var health = await collector.Client.GetStringAsync(collector.BaseUrl + "/health").WaitAsync(RealTimeLimit);
            Assert.Contains("true", health, StringComparison.Ordinal);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task Requests_past_the_burst_of_one_address_get_429_with_a_json_error()
    {
        const int burst = 5;
        await using var collector = await CollectorFixture.StartAsync(new ServiceLimits { RequestBurst = burst, RequestsPerSecond = 1 });

        var statuses = new List<HttpStatusCode>();
        string refusal = "";
        for (var i = 0; i < burst * 3; i++)
        {
            using var reply = await collector.Client.GetAsync(collector.BaseUrl + "/analytics/counts");
            statuses.Add(reply.StatusCode);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests)
            {
                refusal = await reply.Content.ReadAsStringAsync();
            }
        }

        Assert.All(statuses[..burst], s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        AssertJsonError(refusal);
    }

    /// <summary>
    /// With room for one post of the largest size and none waiting, a post still arriving holds back the
    /// next one only when it is large itself: small batches share the budget by their size.
    /// </summary>
    [Theory]
    [InlineData(true, HttpStatusCode.ServiceUnavailable)]
    [InlineData(false, HttpStatusCode.OK)]
    public async Task A_post_arriving_while_another_is_read_waits_only_for_the_bytes_it_needs(bool firstIsLarge, HttpStatusCode second)
    {
        await using var collector = await CollectorFixture.StartAsync(new ServiceLimits { ConcurrentPosts = 1, QueuedPosts = 0 });
        // Blanks after the document keep it one batch while its body nears the cap.
        var firstBody = firstIsLarge ? Batch + new string(' ', (int)ServiceApp.MaxRequestBytes - Batch.Length - 16) : Batch;
        var slow = new HeldBackContent(Encoding.UTF8.GetBytes(firstBody));
        var first = collector.Client.PostAsync(collector.BaseUrl + "/analytics/events", slow);
        await slow.Started.WaitAsync(RealTimeLimit);
        // The headers are sent; a moment more for the service to give that post its turn.
        await Task.Delay(TimeSpan.FromMilliseconds(300));

        using var secondReply = await collector.PostAsync(Batch.Replace("e1", "e2", StringComparison.Ordinal)).WaitAsync(RealTimeLimit);
        slow.Release();
        using var firstReply = await first.WaitAsync(RealTimeLimit);

        Assert.Equal(second, secondReply.StatusCode);
        if (second == HttpStatusCode.ServiceUnavailable)
        {
            AssertJsonError(await secondReply.Content.ReadAsStringAsync());
            Assert.Equal("1", secondReply.Headers.GetValues("Retry-After").Single());
        }
        Assert.Equal(HttpStatusCode.OK, firstReply.StatusCode);
        Assert.Equal(second == HttpStatusCode.OK ? 2 : 1, (await collector.CountsAsync())["show_page"]);
    }

    private static void AssertJsonError(string text)
    {
        using var error = JsonDocument.Parse(text);
        Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("error").GetString()));
    }

    /// <summary>Whether the far end closes the connection: end of stream (or a reset) soon, where a held one stays silent.</summary>
    private static async Task<bool> ClosedByTheServiceAsync(Socket socket)
    {
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        try
        {
            return await socket.ReceiveAsync(new byte[1], SocketFlags.None, wait.Token) == 0;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>A body whose first half is sent at once and the rest only when released: a post still arriving.</summary>
    private sealed class HeldBackContent(byte[] body) : HttpContent
    {
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Started => _started.Task;

        public void Release() => _released.TrySetResult();

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
            await stream.FlushAsync();
            _started.TrySetResult();
            await _released.Task;
            await stream.WriteAsync(body.AsMemory(body.Length / 2));
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
