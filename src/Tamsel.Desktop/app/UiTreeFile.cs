using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.App;

/// <summary>
/// Keeps a file with the visible screen nodes up to date for scripts that follow the screens and click
/// them with real input: looked at every <see cref="CheckSeconds"/> of the frame clock and rewritten
/// when what it would say has changed (so never more than 100 ms behind the screen), and at quit; each
/// time whole (written aside, then renamed over the old one), with rectangles in window pixels, origin
/// at the top left, cut to what the window shows.
/// </summary>
internal sealed class UiTreeFile
{
    /// <summary>Half the promised delay, so that a frame of up to 50 ms still lands the change in time.</summary>
    public const double CheckSeconds = 0.05;

    private readonly string? _path;
    private readonly IPlatformLog _log;
    private readonly Func<(int Width, int Height)> _window;
    private ArrayBufferWriter<byte> _taken = new();
    private ArrayBufferWriter<byte> _written = new();
    private Utf8JsonWriter? _json;
    private readonly HitIndex _hits = new();
    private double _nextCheck;
    private bool _failed;

    public UiTreeFile(string? path, IPlatformLog log, Func<(int Width, int Height)>? window = null)
    {
        _path = path;
        _log = log;
        _window = window ?? (() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>Rewrites the file if the screen has changed since it was last written and a check is due.</summary>
    public void Tick(Stage stage, double elapsed)
    {
        if (_path is null || elapsed < _nextCheck)
        {
            return;
        }
        _nextCheck = elapsed + CheckSeconds;
        Take(stage);
        if (_taken.WrittenSpan.SequenceEqual(_written.WrittenSpan))
        {
            return;
        }
        Save();
    }

    /// <summary>Rewrites the file now, changed or not.</summary>
    public void Write(Stage stage)
    {
        if (_path is null)
        {
            return;
        }
        Take(stage);
        Save();
    }

    private void Take(Stage stage)
    {
        var (width, height) = _window();
        var box = Letterbox.Fit(width, height);
        var shown = RectF.FromPoints([box.WindowToWorld(Vector2.Zero), box.WindowToWorld(new Vector2(width, height))])
            .Intersect(new RectF(0f, 0f, Letterbox.CanvasWidth, Letterbox.CanvasHeight));
        _taken.ResetWrittenCount();
        if (_json is null)
        {
            _json = new Utf8JsonWriter(_taken, new JsonWriterOptions { Indented = true });
        }
        else
        {
            _json.Reset(_taken);
        }
        SceneTreeSnapshot.Write(stage, _json, box.WorldToWindow, shown, _hits);
        _json.Flush();
    }

    private void Save()
    {
        var path = _path!;
        // Checked again at each write: what was a plain file at start may have been swapped since.
        if (FileKind.ReplaceProblem(path) is { } kind)
        {
            Fail(kind);
            return;
        }
        var temp = path + ".tmp";
        try
        {
            // Made new, never opened through whatever is left at that name (a link would be written through).
            File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(_taken.WrittenSpan);
            }
            File.Move(temp, path, overwrite: true);
            _failed = false;
            (_taken, _written) = (_written, _taken);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    // One line per run of failures, not one per check; what failed is tried again at the next check.
    private void Fail(string reason)
    {
        _written.ResetWrittenCount();
        if (!_failed)
        {
            _log.Write(PlatformLogLevel.Warning, $"ui tree: could not write {_path}: {reason}");
            _failed = true;
        }
    }
}
