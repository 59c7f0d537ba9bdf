namespace Tamsel.Game.Analytics;

/// <summary>The device's advertising id. The device-id rules arrive later; until then no id is available.</summary>
public static class ADIDUtil
{
    public static string ADID => "";
}
