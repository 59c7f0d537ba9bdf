using System.Globalization;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.App;

/// <summary>
/// Keeps a file with the number of frames drawn so far, rewritten a few times a second (written aside,
/// then renamed over the old one), so that a script watching from outside can count the frames of a
/// stretch of play and set its own CPU readings of the process beside them. Each write is a few
/// bytes; the file is looked at only when the option asks for it.
/// </summary>
internal sealed class FrameCountFile
{
    /// <summary>Often enough that a script finds the start and end of a stretch within a tenth of a second.</summary>
    public const double WriteSeconds = 0.1;

    private readonly string? _path;
    private readonly IPlatformLog _log;
    private double _nextWrite;
    private bool _failed;

    public FrameCountFile(string? path, IPlatformLog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Writes <paramref name="frames"/> when a write is due on the loop's clock.</summary>
    public void Tick(long frames, double elapsed)
    {
        if (_path is null || elapsed < _nextWrite)
        {
            return;
        }
        _nextWrite = elapsed + WriteSeconds;
        Write(frames);
    }

    /// <summary>Writes <paramref name="frames"/> now (at quit).</summary>
    public void Write(long frames)
    {
        if (_path is null)
        {
            return;
        }
        // Checked at each write: what was a plain file at start may have been swapped for a link since.
        if (FileKind.ReplaceProblem(_path) is { } kind)
        {
            Fail(kind);
            return;
        }
        var temp = _path + ".tmp";
        try
        {
            File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            using (var text = new StreamWriter(file))
            {
                text.Write(frames.ToString(CultureInfo.InvariantCulture));
                text.Write('\n');
            }
            File.Move(temp, _path, overwrite: true);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    // One line per run of failures; the next write tries again.
    private void Fail(string reason)
    {
        if (!_failed)
        {
            _log.Write(PlatformLogLevel.Warning, $"frame count: could not write {_path}: {reason}");
            _failed = true;
        }
    }
}
