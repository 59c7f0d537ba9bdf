using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

public sealed partial class UI_Loading
{
    /// <summary>How long before the bar is full the screens it opens start being built behind it.</summary>
    public const float MainScreensAheadSeconds = 1f;

    // What loading opens, in the order it opens them.
    private static readonly string[] MainScreens = [nameof(UI_MainMenu), nameof(UI_Main)];

    private int mBuiltAhead;

    // One screen a frame, in the last second of the bar: the frame the home opens in then only shows it.
    // Not sooner, so that they are built from the player record and the texts the home opens with, as
    // they would be at their first show.
    partial void BuildMainScreensAhead(float secondsLeft)
    {
        if (secondsLeft > MainScreensAheadSeconds || mBuiltAhead >= MainScreens.Length)
        {
            return;
        }
        MainController.UIMgr.BuildAhead(MainScreens[mBuiltAhead++]);
    }

    // The menu first: it lies on a layer above the main screen's, and the main screen's guides talk to it.
    partial void OpenMainScreens()
    {
        MainController.ShowUI<UI_MainMenu>();
        MainController.ShowUI<UI_Main>();
    }
}
