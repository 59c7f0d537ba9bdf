namespace Tamsel.Game.Data;

/// <summary>
/// The configuration values, as plain fields with their packaged defaults. Only the values the
/// player record reads exist so far; the packaged and server configuration will fill them.
/// </summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>Hours after registration during which ad revenue may start attribution.</summary>
    public int AfInitNeedLtvHour = 48;

    /// <summary>The game's names and contact address from the packaged configuration.</summary>
    public BasicConfig basic = new();
}
