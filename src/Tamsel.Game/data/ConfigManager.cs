namespace Tamsel.Game.Data;

/// <summary>
/// The configuration values, as plain fields with their packaged defaults. Only the values the
/// player record reads exist so far; the packaged and server configuration will fill them.
/// </summary>
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>Hours after registration during which ad revenue may start attribution.</summary>
    public int AfInitNeedLtvHour = 48;
}
