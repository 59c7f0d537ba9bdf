namespace Tamsel.Engine.Platform;

/// <summary>
/// The few file operations the preference store makes. Behind an interface so that tests can make
/// the disk refuse in ways a test run cannot arrange for real (root ignores file modes).
/// </summary>
internal interface IStoreFileSystem
{
    void CreateDirectory(string path);

    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk itself.</summary>
    void WriteDurably(string path, byte[] bytes);

    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    /// <summary>The full paths of the files in the folder whose names match the pattern.</summary>
    IEnumerable<string> ListFiles(string directory, string pattern);
}

/// <summary>The real disk.</summary>
internal sealed class DiskStoreFileSystem : IStoreFileSystem
{
    public static readonly DiskStoreFileSystem Instance = new();

    /// <summary>True for the exceptions a file operation throws when the disk or the folder refuses.</summary>
    public static bool IsFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> ListFiles(string directory, string pattern) => Directory.GetFiles(directory, pattern);
}
