namespace Tamsel.Contracts.Analytics;

/// <summary>
/// The app ids under which the stand-ins of the outside services deliver to our collector, so that
/// the counts of each are read apart (GET /analytics/counts?app_id=...) from the game's own events.
/// </summary>
public static class AnalyticsSources
{
    /// <summary>The attribution events (what the attribution SDK would send to its service).</summary>
    public const string Attribution = "appsflyer";

    /// <summary>The Firebase Analytics events.</summary>
    public const string Firebase = "firebase";
}
