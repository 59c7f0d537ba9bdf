/*
 * Tests the analytics collector over HTTP, from the posted JSON to the rows in its database file.
 * The first three tests start a service through CollectorFixture, post bodies, and compare the
 * replies with the counts endpoint or with rows read straight from the file. The last two call
 * ServiceApp.Create on a folder prepared beforehand, because what they check happens while the
 * service is being built, before it listens. Batch and Event write the request JSON, and both
 * paste their arguments in as they are.
 */
using System.Net;
using System.Text.Json;
using Tamsel.Services;
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

public class AnalyticsCollectorTests
{
    [Fact]
    public async Task A_batch_is_stored_once_and_counted_by_event_name()
    {
        await using var collector = await CollectorFixture.StartAsync();
        var batch = Batch("app-1", Event("e1", "stage_start", "{\"id\":1,\"type\":\"2\"}"), Event("e2", "show_page"), Event("e3", "show_page"));

        var first = await collector.PostAsync(batch);
        // The same body again stands for a client that never saw the first answer and retries. The
        // event ids decide, so the reply is still a success but reports three duplicates.
        var again = await collector.PostAsync(batch);
        await collector.PostAsync(Batch("app-2", Event("e4", "show_page")));

        Assert.Equal("{\"stored\":3,\"duplicates\":0}", await first.Content.ReadAsStringAsync());
        Assert.Equal("{\"stored\":0,\"duplicates\":3}", await again.Content.ReadAsStringAsync());
        // Three show_page are e2 and e3 from app-1 plus e4 from app-2. The repeated batch must add
        // nothing, or this would be 5.
        Assert.Equal(new Dictionary<string, long> { ["show_page"] = 3, ["stage_start"] = 1 }, await collector.CountsAsync());
        Assert.Equal(new Dictionary<string, long> { ["show_page"] = 2, ["stage_start"] = 1 }, await collector.CountsAsync("?app_id=app-1"));
        // The counts say nothing about the other columns, so one row is read back to check that
        // each field landed in its own place and that the number 1 in the properties stayed a
        // number.
        var start = collector.StoredEvents().First(e => e.Name == "stage_start");
        Assert.Equal(("app-1", "player-1", "2026-03-14 10:00:00.000"), (start.AppId, start.PlayerId, start.Time));
        Assert.Equal(1, start.Properties.GetProperty("id").GetInt32());
        Assert.Equal("B", start.SuperProperties.GetProperty("group_id").GetString());
    }

