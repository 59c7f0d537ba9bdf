using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>
/// The real disk, except where <see cref="Fault"/> says an operation on a path fails: a read-only
/// folder, an immutable file or a failing disk, which a test running as root cannot set up for real.
/// </summary>
internal sealed class FaultyStoreFileSystem : IStoreFileSystem
{
    private readonly IStoreFileSystem _disk = DiskStoreFileSystem.Instance;

    /// <summary>Given an operation ("mkdir", "read", "write", "move", "delete", "list") and a path, the exception it throws, or null.</summary>
    public Func<string, string, Exception?> Fault { get; set; } = (_, _) => null;

    public void CreateDirectory(string path)
    {
        Check("mkdir", path);
        _disk.CreateDirectory(path);
    }

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path)
    {
        Check("read", path);
        return _disk.ReadAllBytes(path);
    }

    public void WriteDurably(string path, byte[] bytes)
    {
        Check("write", path);
        _disk.WriteDurably(path, bytes);
    }

    public void Move(string from, string to, bool overwrite)
    {
        Check("move", from);
        Check("move", to);
        _disk.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        Check("delete", path);
        _disk.Delete(path);
    }

    public IEnumerable<string> ListFiles(string directory, string pattern)
    {
        Check("list", directory);
        return _disk.ListFiles(directory, pattern);
    }

    private void Check(string operation, string path)
    {
        if (Fault(operation, path) is { } e)
        {
            throw e;
        }
    }
}
