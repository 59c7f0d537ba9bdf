using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved and in which folder; the store's
/// own log line says why. Without it a read-only or full disk would lose every game silently.
/// A commit that fails before the toasts exist (a new player's first save) is shown once they do.
/// </summary>
public sealed class SaveFailureNotice : Singleton<SaveFailureNotice>
{
    /// <summary>Long enough to read a folder path.</summary>
    public const float ToastSeconds = 5f;

    private IPreferenceStore? watched;
    private PreferenceCommitFailure? pending;
    private bool shown;

    public void Watch(IPreferenceStore store)
    {
        if (ReferenceEquals(watched, store))
        {
            return;
        }
        watched = store;
        store.CommitFailed += OnCommitFailed;
    }

    /// <summary>Shows the failure that came before the toasts were built, if any.</summary>
    public void ShowPending()
    {
        if (shown || pending is not { } failure || TipsManager.Instance.ToastGroup is null)
        {
            return;
        }
        shown = true;
        LogUtil.Warning($"progress cannot be saved in {failure.Folder} ({failure.Reason}); the player has been told");
        MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_SaveFailed, failure.Folder), ToastSeconds);
    }

    private void OnCommitFailed(PreferenceCommitFailure failure)
    {
        pending ??= failure;
        ShowPending();
    }
}
