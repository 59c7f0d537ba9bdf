namespace Tamsel.Desktop.App;

/// <summary>
/// The place a path names once every link on the way is followed, the way the kernel walks it: a
/// ".." after a link goes to the parent of where the link points, not back along the text. Names
/// that do not exist yet are kept as they are.
/// </summary>
internal static class PhysicalPath
{
    // The kernel's own limit before it gives up on a loop of links.
    private const int MaxLinks = 40;

    /// <exception cref="IOException">The links loop, or lead through more than the kernel follows.</exception>
    public static string Of(string path)
    {
        var links = 0;
        return Walk(Path.IsPathRooted(path) ? path : Path.Join(Directory.GetCurrentDirectory(), path), ref links);
    }

    private static string Walk(string path, ref int links)
    {
        var root = Path.GetPathRoot(path) ?? "";
        var current = root;
        foreach (var name in path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = name switch
            {
                "." => current,
                ".." => Path.GetDirectoryName(current) ?? current,
                _ => Step(current, name, ref links),
            };
        }
        return current;
    }

    private static string Step(string folder, string name, ref int links)
    {
        var next = Path.Join(folder, name);
        if (new FileInfo(next).LinkTarget is not { } target)
        {
            return next;
        }
        if (++links > MaxLinks)
        {
            throw new IOException("too many symbolic links on the way");
        }
        return Walk(Path.IsPathRooted(target) ? target : Path.Join(folder, target), ref links);
    }
}
