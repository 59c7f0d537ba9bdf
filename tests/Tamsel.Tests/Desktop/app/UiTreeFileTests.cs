/*
 * Drives UiTreeFile against a real temp folder and reads back the JSON it leaves there. The link
 * tests and the rectangle test call Write directly, while the timing tests go through Run, which
 * advances a clock, updates the stage and ticks the file once per frame. Run returns its clock,
 * and a test must hand that value to the next Run so that frame time never jumps back.
 */
using System.Numerics;
using System.Text.Json;
using Tamsel.Desktop.App;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Desktop.App;

/// <summary>
/// The screen-tree file: only ever a new plain file renamed over a plain file, never far behind the
/// screen on the frame clock, left alone while the screen stays the same.
/// </summary>
public sealed class UiTreeFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-tree-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The file the planted links point at; if its text changes, a write went through a link.
    /// </summary>
    private readonly string _victim;
    private readonly string _tree;
    private readonly MemoryLog _log = new();

    public UiTreeFileTests()
    {
        Directory.CreateDirectory(_root);
        _victim = Path.Combine(_root, "prefs.json");
        _tree = Path.Combine(_root, "tree.json");
        File.WriteAllText(_victim, "{\"coins\":5}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_link_left_at_the_side_name_is_replaced_not_written_through()
    {
        File.CreateSymbolicLink(_tree + ".tmp", _victim);

        new UiTreeFile(_tree, _log).Write(new Stage());

        Assert.Equal("{\"coins\":5}", File.ReadAllText(_victim));
        // Had the planted link itself been renamed into place, tree.json would be a link and this
        // target would not be null.
        Assert.Null(new FileInfo(_tree).LinkTarget);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(_tree)).RootElement.ValueKind);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_link_put_in_the_file_s_place_after_start_is_left_alone_with_one_warning()
    {
        // Built while the path is still free, so the link made next can only be noticed when
        // writing.
        var tree = new UiTreeFile(_tree, _log);
        File.CreateSymbolicLink(_tree, _victim);

        tree.Write(new Stage());
        tree.Write(new Stage());

        Assert.Equal(_victim, new FileInfo(_tree).LinkTarget);
        Assert.Equal("{\"coins\":5}", File.ReadAllText(_victim));
        // Two writes were tried and both met the link, but the warning may appear once only.
        Assert.Equal(1, _log.Count($"ui tree: could not write {_tree}: it is a symbolic link"));
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.05)]
    public void A_change_of_the_screen_is_in_the_file_within_100_ms_of_frame_time(double frame)
    {
        var (stage, label) = Titled("Ready");
        var tree = Window(_tree);
        var clock = Run(tree, stage, 0.0, 0.5, frame);
        Assert.Contains("\"Ready\"", File.ReadAllText(_tree));

        label.Text = "Go";
        var changed = clock;
        // Steps one frame at a time and reads the file after each. At 0.05 s a frame the limit
        // allows two frames, at 1/60 s six; the 1e-9 absorbs rounding in the summed clock. The
        // assertion also ends the loop if the text never arrives.
        while (!File.ReadAllText(_tree).Contains("\"Go\""))
        {
            clock = Run(tree, stage, clock, frame, frame);
            Assert.True(clock - changed <= 0.1 + 1e-9, $"the change was still not in the file {clock - changed:0.000} s later");
        }
    }

    [Fact]
    public void While_the_screen_stays_the_same_the_file_is_not_written_again()
    {
        var (stage, _) = Titled("Ready");
        var tree = Window(_tree);
        var clock = Run(tree, stage, 0.0, 0.2, 1.0 / 60.0);
        // With the file gone, a single further write in the next two seconds would bring it back
        // and be seen.
        File.Delete(_tree);

        Run(tree, stage, clock, 2.0, 1.0 / 60.0);

        Assert.False(File.Exists(_tree));
    }

    [Fact]
    public void Rectangles_are_in_window_pixels_cut_at_the_window_s_edge()
    {
        var stage = new Stage();
        // 400 units right of centre and 400 wide: canvas x 740..1140, past the canvas edge at 1080, the 540-pixel window's right edge.
        var cell = new Node("Cell") { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), LocalPosition = new Vector2(400f, 0f) };
        cell.SetSize(new Vector2(400f, 100f));
        cell.SetParent(stage.Root);
        stage.Update(0f, 0f);

        Window(_tree).Write(stage);

        var node = JsonDocument.Parse(File.ReadAllText(_tree)).RootElement.GetProperty("nodes")[0];
        // The 540-pixel window shows the 1080-unit canvas at half scale: x 740..1140 becomes
        // 370..570 and is cut at 540, leaving a width of 170. The height of 100 becomes 50,
        // centred on 480, so y starts at 455.
        Assert.Equal([370f, 455f, 170f, 50f], node.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
    }

    private UiTreeFile Window(string path) => new(path, _log, () => (540, 960));

    /// <summary>
    /// Hands back the label along with the stage so that a test can change the text on screen
    /// later.
    /// </summary>
    private static (Stage, Label) Titled(string text)
    {
        var stage = new Stage();
        var title = new Node("Title") { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        title.SetSize(new Vector2(300f, 80f));
        title.SetParent(stage.Root);
        var label = title.AddComponent<Label>();
        label.Text = text;
        stage.Update(0f, 0f);
        return (stage, label);
    }

    /// <summary>Frames of <paramref name="frame"/> seconds for <paramref name="seconds"/> from <paramref name="clock"/>, as the window's loop ticks the file; the clock after.</summary>
    private static double Run(UiTreeFile tree, Stage stage, double clock, double seconds, double frame)
    {
        // The small slack stops rounding from adding a frame: ten steps of 0.05 may sum to just
        // under 0.5, and an exact comparison would then run an eleventh.
        var end = clock + seconds - 1e-9;
        while (clock < end)
        {
            clock += frame;
            // The stage is updated before the tick, so the file is offered this frame's screen and
            // not the last one's.
            stage.Update((float)frame, (float)frame);
            tree.Tick(stage, clock);
        }
        return clock;
    }
}
