namespace Tamsel.Engine.Platform;

public enum PlatformLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform's log output. The game switches it off at start-up so a released build writes
/// nothing; a developer can force it on (the desktop's --log) and then the switch is ignored.
/// </summary>
public interface IPlatformLog
{
    bool OutputEnabled { get; set; }

    void Write(PlatformLogLevel level, string message);
}

/// <summary>Writes lines to a text writer (stderr on the desktop).</summary>
public sealed class TextWriterLog : IPlatformLog
{
    private readonly TextWriter _writer;
    private readonly bool _forced;
    private readonly object _gate = new();

    public TextWriterLog(TextWriter writer, bool forced)
    {
        _writer = writer;
        _forced = forced;
        OutputEnabled = true;
    }

    public bool OutputEnabled { get; set; }

    public void Write(PlatformLogLevel level, string message)
    {
        if (!_forced && !OutputEnabled)
        {
            return;
        }
        lock (_gate)
        {
            _writer.WriteLine($"[{LevelTag(level)}] {message}");
            _writer.Flush();
        }
    }

    private static string LevelTag(PlatformLogLevel level) => level switch
    {
        PlatformLogLevel.Warning => "warn",
        PlatformLogLevel.Error => "error",
        _ => "info",
    };
}

/// <summary>Keeps every line, whatever the switch says, so tests can read what would have been logged.</summary>
public sealed class MemoryLog : IPlatformLog
{
    private readonly List<(PlatformLogLevel Level, string Message)> _lines = new();

    public bool OutputEnabled { get; set; } = true;

    public IReadOnlyList<(PlatformLogLevel Level, string Message)> Lines => _lines;

    public void Write(PlatformLogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string fragment) => _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
