/*
 * Starts a fresh collector for each kind of spoiling, posts the spoilt bytes and checks the status
 * and, for a refusal, the error body. The kinds and the spoiling itself come from HostileTexts.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>A posted batch spoilt in every hostile way: stored, or refused with 400 and a JSON error; never a 500.</summary>
public class HostileAnalyticsBatchTests
{
    /// <summary>
    /// Well formed before it is spoilt, so a refusal comes from the spoiling and not from a fault
    /// in the batch.
    /// </summary>
    private const string Good =
        "{\"app_id\":\"app-1\",\"events\":[{\"event_id\":\"e1\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"p\",\"properties\":{\"page\":\"home\",\"n\":1}}]}";

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public async Task A_hostile_batch_is_stored_or_refused_with_a_json_error(string kind)
    {
        await using var collector = await CollectorFixture.StartAsync();
        // Sent as raw bytes, since passing through a string would re-encode input that is not
        // valid text.
        var body = new ByteArrayContent(HostileTexts.Spoil(kind, Good).Bytes);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        var response = await collector.Client.PostAsync(collector.BaseUrl + "/analytics/events", body);

        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode is HttpStatusCode.OK or HttpStatusCode.BadRequest, $"{(int)response.StatusCode}: {text}");
        // A 200 needs no further check, as some kinds may leave a batch that can still be stored.
        if (response.StatusCode == HttpStatusCode.BadRequest)
        {
            using var error = JsonDocument.Parse(text);
            Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("error").GetString()));
        }
    }
}