    /// <summary>
    /// Each case pairs a body with a part of the error it must produce. The message names the
    /// failing place, as in events[1].name, so a client can find one bad event in a batch. The
    /// deeply nested arrays are well-formed JSON, yet they are expected to end as "not JSON" and
    /// not as "events[0] must be an object": nesting that deep already fails at parsing.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("", "not JSON")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("{}", "\"events\" must be an array")]
    [InlineData("{\"events\": {}}", "\"events\" must be an array")]
    [InlineData("{\"events\": []}", "1 to 500 events, not 0")]
    [InlineData("{\"app_id\": 7, \"events\": [EVENT]}", "app_id must be a text")]
    [InlineData("{\"events\": [5]}", "events[0] must be an object")]
    [InlineData("{\"events\": [EVENT, {\"event_id\": \"x\"}]}", "events[1].name must be a text")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": 3, \"time\": \"t\", \"player_id\": \"p\"}]}", "events[0].name must be a text")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": \"\", \"time\": \"t\", \"player_id\": \"p\"}]}", "events[0].name must be a text")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": \"n\", \"player_id\": \"p\"}]}", "events[0].time must be a text")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": \"n\", \"time\": \"t\", \"player_id\": \"p\", \"properties\": []}]}", "properties must be an object")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": \"n\", \"time\": \"t\", \"player_id\": \"p\", \"user_properties\": {\"a\": {\"b\": 1}}}]}", "user_properties.a must be a text, a number")]
    [InlineData("{\"events\": [[[[[[[[[[1]]]]]]]]]]}", "not JSON")]
    [InlineData("{\"events\": [{\"event_id\": \"x\", \"name\": \"a\\u0000b\", \"time\": \"t\", \"player_id\": \"p\"}]}", "events[0].name must not hold the character U+0000")]
    [InlineData("{\"events\": [{\"event_id\": \"x\\u0000\", \"name\": \"n\", \"time\": \"t\", \"player_id\": \"p\"}]}", "events[0].event_id must not hold")]
    [InlineData("{\"app_id\": \"\\u0000\", \"events\": [EVENT]}", "app_id must not hold the character U+0000")]
    public async Task A_request_it_cannot_use_gets_400_with_a_json_error_and_stores_nothing(string body, string message)
    {
        await using var collector = await CollectorFixture.StartAsync();

        // EVENT in a case becomes a complete valid event, so the only thing wrong is what the case
        // is about. The ordinal match is case-sensitive and leaves "events" and "event_id" alone.
        var reply = await collector.PostAsync(body.Replace("EVENT", Event("ok", "show_page"), StringComparison.Ordinal));

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Contains(message, error.RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        // A batch is refused as a whole: in the case with a good event followed by a bad one, the
        // good one must not be stored either.
        Assert.Empty(collector.StoredEvents());
    }

    /// <summary>
    /// Checks both sides of the event limit, one over and exactly at it, so that an off-by-one in
    /// the reader shows up either way. The byte limit is a separate rule with its own status, 413
    /// instead of 400.
    /// </summary>
    [Fact]
    public async Task Batches_are_bounded_in_events_and_in_bytes()
    {
        await using var collector = await CollectorFixture.StartAsync();
        var tooMany = Batch("app", Enumerable.Range(0, AnalyticsBatchReader.MaxEventsPerBatch + 1).Select(i => Event("id" + i, "e")).ToArray());
        var atTheLimit = Batch("app", Enumerable.Range(0, AnalyticsBatchReader.MaxEventsPerBatch).Select(i => Event("id" + i, "e")).ToArray());
        // The text value alone is as long as the largest allowed request, so the JSON around it
        // takes the body over the limit while the batch holds a single event.
        var tooLarge = Batch("app", Event("big", "e", "{\"text\":\"" + new string('x', (int)ServiceApp.MaxRequestBytes) + "\"}"));

        var many = await collector.PostAsync(tooMany);
        var large = await collector.PostAsync(tooLarge);
        var limit = await collector.PostAsync(atTheLimit);

        Assert.Equal(HttpStatusCode.BadRequest, many.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large.StatusCode);
        // The 413 must carry a JSON body with an "error" text like the 400 replies do, so that
        // clients can read both the same way.
        using (var error = JsonDocument.Parse(await large.Content.ReadAsStringAsync()))
        {
            Assert.Equal(JsonValueKind.String, error.RootElement.GetProperty("error").ValueKind);
        }
        Assert.Equal(HttpStatusCode.OK, limit.StatusCode);
        Assert.Equal(AnalyticsBatchReader.MaxEventsPerBatch, (await collector.CountsAsync())["e"]);
    }

    [Fact]
    public async Task A_data_folder_whose_database_is_not_one_starts_on_a_new_one_with_the_text_kept_aside()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tamsel-collector-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            const string text = "these are not the pages of a database, only text that goes on long enough";
            File.WriteAllText(Path.Combine(dir, AnalyticsStore.FileName), text);

            // Creating the app is enough to set the bad file aside; it is never started. It is
            // disposed at the end of this block, before the folder is deleted.
            await using (ServiceApp.Create(new ServiceOptions { DataDir = dir }))
            {
                Assert.Equal(text, File.ReadAllText(Path.Combine(dir, AnalyticsStore.FileName + ".corrupt.1")));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_database_in_the_way_that_cannot_be_opened_is_refused_at_start_with_the_reason()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tamsel-collector-" + Guid.NewGuid().ToString("N"));
        // A folder where the file belongs is not damage to set aside: the operator put it there.
        Directory.CreateDirectory(Path.Combine(dir, AnalyticsStore.FileName));
        try
        {
            // The refusal must come out of Create itself, and its message must name the database
            // file so that the operator knows what to move.
            var refused = Assert.Throws<InvalidDataException>(() => ServiceApp.Create(new ServiceOptions { DataDir = dir }));

            Assert.Contains(AnalyticsStore.FileName, refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each element of events is pasted in as finished JSON, normally the result of Event. Nothing
    /// is escaped, so an appId with a quote or a backslash would break the body.
    /// </summary>
    private static string Batch(string appId, params string[] events) =>
        $"{{\"app_id\":\"{appId}\",\"events\":[{string.Join(",", events)}]}}";

    /// <summary>
    /// The properties argument is raw JSON too, not text to be quoted. Time, player and the super
    /// property group_id are fixed, and the first test checks these same values in the stored row.
    /// </summary>
    private static string Event(string id, string name, string properties = "{}") =>
        $"{{\"event_id\":\"{id}\",\"name\":\"{name}\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-1\"," +
        $"\"properties\":{properties},\"super_properties\":{{\"group_id\":\"B\"}},\"user_properties\":{{}}}}";
}
