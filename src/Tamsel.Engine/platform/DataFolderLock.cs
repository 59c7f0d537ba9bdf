namespace Tamsel.Engine.Platform;

public enum DataFolderLockState
{
    /// <summary>This process holds the folder until the lock is disposed or the process ends.</summary>
    Held,

    /// <summary>Another process holds the folder: two games there would write over each other's commits.</summary>
    InUse,

    /// <summary>No lock file could be made (a read-only folder): the game plays without one.</summary>
    Unlocked,
}

/// <summary>
/// One game per data folder. The lock is the runtime's exclusive open (FileShare.None, an flock on
/// Linux) of a lock file in the folder, so it belongs to the open file and the kernel drops it when
/// the process dies, however it dies: a killed game never leaves a folder locked. The file itself
/// stays behind on purpose; removing it at exit would let a later game lock a new file while an
/// older one still holds the removed one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _file;

    private DataFolderLock(string path, DataFolderLockState state, FileStream? file)
    {
        Path = path;
        State = state;
        _file = file;
    }

    /// <summary>The lock file, as a full path.</summary>
    public string Path { get; }

    public DataFolderLockState State { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (made when missing). A folder where no lock file
    /// can be made is played without one, with a log line: nothing can be committed there either, so
    /// a second game on it has nothing to write over.
    /// </summary>
    public static DataFolderLock Take(string folder, IPlatformLog? log = null)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(path, DataFolderLockState.Held, Open(path));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return new DataFolderLock(path, DataFolderLockState.InUse, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(PlatformLogLevel.Warning, $"data folder: cannot lock {path} ({e.Message}); playing without the lock, so another game on this folder is not stopped");
            return new DataFolderLock(path, DataFolderLockState.Unlocked, null);
        }
    }

    public void Dispose() => _file?.Dispose();

    // A folder that has since turned read-only still has the lock file an earlier run made, and an
    // exclusive lock needs no write access to it.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException io && !HeldElsewhere(io)))
        {
            if (!File.Exists(path))
            {
                throw;
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // The runtime reports a file held by another process with the system's own code: EWOULDBLOCK
    // from flock on Linux (11) and macOS (35), a sharing violation on Windows.
    private static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
