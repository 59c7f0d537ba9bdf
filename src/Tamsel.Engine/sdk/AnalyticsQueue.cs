using System.Text.Json;
using Tamsel.Contracts.Analytics;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>One event waiting for delivery: its id and its JSON text, made when it was tracked.</summary>
internal readonly record struct QueuedEvent(string Id, string Line);

/// <summary>
/// The unsent events, oldest first, bounded: past the bound the oldest event goes. Its line form is a
/// header with the installation's player id, then one event per line.
/// </summary>
internal sealed class AnalyticsQueue
{
    private const int Format = 1;

    private readonly Queue<QueuedEvent> _events = new();
    private readonly int _bound;

    private AnalyticsQueue(string playerId, bool isNewInstall, int bound)
    {
        PlayerId = playerId;
        IsNewInstall = isNewInstall;
        _bound = bound;
    }

    public string PlayerId { get; }

    /// <summary>True when no queue was ever kept here: the first start of this installation.</summary>
    public bool IsNewInstall { get; }

    public int Count => _events.Count;

    public int Bound => _bound;

    /// <summary>Events lost in this run: pushed out by the bound, against the collector's rules, refused or failed on by it.</summary>
    public long Dropped { get; private set; }

    /// <summary>True when loading dropped or skipped lines, so the file should be written again.</summary>
    public bool ChangedOnLoad { get; private set; }

    /// <summary>
    /// The queue a past run left, read line by line: only the newest <paramref name="bound"/> lines are
    /// kept while reading, so a file far over the bound never sits in memory whole. Events the
    /// collector would refuse are dropped here, each with its neighbours kept.
    /// </summary>
    public static AnalyticsQueue Load(IEnumerable<string>? lines, int bound, IPlatformLog? log)
    {
        using var reading = lines?.GetEnumerator();
        if (reading is null || !reading.MoveNext())
        {
            return new AnalyticsQueue(NewId(), isNewInstall: true, bound);
        }
        var playerId = ReadHeader(reading.Current);
        if (playerId is null)
        {
            log?.Write(PlatformLogLevel.Error, "analytics: the unsent queue has no readable header; this installation gets a new player id");
        }
        var queue = new AnalyticsQueue(playerId ?? NewId(), isNewInstall: false, bound);
        var newest = new Queue<string>();
        var total = 0;
        if (playerId is null)
        {
            Keep(newest, reading.Current, bound, ref total);
        }
        while (reading.MoveNext())
        {
            Keep(newest, reading.Current, bound, ref total);
        }
        queue.Trimmed(total - newest.Count, total, log);
        queue.AddKept(newest, log);
        return queue;
    }

    private static void Keep(Queue<string> newest, string line, int bound, ref int total)
    {
        if (line.Length == 0)
        {
            return;
        }
        total++;
        newest.Enqueue(line);
        if (newest.Count > bound)
        {
            newest.Dequeue();
        }
    }

    private void Trimmed(int dropped, int total, IPlatformLog? log)
    {
        if (dropped == 0)
        {
            return;
        }
        Dropped += dropped;
        ChangedOnLoad = true;
        log?.Write(PlatformLogLevel.Warning,
            $"analytics: the unsent queue held {total} events, over its bound of {_bound}; the oldest {dropped} were dropped");
    }

    private void AddKept(IEnumerable<string> lines, IPlatformLog? log)
    {
        var skipped = 0;
        var refused = 0;
        AnalyticsEventFault? firstFault = null;
        foreach (var line in lines)
        {
            if (ReadEvent(line, out var fault) is { } id)
            {
                _events.Enqueue(new QueuedEvent(id, line));
            }
            else if (fault is null)
            {
                skipped++;
            }
            else
            {
                refused++;
                firstFault ??= fault;
            }
        }
        if (skipped > 0)
        {
            log?.Write(PlatformLogLevel.Error, $"analytics: skipped {skipped} unreadable lines of the unsent queue");
        }
        if (refused > 0)
        {
            Dropped += refused;
            log?.Write(PlatformLogLevel.Error,
                $"analytics: dropped {refused} events of the unsent queue that the collector would refuse (the first: {firstFault})");
        }
        ChangedOnLoad |= skipped + refused > 0;
    }

    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>Appends an event; true when the bound pushed the oldest one out.</summary>
    public bool Add(QueuedEvent e)
    {
        _events.Enqueue(e);
        if (_events.Count <= _bound)
        {
            return false;
        }
        _events.Dequeue();
        Dropped++;
        return true;
    }

    /// <summary>The oldest events, as many as fit <paramref name="maxEvents"/> and <paramref name="maxChars"/> (at least one).</summary>
    public List<QueuedEvent> Head(int maxEvents, int maxChars)
    {
        var batch = new List<QueuedEvent>();
        var chars = 0;
        foreach (var e in _events)
        {
            if (batch.Count >= maxEvents || (batch.Count > 0 && chars + e.Line.Length > maxChars))
            {
                break;
            }
            batch.Add(e);
            chars += e.Line.Length + 1;
        }
        return batch;
    }

    /// <summary>
    /// Removes the delivered events. They are the oldest ones, unless the bound pushed some of them out
    /// while they were on their way, so removing from the front while the ids match is enough.
    /// </summary>
    public int Remove(IReadOnlySet<string> ids)
    {
        var removed = 0;
        while (_events.TryPeek(out var head) && ids.Contains(head.Id))
        {
            _events.Dequeue();
            removed++;
        }
        return removed;
    }

    public void CountDropped(int count) => Dropped += count;

    public string[] ToLines()
    {
        var lines = new string[_events.Count + 1];
        lines[0] = JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("player_id", PlayerId);
            w.WriteEndObject();
        });
        var i = 1;
        foreach (var e in _events)
        {
            lines[i++] = e.Line;
        }
        return lines;
    }

    private static string? ReadHeader(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.Number
                && root.TryGetProperty("player_id", out var id) && id.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(id.GetString())
                    ? id.GetString()
                    : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The event's id; null with no fault for a line that is no event at all, null with the fault for one the collector would refuse.</summary>
    private static string? ReadEvent(string line, out AnalyticsEventFault? fault)
    {
        fault = null;
        try
        {
            using var doc = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = AnalyticsEventRules.MaxDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(AnalyticsFields.EventId, out _))
            {
                return null;
            }
            fault = AnalyticsEventRules.Check(root);
            return fault is null ? root.GetProperty(AnalyticsFields.EventId).GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
