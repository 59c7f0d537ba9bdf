namespace Tamsel.Engine.Platform;

/// <summary>
/// Loading: the main file, else the backup, else nothing. Every file that cannot be read is moved
/// aside before anything else happens, so that no commit can push a file over it; a disk that
/// refuses to read or move is treated like a damaged file, and the game still starts.
/// </summary>
public sealed partial class FilePreferenceStore
{
    private void CreateFolder()
    {
        try
        {
            _files.CreateDirectory(Folder);
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: could not create the folder {Folder} ({e.Message}); nothing can be loaded or committed there");
        }
    }

    private void Load()
    {
        var main = Read(MainPath);
        if (main.Error is not null)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: {MainPath} is unreadable ({main.Error}); falling back to the backup");
            SetAside(MainPath);
        }
        // The backup is checked even when the main file is good: the next commit replaces it.
        var backup = Read(BackupPath);
        if (backup.Error is not null)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: backup {BackupPath} is unreadable ({backup.Error})");
            SetAside(BackupPath);
        }
        if (main.Values is { } mainValues)
        {
            ReplaceWith(mainValues);
            return;
        }
        if (backup.Values is { } backupValues)
        {
            _log?.Write(PlatformLogLevel.Warning, $"preference store: loaded the backup {BackupPath}");
            ReplaceWith(backupValues);
            return;
        }
        if (main.Error is not null || backup.Error is not null)
        {
            _log?.Write(PlatformLogLevel.Error, $"preference store: nothing readable in {Folder}; starting empty");
        }
        Clear();
    }

    /// <summary>The file's values, or why it cannot be read; both null when the file does not exist.</summary>
    private (PreferenceValues? Values, string? Error) Read(string path)
    {
        if (!_files.FileExists(path))
        {
            return (null, null);
        }
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            return (null, e.Message);
        }
        var values = new PreferenceValues();
        return PreferenceFileFormat.TryRead(bytes, values, out var error) ? (values, null) : (null, error);
    }

    private void SetAside(string path)
    {
        if (!_keeper.TryKeep(path, out var error))
        {
            _heldBack[path] = error;
        }
    }
}
