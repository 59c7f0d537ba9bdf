namespace Tamsel.Game.Core;

/// <summary>The rating request, reached through the root.</summary>
public sealed partial class MainController
{
    /// <summary>Asks the player for a rating, queued behind other popups, until the request has been answered once.</summary>
    public static void ReviewApp()
    {
        UserData.NeedShowRate = false;
        if (!AppReviewManager.Instance.HasReview)
        {
            ShowUI<UI_Rate>(delay: true);
        }
    }
}
