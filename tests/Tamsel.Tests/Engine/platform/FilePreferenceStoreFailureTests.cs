/*
 * Puts store files on the real disk, lets a FaultyStoreFileSystem refuse chosen operations, and
 * checks what the store loads, whether it can commit and which bytes survive. A test writes its
 * files first, then sets the fault, then calls Open, because the store reads its files on
 * construction. Failed commits gather in _failures and log lines in _log. To see what really
 * reached the disk, tests reopen the folder with a plain store that does not go through the
 * faults.
 */
using System.Runtime.Versioning;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>A disk that refuses: the store still starts, says why, and touches none of the player's unread files.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class FilePreferenceStoreFailureTests : IDisposable
{
    /// <summary>
    /// Keyed by name because attribute arguments must be constants and cannot hold functions. Each
    /// rule gets an operation and a path and returns the exception to throw, or null to let it
    /// through. The ".json" ending matches the main file but not its backup, which ends in ".bak".
    /// </summary>
    private static readonly Dictionary<string, Func<string, string, Exception?>> Faults = new()
    {
        ["read-only folder"] = (op, _) => op is "mkdir" or "write" or "move" or "delete" ? Denied() : null,
        ["immutable main file"] = (op, path) => op is "move" or "delete" && path.EndsWith(".json", StringComparison.Ordinal) ? NotPermitted() : null,
        ["main file not readable"] = (op, path) => op == "read" && path.EndsWith(".json", StringComparison.Ordinal) ? Denied() : null,
        ["failing disk"] = (op, _) => op is "read" or "move" or "list" ? new IOException("Input/output error") : null,
        ["folder cannot be created"] = (op, _) => op == "mkdir" ? new IOException("No space left on device") : null,
        ["folder cannot be listed"] = (op, _) => op == "list" ? Denied() : null,
    };

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-refusing-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    private readonly FaultyStoreFileSystem _files = new();
    private readonly List<PreferenceCommitFailure> _failures = new();

    public FilePreferenceStoreFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string MainPath => Path.Combine(_dir, FilePreferenceStore.FileName);

    private string BackupPath => MainPath + ".bak";

    /// <summary>
    /// The number is the generation expected after loading: 1 comes from the backup, 0 means
    /// neither file could be read. The flag says whether a commit succeeds while the fault lasts;
    /// only refusing to read the main file, to create the folder or to list it leaves commits
    /// possible.
    /// </summary>
    [Theory]
    [InlineData("read-only folder", 1, false)]
    [InlineData("immutable main file", 1, false)]
    [InlineData("main file not readable", 1, true)]
    [InlineData("failing disk", 0, false)]
    [InlineData("folder cannot be created", 1, true)]
    [InlineData("folder cannot be listed", 1, true)]
    public void Every_refusal_while_loading_falls_back_like_a_damaged_file(string fault, int loadedGeneration, bool commits)
    {
        // The two files carry different generations, so the loaded number tells which file was
        // used.
        var damaged = FilePreferenceStoreRecoveryTests.Content("garbage", generation: 2);
        File.WriteAllBytes(MainPath, damaged);
        File.WriteAllBytes(BackupPath, FilePreferenceStoreRecoveryTests.Content("good", generation: 1));
        _files.Fault = Faults[fault];

        var store = Open();
        Assert.Equal(loadedGeneration, store.GetInt("generation"));
        store.SetInt("generation", 3);
        store.Save();

        // Searches the files by content and not by name, as the damaged file may stay in place or
        // be moved aside, depending on the fault.
        Assert.Contains(Directory.GetFiles(_dir), p => File.ReadAllBytes(p).AsSpan().SequenceEqual(damaged));
        Assert.Equal(commits ? 0 : 1, _failures.Count);
        Assert.All(_failures, f => Assert.Equal(store.Folder, f.Folder));
        Assert.Equal(!commits, _log.Contains("could not commit"));
        // With the fault lifted, a fresh store shows what was kept: 3 if the commit went through,
        // otherwise still 1 from the untouched backup.
        _files.Fault = (_, _) => null;
        Assert.Equal(commits ? 3 : 1, new FilePreferenceStore(_dir, _log).GetInt("generation"));
    }

    [Fact]
    public void An_unreadable_backup_that_cannot_be_moved_aside_stays_untouched_while_the_main_file_is_replaced()
    {
        File.WriteAllBytes(MainPath, FilePreferenceStoreRecoveryTests.Content("good", generation: 2));
        var damaged = FilePreferenceStoreRecoveryTests.Content("truncated", generation: 1);
        File.WriteAllBytes(BackupPath, damaged);
        // Move checks both its source and its target, so this rule refuses to move the backup
        // aside and also to move another file over it.
        _files.Fault = (op, path) => op is "move" or "delete" && path == BackupPath ? NotPermitted() : null;

        var store = Open();
        // Several commits, because each one is a new chance to replace the backup with the
        // previous main file.
        for (var generation = 3; generation <= 5; generation++)
        {
            store.SetInt("generation", generation);
            store.Save();
        }

        Assert.Empty(_failures);
        Assert.Equal(damaged, File.ReadAllBytes(BackupPath));
        Assert.Equal(5, new FilePreferenceStore(_dir, _log).GetInt("generation"));
    }

    [Fact]
    public void A_damaged_file_the_disk_would_not_let_go_is_kept_aside_at_the_first_commit_it_allows()
    {
        var damaged = FilePreferenceStoreRecoveryTests.Content("garbage", generation: 2);
        File.WriteAllBytes(MainPath, damaged);
        _files.Fault = Faults["immutable main file"];
        var store = Open();
        // Nothing was changed before this Save, yet it attempts a commit and reports one failure,
        // as the damaged main file can be neither moved nor deleted.
        store.Save();
        Assert.Single(_failures);

        _files.Fault = (_, _) => null;
        store.SetInt("generation", 3);
        store.Save();

        // Still the one failure from before: the second commit succeeded. It also moved the
        // damaged bytes to the first numbered name.
        Assert.Single(_failures);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_dir, store.UnreadablePrefix + "1")));
        Assert.Equal(3, new FilePreferenceStore(_dir, _log).GetInt("generation"));
    }

    [Fact]
    public void A_corrupt_main_file_in_a_real_read_only_folder_starts_from_the_backup_and_changes_nothing()
    {
        File.WriteAllBytes(MainPath, FilePreferenceStoreRecoveryTests.Content("garbage", generation: 2));
        File.WriteAllBytes(BackupPath, FilePreferenceStoreRecoveryTests.Content("good", generation: 1));
        var before = Snapshot();

        using (ReadOnlyFolder.Make(_dir))
        {
            var store = new FilePreferenceStore(_dir, _log);
            Assert.Equal(1, store.GetInt("generation"));
            store.SetInt("generation", 3);
            store.Save();
        }

        Assert.True(_log.Contains("could not commit"));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The handler is attached after construction, so the list holds only failures raised by later
    /// commits.
    /// </summary>
    private FilePreferenceStore Open()
    {
        var store = new FilePreferenceStore(_dir, _log, _files);
        store.CommitFailed += _failures.Add;
        return store;
    }

    /// <summary>
    /// Maps each file name to its content as Base64 text, so that comparing two snapshots compares
    /// names and bytes by value.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_dir).ToDictionary(p => Path.GetFileName(p), p => Convert.ToBase64String(File.ReadAllBytes(p)));

    private static UnauthorizedAccessException Denied() => new("Access to the path is denied.");

    private static UnauthorizedAccessException NotPermitted() => new("Operation not permitted");
}
