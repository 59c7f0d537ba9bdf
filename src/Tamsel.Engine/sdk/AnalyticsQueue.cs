using System.Text.Json;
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

    /// <summary>Events lost in this run: pushed out by the bound or refused by the collector.</summary>
    public long Dropped { get; private set; }

    public static AnalyticsQueue Load(IReadOnlyList<string>? lines, int bound, IPlatformLog? log)
    {
        if (lines is null || lines.Count == 0)
        {
            return new AnalyticsQueue(NewId(), isNewInstall: true, bound);
        }
        var playerId = ReadHeader(lines[0]);
        if (playerId is null)
        {
            log?.Write(PlatformLogLevel.Error, "analytics: the unsent queue has no readable header; this installation gets a new player id");
        }
        var queue = new AnalyticsQueue(playerId ?? NewId(), isNewInstall: false, bound);
        var skipped = 0;
        for (var i = playerId is null ? 0 : 1; i < lines.Count; i++)
        {
            if (ReadEventId(lines[i]) is { } id)
            {
                queue.Add(new QueuedEvent(id, lines[i]));
            }
            else if (lines[i].Length > 0)
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            log?.Write(PlatformLogLevel.Error, $"analytics: skipped {skipped} unreadable lines of the unsent queue");
        }
        return queue;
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

    private static string? ReadEventId(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("event_id", out var id) && id.ValueKind == JsonValueKind.String
                && root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(id.GetString())
                    ? id.GetString()
                    : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
