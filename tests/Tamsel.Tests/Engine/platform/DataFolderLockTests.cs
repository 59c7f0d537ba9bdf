/*
 * Checks which state DataFolderLock.Take gives when the folder is free, held by another process,
 * held by this one, or read-only. Each test has its own folder under the temp path. A taken lock
 * lasts until it is disposed, so the using scopes decide who holds the folder at each assertion.
 */
using System.Runtime.Versioning;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>One game per data folder: the lock across real processes, its release, and folders that take no lock file.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that stops before anything creates the folder leaves none, and deleting a missing
        // folder throws.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_another_process_holds_is_in_use()
    {
        using var other = ChildProcess.HoldingLock(_dir);

        using var second = DataFolderLock.Take(_dir);

        Assert.Equal(DataFolderLockState.InUse, second.State);
    }

    [Fact]
    public void A_lock_given_back_lets_the_next_game_take_the_folder()
    {
        var first = DataFolderLock.Take(_dir);
        using (var refused = DataFolderLock.Take(_dir))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.Equal(DataFolderLockState.InUse, refused.State);
        }

        first.Dispose();
        using var next = DataFolderLock.Take(_dir);

        Assert.Equal(DataFolderLockState.Held, next.State);
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
    }

    [Theory]
    [InlineData(false, DataFolderLockState.Unlocked)]
    [InlineData(true, DataFolderLockState.Held)]
    public void A_read_only_folder_is_locked_only_through_a_lock_file_an_earlier_run_left(bool earlierRun, DataFolderLockState expected)
    {
        Directory.CreateDirectory(_dir);
        if (earlierRun)
        {
            // Taking and releasing at once leaves the lock file behind, which the read-only folder
            // could not gain later.
            DataFolderLock.Take(_dir).Dispose();
        }
        var log = new MemoryLog();

        // The block ends before the test's Dispose, so the folder is writable again when it is
        // deleted.
        using (ReadOnlyFolder.Make(_dir))
        {
            using var taken = DataFolderLock.Take(_dir, log);
            using var second = DataFolderLock.Take(_dir, log);

            Assert.Equal(expected, taken.State);
            Assert.Equal(earlierRun ? DataFolderLockState.InUse : DataFolderLockState.Unlocked, second.State);
        }
        // Without a lock file both calls log the line; with one, neither the holder nor the
        // refused call does.
        Assert.Equal(earlierRun ? 0 : 2, log.Count("playing without the lock"));
    }
}
