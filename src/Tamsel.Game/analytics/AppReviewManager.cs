using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The store's rating flow and the memory that the player has been asked. A desktop build has no
/// store to rate in, so the flow only says so in the log; the rating popup still remembers the
/// answer, so the player is asked once.
/// </summary>
public sealed class AppReviewManager : Singleton<AppReviewManager>
{
    /// <summary>Opens of the rating flow in this game (the desktop has none to show; tests read it).</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>True once the rating popup has been answered, either way; the store key's presence is what counts.</summary>
    public bool HasReview
    {
        get => LocalDataUtil.HasKey(LocalDataKeys.HasReview);
        set => LocalDataUtil.SetBool(LocalDataKeys.HasReview, value);
    }

    /// <summary>Starts the store's rating flow (fire-and-forget).</summary>
    public void OpenReview()
    {
        ReviewRequests++;
        LogUtil.Log("requestFlowOperation: no store review service on this platform");
    }
}
