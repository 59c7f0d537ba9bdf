/*
 * Checks that one damaged line in the unsent queue file does not take its neighbours with it.
 * Loaded writes a file of a header and three events, with either the header or the middle event
 * spoilt by HostileTexts, then reads it through DiskAnalyticsQueueFile and AnalyticsQueue.Load as
 * a new run would. Each test runs once for each kind of damage that HostileTexts names.
 */
using System.Text;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Tests.Engine.Sdk;

/// <summary>An unsent queue file with one line spoilt in a hostile way: the rest of the queue still loads.</summary>
public sealed class HostileAnalyticsQueueFileTests : IDisposable
{
    private const string Header = "{\"format\":1,\"player_id\":\"p1\"}";
    private const string First = "{\"event_id\":\"e1\",\"name\":\"game_start\",\"time\":\"2027-01-01 10:00:01.000\",\"player_id\":\"p1\",\"seq\":1}";
    private const string Middle = "{\"event_id\":\"e2\",\"name\":\"game_start\",\"time\":\"2027-01-01 10:00:02.000\",\"player_id\":\"p1\",\"seq\":2}";
    private const string Last = "{\"event_id\":\"e3\",\"name\":\"game_start\",\"time\":\"2027-01-01 10:00:03.000\",\"player_id\":\"p1\",\"seq\":3}";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-hostile-queue-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public HostileAnalyticsQueueFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_event_line_is_skipped_and_the_others_stay_queued(string kind)
    {
        // The spoilt line lies between two good ones, so a loader that stops at it loses Last, and
        // one that throws everything away loses First as well.
        var queue = Loaded(Encoding.UTF8.GetBytes(Header), HostileTexts.Spoil(kind, Middle).Bytes);

        Assert.Equal("p1", queue.PlayerId);
        Assert.Contains(First, queue.ToLines());
        Assert.Contains(Last, queue.ToLines());
    }

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_header_costs_the_player_id_and_no_event(string kind)
    {
        var queue = Loaded(HostileTexts.Spoil(kind, Header).Bytes, Encoding.UTF8.GetBytes(Middle));

        Assert.Contains(First, queue.ToLines());
        Assert.Contains(Last, queue.ToLines());
    }

    private AnalyticsQueue Loaded(byte[] header, byte[] middle)
    {
        var path = Path.Combine(_dir, DiskAnalyticsQueueFile.DefaultFileName);
        byte[] newline = [(byte)'\n'];
        // The file is put together from bytes, not strings, so that damage which is not valid text
        // reaches the disk exactly as it was made.
        File.WriteAllBytes(path, [.. header, .. newline, .. Encoding.UTF8.GetBytes(First), .. newline, .. middle, .. newline, .. Encoding.UTF8.GetBytes(Last), .. newline]);
        // The bound of 100 is far above three events, so a missing line can't be put down to
        // trimming.
        return AnalyticsQueue.Load(new DiskAnalyticsQueueFile(path, _log).Read(), bound: 100, _log);
    }
}
