namespace Tamsel.Engine.Platform;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/tamsel-bingo, else ~/.local/share/tamsel-bingo.</summary>
public static class DataFolder
{
    public const string AppFolderName = "tamsel-bingo";

    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
