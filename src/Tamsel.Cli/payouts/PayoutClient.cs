/*
 * Calls the payout endpoints over HTTP and returns each answer both as raw text and as a typed
 * value. Get and Post only describe the request; Answer sends it, waits for the reply and turns
 * failures to connect, refusals and unreadable bodies into PayoutClientException. One HttpClient,
 * carrying the operator key, serves all calls until Dispose.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tamsel.Contracts;
using Tamsel.Contracts.Payouts;

namespace Tamsel.Cli.Payouts;

/// <summary>The payout endpoints of one services process, asked and answered in the contract's JSON.</summary>
internal sealed class PayoutClient : IDisposable
{
    public const int MaxListed = 1000;

    /// <summary>
    /// When this runs out, HttpClient throws TaskCanceledException, which Answer reports as not
    /// reached.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly string _base;

    public PayoutClient(Uri server, string operatorKey)
    {
        _http = new HttpClient { Timeout = Timeout };
        _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", operatorKey);
        // Any path or query in the given server address is dropped; the payout route takes its
        // place.
        _base = server.GetLeftPart(UriPartial.Authority) + ServiceRoutes.Payouts;
    }

    /// <exception cref="PayoutClientException">Not reached, refused, or answered with something that is not the contract.</exception>
    public (string Text, T Value) Get<T>(string below, JsonTypeInfo<T> type) where T : class =>
        Answer(() => _http.GetAsync(_base + below), type);

    /// <inheritdoc cref="Get"/>
    public (string Text, PayoutRecord Value) Post(string below, PayoutMark mark)
    {
        var body = JsonSerializer.Serialize(mark, PayoutJson.Default.PayoutMark);
        return Answer(() => _http.PostAsync(_base + below, new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"))),
            PayoutJson.Default.PayoutRecord);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Takes a function, not a started task, so that sending happens inside the try.
    /// </summary>
    private (string Text, T Value) Answer<T>(Func<Task<HttpResponseMessage>> send, JsonTypeInfo<T> type) where T : class
    {
        HttpResponseMessage reply;
        string text;
        try
        {
            // Blocks until the reply is in. GetResult rethrows the original exception, not an
            // AggregateException, which the filter below relies on.
            reply = send().GetAwaiter().GetResult();
            text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            throw new PayoutClientException($"cannot reach {_base}: {e.Message}");
        }
        using (reply)
        {
            if (!reply.IsSuccessStatusCode)
            {
                // Falls back to the raw body when it is not the contract's error object or carries
                // no message.
                var error = PayoutJson.TryRead(text, PayoutJson.Default.PayoutError, out _)?.Error ?? text;
                throw new PayoutClientException($"the services answer {(int)reply.StatusCode}: {VisibleText.Escape(Shorten(error))}");
            }
            return PayoutJson.TryRead(text, type, out var problem) is { } value
                ? (text, value)
                : throw new PayoutClientException($"the services' answer is not what was asked for ({VisibleText.Escape(Shorten(problem))})");
        }
    }

    /// <summary>
    /// Limits how much of a reply ends up in a message: 300 characters stay whole, 301 become 300
    /// plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 300 ? text : text[..300] + "...";
}

/// <summary>The services could not be asked, or answered with a refusal or something unreadable.</summary>
internal sealed class PayoutClientException(string message) : Exception(message);
