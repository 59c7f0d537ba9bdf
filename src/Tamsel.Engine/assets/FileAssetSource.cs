using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Assets;

/// <summary>Reads the packaged assets/ folder that the build copies next to every executable.</summary>
public sealed class FileAssetSource : IAssetSource
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];

    private readonly IPlatformLog? _log;

    public FileAssetSource(string root, IPlatformLog? log = null)
    {
        Root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root { get; }

    /// <summary>The assets folder beside the running executable.</summary>
    public static FileAssetSource BesideExecutable(IPlatformLog? log = null) =>
        new(Path.Combine(AppContext.BaseDirectory, "assets"), log);

    public string? LoadText(string path) => FindFile(path, TextExtensions) is { } file ? File.ReadAllText(file) : null;

    public byte[]? LoadUtf8(string path)
    {
        if (FindFile(path, TextExtensions) is not { } file)
        {
            return null;
        }
        var bytes = File.ReadAllBytes(file);
        var bom = Encoding.UTF8.Preamble;
        if (bytes.AsSpan().StartsWith(bom))
        {
            return bytes[bom.Length..];
        }
        // A file saved as UTF-16 (it starts with its byte-order mark) is read as text and converted.
        return bytes is [0xFE, 0xFF, ..] or [0xFF, 0xFE, ..] ? Encoding.UTF8.GetBytes(File.ReadAllText(file)) : bytes;
    }

    public string? FindFile(string path, params string[] extensions)
    {
        var file = Resolve(path, extensions);
        if (file is null)
        {
            _log?.Write(PlatformLogLevel.Warning, $"asset not found: {path}");
        }
        return file;
    }

    private string? Resolve(string path, string[] extensions)
    {
        if (!IsSafeRelative(path))
        {
            return null;
        }
        var basePath = Path.GetFullPath(Path.Combine(Root, path));
        if (!basePath.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // Asset paths come from our own code and data, but a path that climbs out of the asset root is
    // refused all the same: the loader must never read an arbitrary file.
    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
