using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The rating flow and the memory that the player has been asked. On the desktop the flow is the game's
/// own page, opened in the system's browser; the rating popup remembers the answer, so the player is
/// asked once.
/// </summary>
public sealed class AppReviewManager : Singleton<AppReviewManager>
{
    /// <summary>The game's page, where a player rates it.</summary>
    public const string ReviewPageUrl = "https://tamsel.example/bingo/review";

    /// <summary>Opens of the rating flow in this game, whether or not the page could be shown.</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>True once the rating popup has been answered, either way; the store key's presence is what counts.</summary>
    public bool HasReview
    {
        get => LocalDataUtil.HasKey(LocalDataKeys.HasReview);
        set => LocalDataUtil.SetBool(LocalDataKeys.HasReview, value);
    }

    /// <summary>Starts the rating flow (fire-and-forget): the page goes to the system's opener.</summary>
    public void OpenReview()
    {
        ReviewRequests++;
        if (!GameServices.Device.OpenUrl(ReviewPageUrl))
        {
            LogUtil.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "requestFlowOperation:{0}", "no opener for the review page"));
            return;
        }
        LogUtil.Log("open review over !");
    }
}
