using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The views and toasts, reached through the root.</summary>
public static class MainControllerUI
{
    /// <summary>The rating popup; it comes with the home screens, above this layer, so it is opened by name.</summary>
    public const string RateView = "UI_Rate";

    extension(MainController)
    {
        public static UIManager UIMgr => UIManager.Instance;

        public static T? ShowUI<T>(object? msg = null, Action? showCallBack = null, bool delay = false) where T : UIView =>
            UIManager.Instance.ShowUIView<T>(msg, showCallBack, delay);

        public static void ShowTips(string tip, float durationTime = 1.0f) => TipsManager.Instance.ShowTips(tip, durationTime);

        /// <summary>True while a view shows on the popup or the main layer: the bingo game holds its draw.</summary>
        public static bool NeedGamePause() =>
            UIManager.Instance.HasShowing(UILayers.PopupLayer) || UIManager.Instance.HasShowing(UILayers.MainLayer);

        /// <summary>Asks the player for a rating, queued behind other popups, until the request has been answered once.</summary>
        public static void ReviewApp() => ReviewApp(null);

        /// <summary>As <see cref="ReviewApp()"/>, and the request also waits until <paramref name="ready"/> holds.</summary>
        public static void ReviewApp(Func<bool>? ready)
        {
            MainController.UserData.NeedShowRate = false;
            if (!AppReviewManager.Instance.HasReview)
            {
                UIManager.Instance.ShowUIView(RateView, null, null, delay: true, ready);
            }
        }
    }
}
