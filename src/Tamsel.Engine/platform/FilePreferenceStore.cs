namespace Tamsel.Engine.Platform;

/// <summary>
/// The preference store on disk. A commit writes the whole map to a temporary file, flushes it to
/// the disk, moves the current file aside as the backup and renames the temporary file into place.
/// Renames are atomic, so a process killed at any instant leaves either the new file, or no main
/// file and the previous commit as the backup: never a mix. Loading falls back the same way.
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues
{
    public const string FileName = "prefs.json";

    private readonly IPlatformLog? _log;

    public FilePreferenceStore(string directory, IPlatformLog? log = null)
    {
        _log = log;
        Directory.CreateDirectory(directory);
        MainPath = Path.Combine(directory, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
        Load();
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Commits the whole map. A commit that the disk refuses (full, read-only, no permission) is
    /// logged and leaves the files as they were; the values stay in memory for the next commit.
    /// </summary>
    public override void Save()
    {
        try
        {
            Commit(PreferenceFileFormat.Write(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: could not commit to {MainPath} ({e.Message}); the values are kept for the next commit");
            TryDelete(TempPath);
        }
    }

    private void Commit(byte[] bytes)
    {
        using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            tmp.Write(bytes);
            tmp.Flush(flushToDisk: true);
        }
        if (File.Exists(MainPath))
        {
            File.Move(MainPath, BackupPath, overwrite: true);
        }
        File.Move(TempPath, MainPath, overwrite: false);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is overwritten by the next commit.
        }
    }

    private void Load()
    {
        if (TryLoad(MainPath, out var mainError))
        {
            return;
        }
        if (mainError is not null)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: {MainPath} is unreadable ({mainError}); falling back to the backup");
            QuarantineCorruptMain();
        }
        if (TryLoad(BackupPath, out var backupError))
        {
            _log?.Write(PlatformLogLevel.Warning, $"preference store: loaded the backup {BackupPath}");
            return;
        }
        if (backupError is not null)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: backup {BackupPath} is unreadable ({backupError}); starting empty");
        }
        Clear();
    }

    /// <summary>True when the file was read; error stays null when the file simply does not exist.</summary>
    private bool TryLoad(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (PreferenceFileFormat.TryRead(bytes, this, out var parseError))
        {
            return true;
        }
        error = parseError;
        return false;
    }

    /// <summary>
    /// Moves an unreadable main file out of the way so the next commit cannot push it over the good
    /// backup; it is kept beside the store for whoever wants to look at it.
    /// </summary>
    private void QuarantineCorruptMain()
    {
        try
        {
            File.Move(MainPath, MainPath + ".corrupt", overwrite: true);
        }
        catch (IOException e)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: could not move the unreadable file aside ({e.Message})");
        }
    }
}
