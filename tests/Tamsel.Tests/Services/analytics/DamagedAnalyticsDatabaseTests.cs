/*
 * Stops a collector, spoils or replaces its SQLite files, starts it again and checks both the
 * service and the files in its data folder. The damage test fills the database over HTTP with
 * FillAsync, lets Damage rewrite the closed files, and compares what was set aside with the bytes
 * Damage returned. Two tests go other ways: one drops the table under a running service, and one
 * runs the services program as a child process to read its stderr. The files are rewritten only
 * after StopAsync, when the collector has been shut down.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tamsel.Contracts;
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>
/// A damaged analytics database found at start: kept aside byte for byte, a new one made, and the
/// services answer config and analytics as on a first start, every acknowledged event really stored.
/// </summary>
public sealed class DamagedAnalyticsDatabaseTests
{
    /// <summary>
    /// SQLite's default page size; the cuts and overwrites below are placed by it.
    /// </summary>
    private const int PageSize = 4096;

    private const int FilledEvents = 400;

    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Damage picks its action by these exact texts, and looks for the words WAL and shared-memory
    /// in them to decide which side files to write, so rewording a row can change what it tests.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "truncated to half",
        "truncated inside the header",
        "truncated mid-page",
        "a page overwritten in the middle",
        "the first page overwritten",
        "garbage",
        "a page overwritten, a WAL left beside it",
        "garbage, a WAL and a shared-memory file left beside it",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_database_is_kept_aside_and_the_services_start_on_a_new_one(string damage)
    {
        await using var collector = await CollectorFixture.StartAsync();
        await FillAsync(collector);
        await collector.StopAsync();
        var left = Damage(collector.DatabasePath, damage);

        await collector.StartAgainAsync("http://127.0.0.1:0");

        await AssertServesAsync(collector);
        // The suffix follows the number, as in ".corrupt.1-wal", so that a set-aside database and
        // its WAL still carry names that belong together.
        foreach (var (suffix, bytes) in left)
        {
            var aside = collector.DatabasePath + ".corrupt.1" + suffix;
            // The shared-memory file is only an index of the WAL, rebuilt by whoever reads it: it goes
            // aside with the rest, but what it holds is SQLite's.
            Assert.True(File.Exists(aside), aside);
            if (suffix != "-shm")
            {
                Assert.Equal(bytes, await File.ReadAllBytesAsync(aside));
            }
        }
    }

    [Theory]
    [InlineData]
    [InlineData("-wal", "-shm")]
    [InlineData("-wal")]
    public async Task A_sound_database_is_kept_with_its_events_closed_cleanly_or_left_by_a_crash(params string[] leftBeside)
    {
        await using var collector = await CollectorFixture.StartAsync();
        await FillAsync(collector);
        // Taken while the service still holds the file: what a process killed at this moment leaves.
        var live = new[] { "" }.Concat(leftBeside).ToDictionary(s => s, s => File.ReadAllBytes(collector.DatabasePath + s));
        await collector.StopAsync();
        // Without side files the database stays as the clean stop left it. Otherwise the live
        // copies go back over it, so the restart finds a main file and WAL from the same moment;
        // with "-wal" alone SQLite has to rebuild the shared-memory index.
        if (leftBeside.Length > 0)
        {
            foreach (var (suffix, bytes) in live)
            {
                File.WriteAllBytes(collector.DatabasePath + suffix, bytes);
            }
        }

        await collector.StartAgainAsync("http://127.0.0.1:0");

        Assert.Equal(new Dictionary<string, long> { ["show_page"] = FilledEvents }, await collector.CountsAsync());
        Assert.Empty(Directory.GetFiles(collector.DataDir, AnalyticsStore.FileName + ".corrupt*"));
    }

    [Fact]
    public async Task An_insert_that_fails_while_running_answers_503_with_a_json_error()
    {
        await using var collector = await CollectorFixture.StartAsync();
        // A second connection removes the table while the service keeps running, so its next
        // insert fails inside SQLite although the file itself is sound.
        using (var other = new SqliteConnection(AnalyticsStore.ConnectionString(collector.DatabasePath)))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE events";
            drop.ExecuteNonQuery();
        }

        using var reply = await collector.PostAsync(Batch([Event("lost", "game_start")]));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.StatusCode);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Contains("could not be stored", error.RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_services_program_sets_a_second_damaged_file_beside_the_first_and_says_so_in_one_line()
    {
        // Started and stopped only to get a data folder and a database path; both files are then
        // written by hand.
        await using var collector = await CollectorFixture.StartAsync();
        await collector.StopAsync();
        // The two contents differ in length, one byte and two, so a mix-up or an overwrite of the
        // older file shows in the comparisons below.
        var first = Garbage(1);
        var second = Garbage(2);
        await File.WriteAllBytesAsync(collector.DatabasePath + ".corrupt.1", first);
        await File.WriteAllBytesAsync(collector.DatabasePath, second);

        var stderr = await RunUntilListeningAsync(collector.DataDir);

        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(AnalyticsStore.FileName + ".corrupt.2", line, StringComparison.Ordinal);
        Assert.Equal(first, await File.ReadAllBytesAsync(collector.DatabasePath + ".corrupt.1"));
        Assert.Equal(second, await File.ReadAllBytesAsync(collector.DatabasePath + ".corrupt.2"));
    }

    /// <summary>Enough events, with bulky properties, for a file of many pages, the index's among them.</summary>
    private static async Task FillAsync(CollectorFixture collector)
    {
        var padding = new string('x', 300);
        // Four batches of 100 give the ids fill-0 to fill-399. The padding alone comes to 400 *
        // 300 = 120,000 bytes, over 29 pages, which clears the 20 pages Damage insists on.
        for (var batch = 0; batch < FilledEvents / 100; batch++)
        {
            var events = Enumerable.Range(batch * 100, 100).Select(i => Event($"fill-{i}", "show_page", $"{{\"pad\":\"{padding}\"}}"));
            using var reply = await collector.PostAsync(Batch(events));
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
    }

    /// <summary>Spoils the file as <paramref name="damage"/> says; the files left, by suffix, with their bytes.</summary>
    private static List<(string Suffix, byte[] Bytes)> Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 20 * PageSize, $"the filled database is only {bytes.Length} bytes");
        // Whole pages only. With 41 pages, half is 20: the cut at half keeps 81,920 bytes, the
        // mid-page cut keeps 1000 more, and the middle overwrite hits page 20, counted from 0. The
        // 50-byte cut ends inside SQLite's 100-byte file header. The last arm serves both rows
        // that overwrite a middle page, and would also take any new name not listed here.
        var pages = bytes.Length / PageSize;
        var spoilt = damage switch
        {
            "truncated to half" => bytes[..(pages / 2 * PageSize)],
            "truncated inside the header" => bytes[..50],
            "truncated mid-page" => bytes[..(pages / 2 * PageSize + 1000)],
            "the first page overwritten" => Overwrite(bytes, 0),
            "garbage" or "garbage, a WAL and a shared-memory file left beside it" => Garbage(bytes.Length),
            _ => Overwrite(bytes, pages / 2),
        };
        File.WriteAllBytes(path, spoilt);
        var left = new List<(string, byte[])> { ("", spoilt) };
        if (damage.Contains("WAL", StringComparison.Ordinal))
        {
            left.Add(("-wal", Garbage(3 * PageSize)));
        }
        if (damage.Contains("shared-memory", StringComparison.Ordinal))
        {
            left.Add(("-shm", Garbage(32 * 1024)));
        }
        // The first entry is the database itself, written already.
        foreach (var (suffix, extra) in left.Skip(1))
        {
            File.WriteAllBytes(path + suffix, extra);
        }
        return left;
    }

    /// <summary>
    /// Works on a copy, so the bytes passed in stay as they were read.
    /// </summary>
    private static byte[] Overwrite(byte[] bytes, int page)
    {
        var copy = (byte[])bytes.Clone();
        // Past the first page's header (when it is page 0), so the file still opens as a database.
        var from = page == 0 ? 100 : page * PageSize;
        // The length is what remains of the page: 4096 - 100 = 3996 bytes for page 0, a full 4096
        // for a later one. The neighbouring pages are left untouched.
        Garbage(PageSize).AsSpan(0, (page + 1) * PageSize - from).CopyTo(copy.AsSpan(from));
        return copy;
    }

    /// <summary>
    /// The length is also the seed, so a given length yields the same bytes on every call and a
    /// failing case can be repeated.
    /// </summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static async Task AssertServesAsync(CollectorFixture collector)
    {
        using (var config = await collector.Client.GetAsync(collector.BaseUrl + ServiceRoutes.ConfigPrefix + "com.tamsel.bingo"))
        {
            Assert.Equal(HttpStatusCode.OK, config.StatusCode);
        }
        // The reply is compared as exact text, so the order of its two properties matters too.
        using (var stored = await collector.PostAsync(Batch([Event("after", "game_start")])))
        {
            Assert.Equal((HttpStatusCode.OK, "{\"stored\":1,\"duplicates\":0}"), (stored.StatusCode, await stored.Content.ReadAsStringAsync()));
        }
        // One event and nothing else: had the filled events been carried over, show_page would be
        // counted as well.
        Assert.Equal(new Dictionary<string, long> { ["game_start"] = 1 }, await collector.CountsAsync());
    }

    /// <summary>Runs the services program on <paramref name="dataDir"/> until it listens, stops it, and answers its stderr.</summary>
    private static async Task<string> RunUntilListeningAsync(string dataDir)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--exit-when-stdin-closes"])
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        try
        {
            // Reading starts before the wait on stdout, so a child that writes much to stderr
            // can't block on a full pipe before it prints its listening line.
            var stderr = child.StandardError.ReadToEndAsync();
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(RealTimeLimit);
            Assert.StartsWith(ListeningLine.Prefix, line, StringComparison.Ordinal);
            // The child was started with --exit-when-stdin-closes, so this asks it to stop by
            // itself; the exit code of 0 checks that it did so in order.
            child.StandardInput.Close();
            await child.WaitForExitAsync().WaitAsync(RealTimeLimit);
            Assert.Equal(0, child.ExitCode);
            return await stderr.WaitAsync(RealTimeLimit);
        }
        finally
        {
            // Reached with a live child only when a step above failed or ran out of time; without
            // the kill it would outlive the test and hold the data folder.
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    /// <summary>
    /// The events are joined as they stand, so each must already be a complete JSON object, as
    /// Event returns it.
    /// </summary>
    private static string Batch(IEnumerable<string> events) =>
        $"{{\"app_id\":\"app-1\",\"events\":[{string.Join(",", events)}]}}";

    /// <summary>
    /// properties goes in as raw JSON, not as a quoted string; id and name are not escaped, so they
    /// must hold no quotes or backslashes.
    /// </summary>
    private static string Event(string id, string name, string properties = "{}") =>
        $"{{\"event_id\":\"{id}\",\"name\":\"{name}\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-1\"," +
        $"\"properties\":{properties},\"super_properties\":{{}},\"user_properties\":{{}}}}";
}
