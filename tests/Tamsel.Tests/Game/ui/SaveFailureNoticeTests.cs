/*
 * Checks that a failed commit of the preferences is told to the player once per run, and that
 * successful commits stay silent. A memory store returns the scripted failure, either from the
 * start or from a later loss of focus, and the toast is read from TipsManager.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

public class SaveFailureNoticeTests
{
    private static readonly PreferenceCommitFailure DiskFull = new("/home/player/.local/share/tamsel-bingo", "No space left on device");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_commit_shows_the_folder_in_a_toast_once_per_run_and_logs_why(bool failsFromTheFirstSave)
    {
        var store = new MemoryPreferenceStore { CommitFailure = failsFromTheFirstSave ? DiskFull : null };
        var game = HeadlessGame.Create(store: store);
        game.Step();
        var warning = MainController.GetString(LanguageEnum.Tip_SaveFailed, DiskFull.Folder);
        if (!failsFromTheFirstSave)
        {
            // The warning must be absent beforehand, or finding it after the focus loss would
            // prove nothing.
            Assert.NotEqual(warning, TipsManager.Instance.Text);
            store.CommitFailure = DiskFull;
            game.Main.OnFocusLost();
        }

        Assert.Equal(warning, TipsManager.Instance.Text);
        Assert.Equal(1f, TipsManager.Instance.ToastGroup!.Alpha);
        Assert.Contains(DiskFull.Folder, warning);
        Assert.True(game.Log.Contains(DiskFull.Reason));

        // Another text replaces the warning, so a repeated notice from either of the next two
        // calls would overwrite it and show.
        MainController.ShowTips("another toast");
        game.Main.OnFocusLost();
        game.Main.OnPaused();
        Assert.Equal("another toast", TipsManager.Instance.Text);
    }

    [Fact]
    public void Commits_that_succeed_show_no_toast()
    {
        var game = HeadlessGame.Create();
        game.Step();
        game.Main.OnFocusLost();

        Assert.Equal(0f, TipsManager.Instance.ToastGroup!.Alpha);
    }
}
