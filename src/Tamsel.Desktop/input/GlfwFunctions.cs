using System.Runtime.InteropServices;

namespace Tamsel.Desktop.Input;

/// <summary>
/// The window library's functions inside raylib's library. They are not exported from it, so their
/// addresses are read from its symbol table and placed by an export that is (GetWindowHandle).
/// </summary>
internal static class GlfwFunctions
{
    private const string Anchor = "GetWindowHandle";

    /// <summary>The loaded addresses of <paramref name="names"/>; null and a reason when any of them cannot be found.</summary>
    public static Dictionary<string, nint>? Find(IReadOnlyCollection<string> names, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "only the Linux build can reach the window library";
            return null;
        }
        var path = LoadedLibraryPath("libraylib");
        if (path is null || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            reason = "raylib's library is not found among the loaded ones";
            return null;
        }
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [Anchor, .. names]);
        var missing = names.Prepend(Anchor).FirstOrDefault(n => !symbols.ContainsKey(n));
        if (missing is not null)
        {
            reason = "raylib's library does not list " + missing;
            return null;
        }
        var anchorValue = symbols[Anchor];
        return names.ToDictionary(n => n, n => anchor - (nint)anchorValue + (nint)symbols[n]);
    }

    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line[slash..]).StartsWith(name, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }
}
