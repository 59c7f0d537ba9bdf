using System.Text;
using Tamsel.Contracts.Json;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>
/// The unsent analytics queue on disk. Writes run on a worker thread so the frame never waits for
/// the disk; while one is running, later writes collapse into the newest. Each write goes to a
/// temporary file, is flushed to the disk and renamed over the old file, so a process killed at any
/// instant leaves the previous queue or the new one, never a mix.
/// </summary>
public sealed class DiskAnalyticsQueueFile : IAnalyticsQueueFile
{
    public const string DefaultFileName = "analytics_queue.jsonl";

    private readonly IPlatformLog? _log;
    private readonly object _gate = new();
    private string[]? _pending;
    private bool _writing;
    private bool _commitFailing; // touched by the one running drain only

    private readonly string _subject;

    /// <param name="subject">What the file queues, at the head of its log lines.</param>
    public DiskAnalyticsQueueFile(string path, IPlatformLog? log = null, string subject = "analytics")
    {
        _subject = subject;
        Path = path;
        TempPath = path + ".tmp";
        _log = log;
    }

    /// <summary>
    /// The queue file in <paramref name="dataFolder"/> (the player's data folder on the desktop). A
    /// folder that cannot be made is logged and the game goes on: the events then wait in memory.
    /// </summary>
    /// <remarks>Other queues of unsent requests (the payout requests) keep a file of the same kind under another name.</remarks>
    public static DiskAnalyticsQueueFile InFolder(string dataFolder, IPlatformLog? log = null, string fileName = DefaultFileName, string subject = "analytics")
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            log?.Write(PlatformLogLevel.Error, $"{subject}: could not create the folder {dataFolder} for the unsent queue ({e.Message}); they are kept in memory only");
        }
        return new DiskAnalyticsQueueFile(System.IO.Path.Combine(dataFolder, fileName), log, subject);
    }

    public string Path { get; }

    public string TempPath { get; }

    /// <summary>The lines, read as they are used: a file far larger than the queue's bound is never in memory whole.</summary>
    public IEnumerable<string>? Read()
    {
        if (!File.Exists(Path))
        {
            return null;
        }
        StreamReader reader;
        try
        {
            reader = new StreamReader(Path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(PlatformLogLevel.Error, $"{_subject}: could not read the unsent queue {Path} ({e.Message}); starting with an empty one");
            return null;
        }
        return Lines(reader);
    }

    // A line with a text that is not well-formed Unicode would throw from deep inside the queue's
    // own reading, past its check of the grammar; it is dropped here, like any line that cannot be read.
    private IEnumerable<string> Lines(StreamReader reader)
    {
        var unreadable = 0;
        using (reader)
        {
            while (NextLine(reader) is { } line)
            {
                if (ReadableJson.HoldsUndecodableText(line))
                {
                    unreadable++;
                    continue;
                }
                yield return line;
            }
        }
        if (unreadable > 0)
        {
            _log?.Write(PlatformLogLevel.Error, $"{_subject}: dropped {unreadable} unreadable lines of the unsent queue {Path}");
        }
    }

    private string? NextLine(StreamReader reader)
    {
        try
        {
            return reader.ReadLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(PlatformLogLevel.Error, $"{_subject}: could not read the rest of the unsent queue {Path} ({e.Message}); keeping what was read");
            return null;
        }
    }

    public void Write(string[] lines)
    {
        lock (_gate)
        {
            _pending = lines;
            if (_writing)
            {
                return;
            }
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    public void Flush()
    {
        lock (_gate)
        {
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Drain()
    {
        var idle = false;
        try
        {
            while (true)
            {
                string[]? lines;
                lock (_gate)
                {
                    // Checked and cleared under the lock a new write takes, so no write is left behind.
                    lines = _pending;
                    _pending = null;
                    if (lines is null)
                    {
                        idle = true;
                        _writing = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                }
                Commit(lines);
            }
        }
        finally
        {
            if (!idle)
            {
                // An unexpected failure: still release a quit that waits in Flush.
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void Commit(string[] lines)
    {
        try
        {
            using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            using (var writer = new StreamWriter(tmp, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
            {
                foreach (var line in lines)
                {
                    writer.Write(line);
                    writer.Write('\n');
                }
                writer.Flush();
                tmp.Flush(flushToDisk: true);
            }
            File.Move(TempPath, Path, overwrite: true);
            if (_commitFailing)
            {
                _commitFailing = false;
                _log?.Write(PlatformLogLevel.Info, $"{_subject}: the unsent queue {Path} is written again");
            }
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            // The events stay in memory and the next change writes them again. Every event tracked
            // writes the queue, so only the first failure of a run of them is logged.
            if (!_commitFailing)
            {
                _commitFailing = true;
                _log?.Write(PlatformLogLevel.Error, $"{_subject}: could not write the unsent queue {Path} ({e.Message})");
            }
        }
    }
}
