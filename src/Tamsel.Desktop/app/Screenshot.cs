using Raylib_cs;

namespace Tamsel.Desktop.App;

internal static class Screenshot
{
    /// <summary>
    /// Writes what the window shows right now as a PNG, creating the folder when needed. The path was
    /// checked at start, but the disk may have changed since; a failure is one line on stderr.
    /// </summary>
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush queued draws so the picture holds the whole frame
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = EncodePng(image);
            var problem = png is null ? $"screenshot: could not write {path}: the picture could not be encoded" : Save(path, png);
            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Null when <paramref name="png"/> is now at <paramref name="path"/>, else the one line that says why not.</summary>
    internal static string? Save(string path, byte[] png)
    {
        // Checked again here: what was a plain file at start may have been swapped for a link or a pipe since.
        if (FileKind.ReplaceProblem(path) is { } kind)
        {
            return $"screenshot: could not write {path}: {kind}";
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"screenshot: could not write {path}: {e.Message.ReplaceLineEndings(" ")}";
        }
    }

    // Encoded here and written by .NET, so that a failed write comes with its reason; raylib's own
    // export only says that it failed.
    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (data is null)
        {
            return null;
        }
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
