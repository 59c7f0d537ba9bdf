namespace Tamsel.Game.Core;

/// <summary>What the game says about its own build.</summary>
public static class AppInfo
{
    /// <summary>The version of the game, major.minor.patch.</summary>
    public static string Version => typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
