namespace Tamsel.Engine.Platform;

/// <summary>
/// The preference store on disk. A commit writes the whole map to a temporary file, flushes it to
/// the disk, moves the current file aside as the backup and renames the temporary file into place.
/// Renames are atomic, so a process killed at any instant leaves either the new file, or no main
/// file and the previous commit as the backup: never a mix. Loading falls back the same way.
/// A file that holds the player's data is only ever replaced once it has been read, or moved aside.
/// </summary>
public sealed partial class FilePreferenceStore : PreferenceValues
{
    public const string FileName = "prefs.json";

    /// <summary>How many unreadable files are kept beside the store; the oldest go first.</summary>
    public const int MaxKeptUnreadable = 5;

    private readonly IPlatformLog? _log;
    private readonly IStoreFileSystem _files;
    private readonly UnreadableFileKeeper _keeper;

    /// <summary>Unreadable files that the disk would not let us move aside, with its answer: no commit may replace them.</summary>
    private readonly Dictionary<string, string> _heldBack = new(StringComparer.Ordinal);

    public FilePreferenceStore(string directory, IPlatformLog? log = null)
        : this(directory, log, DiskStoreFileSystem.Instance)
    {
    }

    internal FilePreferenceStore(string directory, IPlatformLog? log, IStoreFileSystem files)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        _log = log;
        _files = files;
        Folder = Path.GetFullPath(directory);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
        UnreadablePrefix = FileName + ".corrupt.";
        _keeper = new UnreadableFileKeeper(files, Folder, UnreadablePrefix, MaxKeptUnreadable, log);
        CreateFolder();
        Load();
    }

    /// <summary>The folder the store lives in, as a full path.</summary>
    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Unreadable files are kept as this name followed by a number that grows with each one.</summary>
    public string UnreadablePrefix { get; }

    /// <summary>
    /// Commits the whole map. A commit that the disk refuses (full, read-only, no permission) is
    /// logged and reported through <see cref="PreferenceValues.CommitFailed"/>; the files stay as
    /// they were and the values stay in memory for the next commit.
    /// </summary>
    public override void Save()
    {
        if (KeepHeldBackFilesAside() is { } refusal)
        {
            Fail(refusal);
            return;
        }
        try
        {
            Commit(PreferenceFileFormat.Write(this));
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            Fail(e.Message);
            TryDelete(TempPath);
        }
    }

    private void Commit(byte[] bytes)
    {
        _files.WriteDurably(TempPath, bytes);
        if (_files.FileExists(MainPath))
        {
            if (_heldBack.ContainsKey(BackupPath))
            {
                // The backup could be neither read nor moved aside: leave it be and replace the main
                // file (read or written by us) in one atomic rename, without a backup this time.
                _files.Move(TempPath, MainPath, overwrite: true);
                return;
            }
            _files.Move(MainPath, BackupPath, overwrite: true);
        }
        _files.Move(TempPath, MainPath, overwrite: false);
    }

    /// <summary>Tries once more to move aside what the disk refused before; why the commit may not go ahead, or null.</summary>
    private string? KeepHeldBackFilesAside()
    {
        foreach (var path in _heldBack.Keys.ToArray())
        {
            if (!_files.FileExists(path) || _keeper.TryKeep(path, out var error))
            {
                _heldBack.Remove(path);
            }
            else
            {
                _heldBack[path] = error;
            }
        }
        return _heldBack.TryGetValue(MainPath, out var why)
            ? $"the unreadable {MainPath} cannot be moved aside ({why}) and a commit would replace it"
            : null;
    }

    private void Fail(string reason)
    {
        _log?.Write(PlatformLogLevel.Error, $"preference store: could not commit to {MainPath} ({reason}); the values are kept for the next commit");
        ReportCommitFailure(new PreferenceCommitFailure(Folder, reason));
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            // Nothing more to do: a stale temporary file is overwritten by the next commit.
        }
    }
}
