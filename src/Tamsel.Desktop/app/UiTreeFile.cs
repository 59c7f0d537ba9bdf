using System.Text.Json;
using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.App;

/// <summary>
/// Keeps a file with the active screen nodes up to date for scripts that follow the screens and click
/// them with real input: rewritten once a second and at quit, each time whole (written aside, then
/// renamed over the old one), with rectangles in window pixels, origin at the top left.
/// </summary>
internal sealed class UiTreeFile
{
    public const double IntervalSeconds = 1.0;

    private readonly string? _path;
    private readonly IPlatformLog _log;
    private double _nextWrite;
    private bool _failed;

    public UiTreeFile(string? path, IPlatformLog log)
    {
        _path = path;
        _log = log;
    }

    public void Tick(Stage stage, double elapsed)
    {
        if (_path is null || elapsed < _nextWrite)
        {
            return;
        }
        _nextWrite = elapsed + IntervalSeconds;
        Write(stage);
    }

    public void Write(Stage stage)
    {
        if (_path is null)
        {
            return;
        }
        // Checked again at each write: what was a plain file at start may have been swapped since.
        if (FileKind.ReplaceProblem(_path) is { } kind)
        {
            Fail(kind);
            return;
        }
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var temp = _path + ".tmp";
        try
        {
            // Made new, never opened through whatever is left at that name (a link would be written through).
            File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
            {
                SceneTreeSnapshot.Write(stage, json, box.WorldToWindow);
            }
            File.Move(temp, _path, overwrite: true);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    // One line per run of failures, not one a second.
    private void Fail(string reason)
    {
        if (!_failed)
        {
            _log.Write(PlatformLogLevel.Warning, $"ui tree: could not write {_path}: {reason}");
            _failed = true;
        }
    }
}
