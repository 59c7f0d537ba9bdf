using System.Text.Json;
using Tamsel.Desktop.App;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Desktop.App;

/// <summary>The screen-tree file at each write: only ever a new plain file renamed over a plain file.</summary>
public sealed class UiTreeFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-tree-" + Guid.NewGuid().ToString("N"));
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
        Assert.Null(new FileInfo(_tree).LinkTarget);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(_tree)).RootElement.ValueKind);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_link_put_in_the_file_s_place_after_start_is_left_alone_with_one_warning()
    {
        var tree = new UiTreeFile(_tree, _log);
        File.CreateSymbolicLink(_tree, _victim);

        tree.Write(new Stage());
        tree.Write(new Stage());

        Assert.Equal(_victim, new FileInfo(_tree).LinkTarget);
        Assert.Equal("{\"coins\":5}", File.ReadAllText(_victim));
        Assert.Equal(1, _log.Count($"ui tree: could not write {_tree}: it is a symbolic link"));
    }
}
