using Raylib_cs;

namespace Tamsel.Desktop;

internal static class Screenshot
{
    /// <summary>Writes what the window shows right now as a PNG, creating the folder when needed.</summary>
    public static void Write(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive(); // flush queued draws so the picture holds the whole frame
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"screenshot: could not write {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
