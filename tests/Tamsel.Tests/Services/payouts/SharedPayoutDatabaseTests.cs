/*
 * Starts two service apps in one test process, sharing a PostgreSQL database and an operator key
 * file but not a data folder. The same request is posted to them concurrently, then each app's
 * list and the table itself are checked for a single row.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts.Payouts;
using Tamsel.Services;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Payouts;

/// <summary>Several services processes on one PostgreSQL database, as an operator runs them behind a load balancer.</summary>
public class SharedPayoutDatabaseTests
{
    [PostgresFact]
    public async Task A_request_posted_to_two_processes_is_one_row_that_both_show_with_one_shared_key()
    {
        // Declared before the apps, so it is disposed after them and the database outlives their
        // connections.
        using var database = PostgresTestServer.CreateDatabase();
        var folder = Directory.CreateTempSubdirectory("tamsel-shared-payouts-").FullName;
        var keyFile = Path.Combine(folder, "operator.token");
        // The file ends in a newline that the bearer header lacks, so the requests succeed only if
        // the key is compared without it.
        File.WriteAllText(keyFile, "shared-operator-key-0123456789\n");
        await using var first = ServiceApp.Create(new ServiceOptions { DataDir = Path.Combine(folder, "a"), Database = database.ConnectionString, OperatorKeyFile = keyFile });
        await using var second = ServiceApp.Create(new ServiceOptions { DataDir = Path.Combine(folder, "b"), Database = database.ConnectionString, OperatorKeyFile = keyFile });
        await first.StartAsync();
        await second.StartAsync();
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Authorization = new("Bearer", "shared-operator-key-0123456789");
        // Serialised once, so all three posts carry the same request id and count as one request.
        var body = JsonSerializer.Serialize(PayoutFixture.Request(r => r.Account = "nul\0inside"), PayoutJson.Default.PayoutRequest);
        try
        {
            // The first app gets two of the three posts, so duplicates can meet within one app as
            // well as across both.
            var replies = await Task.WhenAll(new[] { first, second, first }.Select(p =>
                http.PostAsync(p.BaseUrl + "/payouts", new StringContent(body, Encoding.UTF8, "application/json"))));

            Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
            foreach (var process in new[] { first, second })
            {
                var list = JsonSerializer.Deserialize(await http.GetStringAsync(process.BaseUrl + "/payouts"), PayoutJson.Default.PayoutList)!;
                Assert.Equal("nul\0inside", Assert.Single(list.Payouts).Request.Account);
            }
            // COUNT(*) is a bigint in PostgreSQL, hence the long literal.
            Assert.Equal(1L, PostgresTestServer.Scalar(database.ConnectionString, "SELECT COUNT(*) FROM payouts"));
        }
        finally
        {
            // Both apps stop before the folder goes, because their data folders lie inside it.
            await first.StopAsync();
            await second.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
