/*
 * Runs the desktop entry point with real files, links and a pipe laid out in a fresh temp folder,
 * and checks which output paths it accepts. The constructor lays out the folder and Dispose
 * removes it, so each case starts from the same state. Cases name paths with placeholders, which
 * Place fills in before Run passes the arguments on with a callback in place of the game. That
 * callback only records that play was reached, so a refusal shows as a bad-usage code, one error
 * line and a callback that was not called.
 */
using System.Diagnostics;
using Tamsel.Desktop.App;

namespace Tamsel.Tests.Desktop.App;

/// <summary>
/// Where the files the desktop build writes (--screenshot, --stats, --ui-tree, --frame-count) may go: never over
/// something that is not a plain file, and never into the player's data folder, however the path
/// reaches it.
/// </summary>
public sealed class OutputPathTests : IDisposable
{
    /// <summary>
    /// Each refused path is tried with each of these options: 13 rows times 4 options gives 52
    /// cases.
    /// </summary>
    private static readonly string[] WritingOptions = ["--screenshot", "--stats", "--ui-tree", "--frame-count"];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-output-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();
    /// <summary>
    /// Set only by the callback in Run, so false after a run means the arguments were turned down
    /// before the game would start.
    /// </summary>
    private bool _played;

    public OutputPathTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "sub"));
        File.WriteAllText(Path.Combine(_root, "data", "prefs.json"), "{\"coins\":5}");
        Directory.CreateDirectory(Path.Combine(_root, "elsewhere", "folder"));
        File.WriteAllText(Path.Combine(_root, "elsewhere", "old.json"), "old");
        // Link targets are absolute, so they hold whatever the current directory is. The next link
        // points at a name that is not created, which makes it dangling.
        File.CreateSymbolicLink(Path.Combine(_root, "elsewhere", "link-to-file"), Path.Combine(_root, "elsewhere", "old.json"));
        File.CreateSymbolicLink(Path.Combine(_root, "elsewhere", "dangling-link"), Path.Combine(_root, "elsewhere", "nothing-here"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "data-link"), Path.Combine(_root, "data"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "elsewhere", "sub-link"), Path.Combine(_root, "data", "sub"));
        // The named pipe comes from the mkfifo command, so these tests need a system that has it.
        // Waiting for it to exit means the pipe step is over before a test looks at the path.
        using var fifo = Process.Start("mkfifo", Path.Combine(_root, "elsewhere", "fifo"));
        fifo.WaitForExit();
    }

    /// <summary>
    /// The recursive delete removes the links themselves and does not follow them out of the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The table is static and cannot know an instance's temp folder, so its paths carry {root} and
    /// {relative} until the test calls Place.
    /// </summary>
    public static TheoryData<string, string, string, string> Refused()
    {
        var rows = new (string DataDir, string Path, string Reason)[]
        {
            ("{root}/data", "{root}/elsewhere/fifo", "not a regular file"),
            // A link is refused even to a plain file: renaming over it would replace the link, and
            // writing through it would land wherever it points.
            ("{root}/data", "{root}/elsewhere/link-to-file", "symbolic link"),
            ("{root}/data", "{root}/elsewhere/dangling-link", "symbolic link"),
            ("{root}/data", "/dev/null", "not a regular file"),
            ("{root}/data", "{root}/elsewhere/folder", "is a folder"),
            ("{root}/data", "{root}/data/prefs.json", "inside the player's data folder"),
            ("{root}/data", "{root}/data/sub/new.json", "inside the player's data folder"),
            ("{root}/data", "{root}/elsewhere/../data/prefs.json", "inside the player's data folder"),
            ("{root}/data", "{root}/data-link/prefs.json", "inside the player's data folder"),
            // The link's own parent, not the folder the path names before it: data/sub's parent is data.
            ("{root}/data", "{root}/elsewhere/sub-link/../prefs.json", "inside the player's data folder"),
            ("{root}/data", "{relative}/data/prefs.json", "inside the player's data folder"),
            ("{root}/data-link", "{root}/data/prefs.json", "inside the player's data folder"),
            ("{relative}/data/../data", "{root}/data/stats.json", "inside the player's data folder"),
        };
        var table = new TheoryData<string, string, string, string>();
        foreach (var option in WritingOptions)
        {
            foreach (var row in rows)
            {
                table.Add(option, row.DataDir, row.Path, row.Reason);
            }
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_path_that_is_no_plain_file_or_lies_in_the_data_folder_is_refused_before_playing(string option, string dataDir, string path, string reason)
    {
        var given = Place(path);

        var code = Run("--data-dir", Place(dataDir), option, given);

        Assert.Equal(DesktopEntry.BadUsage, code);
        Assert.False(_played);
        // Exactly one line may be printed, opening with the option and the path as it was given,
        // not as it was resolved.
        var line = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{option} {given}: ", line);
        Assert.Contains(reason, line);
        // A refusal must leave the player's file as the constructor wrote it, and the link must
        // still be a link rather than a file renamed over it.
        Assert.Equal("{\"coins\":5}", File.ReadAllText(Path.Combine(_root, "data", "prefs.json")));
        Assert.Equal(FileAttributes.ReparsePoint, File.GetAttributes(Path.Combine(_root, "elsewhere", "link-to-file")) & FileAttributes.ReparsePoint);
    }

    /// <summary>
    /// The cases cover a folder that does not exist yet, an existing plain file, a relative path
    /// and a ".." that stays outside the data folder. data-sibling.png starts with the data
    /// folder's own path, so comparing bare string prefixes would wrongly refuse it.
    /// </summary>
    [Theory]
    [InlineData("{root}/elsewhere/new-folder/out", "{root}/elsewhere/new.png", "{root}/elsewhere/old.json")]
    [InlineData("{relative}/elsewhere/stats.json", "{root}/data-sibling.png", "{root}/elsewhere/folder/../tree.json")]
    public void A_new_file_or_a_plain_file_outside_the_data_folder_is_taken(string stats, string screenshot, string tree)
    {
        var code = Run("--data-dir", Place("{root}/data"), "--stats", Place(stats), "--screenshot", Place(screenshot), "--ui-tree", Place(tree));

        Assert.Equal(0, code);
        Assert.True(_played);
        Assert.Equal("", _stderr.ToString());
        // old.json is accepted as the tree path in the first case, yet the callback writes
        // nothing, so unchanged text shows that checking a path does not truncate the file.
        Assert.Equal("old", File.ReadAllText(Path.Combine(_root, "elsewhere", "old.json")));
    }

    /// <summary>
    /// The relative form climbs from the current directory to the temp folder, so it reaches the
    /// same files as the absolute form.
    /// </summary>
    private string Place(string path) => path
        .Replace("{root}", _root, StringComparison.Ordinal)
        .Replace("{relative}", Path.GetRelativePath(Directory.GetCurrentDirectory(), _root), StringComparison.Ordinal);

    private int Run(params string[] args) =>
        DesktopEntry.Run(args, _stdout, _stderr, _ =>
        {
            _played = true;
            return 0;
        });
}
