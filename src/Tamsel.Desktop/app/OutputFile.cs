using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.App;

/// <summary>
/// Where an option may have the game write a file of its own (a screenshot, the stats, the screen
/// tree): those files are replaced whole, so a path over a device, a pipe or a link would replace it
/// with a plain file, and one in the player's data folder would overwrite what the player owns.
/// </summary>
internal static class OutputFile
{
    /// <summary>Null when a file can be written at <paramref name="path"/> (its folder made now if missing), else why not.</summary>
    public static string? Problem(string path, string dataFolder) =>
        FileKind.ReplaceProblem(path) ?? PlaceProblem(path, dataFolder) ?? WritablePath.FileProblem(path);

    private static string? PlaceProblem(string path, string dataFolder)
    {
        try
        {
            var file = PhysicalPath.Of(path);
            var folder = Path.TrimEndingDirectorySeparator(PhysicalPath.Of(dataFolder));
            var inside = file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || file == folder;
            return inside ? $"it is inside the player's data folder {dataFolder}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
    }
}
