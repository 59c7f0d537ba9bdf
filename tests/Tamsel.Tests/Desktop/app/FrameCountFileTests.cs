using Tamsel.Desktop.App;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Desktop.App;

/// <summary>
/// The frame-count file a measuring script reads: the count drawn so far, rewritten on the loop's
/// clock no more often than its interval, always whole, and written at quit whatever the clock says.
/// </summary>
public sealed class FrameCountFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-frames-" + Guid.NewGuid().ToString("N"));
    private readonly string _file;
    private readonly MemoryLog _log = new();

    public FrameCountFileTests()
    {
        Directory.CreateDirectory(_root);
        _file = Path.Combine(_root, "frames.txt");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_count_is_rewritten_once_an_interval_has_passed_and_at_quit()
    {
        var count = new FrameCountFile(_file, _log);

        count.Tick(1, 0.0);
        Assert.Equal("1\n", File.ReadAllText(_file));
        count.Tick(15, FrameCountFile.WriteSeconds - 0.01);
        Assert.Equal("1\n", File.ReadAllText(_file));
        count.Tick(16, FrameCountFile.WriteSeconds);
        Assert.Equal("16\n", File.ReadAllText(_file));
        count.Write(17);
        Assert.Equal("17\n", File.ReadAllText(_file));
        Assert.False(File.Exists(_file + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_link_put_in_the_file_s_place_is_left_alone_with_one_warning()
    {
        var victim = Path.Combine(_root, "prefs.json");
        File.WriteAllText(victim, "{\"coins\":5}");
        var count = new FrameCountFile(_file, _log);
        File.CreateSymbolicLink(_file, victim);

        count.Write(3);
        count.Write(4);

        Assert.Equal("{\"coins\":5}", File.ReadAllText(victim));
        Assert.Single(_log.Lines);
    }
}
