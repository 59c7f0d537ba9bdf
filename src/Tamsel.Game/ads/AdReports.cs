using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Ads;

/// <summary>The steps of a full-screen ad that every source reports alike, each turned into its analytics call.</summary>
internal static class AdReports
{
    private static StatisticsManager Statistics => StatisticsManager.Instance;

    /// <summary>"RewardedVideo" or "Interstitial", as analytics names the kinds.</summary>
    public static string TypeName(AdKind kind) => kind == AdKind.Rewarded ? StatisticsManager.RewardedVideo : StatisticsManager.Interstitial;

    public static void BeginShow(AdKind kind) => Statistics.SendBeginShowAdEvent(TypeName(kind));

    /// <summary>An impression paid <paramref name="revenue"/> dollars; the player's record counts it among the ads of its kind shown.</summary>
    public static void Revenue(AdKind kind, string networkName, string placement, double revenue, string adUnitIdentifier)
    {
        if (GameDataManager.Instance.Data is { } data)
        {
            if (kind == AdKind.Rewarded)
            {
                data.ShowRvTimes += 1;
            }
            else
            {
                data.ShowIvTimes += 1;
            }
        }
        Statistics.SendAdRevenuePaidEvent(TypeName(kind), networkName, placement, revenue, adUnitIdentifier);
    }

    public static void Displayed(AdKind kind, string networkName, double revenue, string placement)
    {
        ADManager.Instance.NoteDisplayed(kind);
        Statistics.SendShowAdEvent(TypeName(kind), networkName, revenue, placement);
    }

    public static void Clicked(AdKind kind, string networkName, double revenue, string placement) =>
        Statistics.SendClickAdEvent(TypeName(kind), networkName, revenue, placement);

    public static void Closed(AdKind kind, string networkName, double revenue, string placement) =>
        Statistics.SendCloseAdEvent(TypeName(kind), networkName, revenue, placement);
}
