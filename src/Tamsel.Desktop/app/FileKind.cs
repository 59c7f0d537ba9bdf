using System.Runtime.InteropServices;

namespace Tamsel.Desktop.App;

/// <summary>What a name in the file system is, itself, without following a link at its end.</summary>
internal static partial class FileKind
{
    public enum Kind { Missing, Regular, Folder, Link, Special }

    public static Kind Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return Kind.Link;
        }
        if (Directory.Exists(path))
        {
            return Kind.Folder;
        }
        if (!info.Exists)
        {
            return Kind.Missing;
        }
        return IsSpecial(path) ? Kind.Special : Kind.Regular;
    }

    /// <summary>Null when nothing is at <paramref name="path"/> or a regular file is, else why it may not be replaced.</summary>
    public static string? ReplaceProblem(string path) => Of(path) switch
    {
        Kind.Link => "it is a symbolic link, not a regular file",
        Kind.Special => "it is not a regular file (a device, a pipe or a socket)",
        Kind.Folder => "it is a folder, not a file",
        _ => null,
    };

    // .NET tells a device, a pipe or a socket from a plain file only inside its own runtime; the
    // kernel's statx answers with a layout that is the same on every processor.
    private static unsafe bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var buffer = stackalloc byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer) != 0)
            {
                return false; // unreadable here; the write check that follows says why
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false; // a C library older than statx: devices and pipes go unnoticed
        }
        var mode = *(ushort*)(buffer + ModeOffset);
        return (mode & TypeMask) != RegularType;
    }

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = false)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* result);
}
