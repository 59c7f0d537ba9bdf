using System.Text;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Whether the game can write where a command line points it: the folder is made when missing and
/// a probe file is written in it and removed again. A place that fails here would otherwise fail
/// at the first save or at quit, far from the option that named it.
/// </summary>
public static class WritablePath
{
    // Linux limits on one name and on a whole path, in bytes.
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>Null when files can be kept in <paramref name="folder"/> (made now if missing), else why not.</summary>
    public static string? FolderProblem(string folder)
    {
        var full = FullPath(folder, out var problem);
        if (full is null)
        {
            return problem;
        }
        if (File.Exists(full))
        {
            return "it is a file, not a folder";
        }
        return FileAbove(full) is { } file ? $"{file} is a file, not a folder" : CreateAndProbe(full);
    }

    /// <summary>Null when a file can be written at <paramref name="file"/> (its folder made now if missing), else why not.</summary>
    public static string? FileProblem(string file)
    {
        var full = FullPath(file, out var problem);
        if (full is null)
        {
            return problem;
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(file))
        {
            return "it is a folder, not a file";
        }
        if (FileAbove(full) is { } above)
        {
            return $"{above} is a file, not a folder";
        }
        var folder = Path.GetDirectoryName(full);
        return string.IsNullOrEmpty(folder) ? null : FolderProblem(folder);
    }

    private static string? FullPath(string path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "no path given";
            return null;
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (TooLong(full))
            {
                problem = "the name is too long";
                return null;
            }
            return full;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool TooLong(string full) =>
        Encoding.UTF8.GetByteCount(full) > MaxPathBytes
        || full.Split(Path.DirectorySeparatorChar).Any(name => Encoding.UTF8.GetByteCount(name) > MaxNameBytes);

    // Making a folder below a file fails with a message about a missing path; name the file instead.
    private static string? FileAbove(string full)
    {
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return dir;
            }
            if (Directory.Exists(dir))
            {
                return null;
            }
        }
        return null;
    }

    private static string? CreateAndProbe(string full)
    {
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot write files there: " + Reason(e);
        }
    }

    // .NET's own messages name the probe file, which the user never asked for.
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "the file system there takes no new files",
        PathTooLongException => "the name is too long",
        _ => e.Message.ReplaceLineEndings(" "),
    };
}
