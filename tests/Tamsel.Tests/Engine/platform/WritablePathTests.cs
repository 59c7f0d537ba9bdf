/*
 * Checks WritablePath, whose methods return null when a folder or file path can be written and a
 * text with the reason when it cannot. Each case gets its own temporary root, made in the
 * constructor and deleted in Dispose. Attribute arguments must be constants, so the cases use
 * placeholders that Expand fills in. The tests also look at what a check leaves on disk, since it
 * makes missing folders and tries them out.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public sealed class WritablePathTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-writable-" + Guid.NewGuid().ToString("N"));

    public WritablePathTests()
    {
        Directory.CreateDirectory(_root);
        // Gives the cases a file where a folder is needed, both as the path itself and as a parent
        // of it.
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // "{root}" stands for a fresh temporary folder holding one file, "a-file". The /proc and /sys
    // cases cannot be written even by root, which the tests may run as.
    [Theory]
    [InlineData("", "no path")]
    [InlineData("   ", "no path")]
    [InlineData("{root}/a-file", "is a file")]
    [InlineData("{root}/a-file/saves", "a-file is a file")]
    [InlineData("{root}/a-file/deeper/saves", "a-file is a file")]
    [InlineData("/proc", "cannot write files there")]
    [InlineData("/proc/self", "cannot write files there")]
    [InlineData("/proc/tamsel-saves", "cannot write files there")]
    [InlineData("/sys/kernel/tamsel-saves", "cannot write files there")]
    [InlineData("{root}/{long-name}", "too long")]
    [InlineData("{root}/{long-path}", "too long")]
    public void A_folder_that_cannot_hold_files_is_refused_with_the_reason(string folder, string reason)
    {
        var problem = WritablePath.FolderProblem(Expand(folder));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
        // A refusal must leave the root as it was, with no trial file and no half-made folders.
        Assert.Equal(["a-file"], Directory.EnumerateFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_folder_is_made_and_left_without_the_probe()
    {
        var folder = Path.Combine(_root, "new", "saves");

        Assert.Null(WritablePath.FolderProblem(folder));
        // The second call meets the folder that the first one made, so both the missing and the
        // existing case must give null.
        Assert.Null(WritablePath.FolderProblem(folder));

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    /// <summary>
    /// No "shots" folder exists; the closing slash alone makes that path a folder.
    /// </summary>
    [Theory]
    [InlineData("", "no path")]
    [InlineData("{root}", "is a folder")]
    [InlineData("{root}/shots/", "is a folder")]
    [InlineData("{root}/a-file/shot.png", "a-file is a file")]
    [InlineData("/proc/shot.png", "cannot write files there")]
    [InlineData("{root}/{long-name}.png", "too long")]
    public void A_file_path_that_cannot_be_written_is_refused_with_the_reason(string file, string reason)
    {
        var problem = WritablePath.FileProblem(Expand(file));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_file_path_in_a_new_folder_is_fine_and_its_folder_is_made()
    {
        var file = Path.Combine(_root, "shots", "shot.png");

        Assert.Null(WritablePath.FileProblem(file));
        Assert.True(Directory.Exists(Path.GetDirectoryName(file)));
        // The check makes the parent folder but must not leave the file itself behind.
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// A name of 256 characters is one over the usual Linux limit of 255. The long path has 21
    /// parts of 200 characters and 20 slashes, 4,220 in all; each part is short enough, so it is
    /// the total that passes the usual limit of 4,096.
    /// </summary>
    private string Expand(string path) => path
        .Replace("{root}", _root, StringComparison.Ordinal)
        .Replace("{long-name}", new string('n', 256), StringComparison.Ordinal)
        .Replace("{long-path}", string.Join('/', Enumerable.Repeat(new string('p', 200), 21)), StringComparison.Ordinal);
}
