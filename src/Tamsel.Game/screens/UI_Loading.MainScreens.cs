using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

public sealed partial class UI_Loading
{
    /// <summary>How long before the bar is full the screens it opens start being built behind it.</summary>
    public const float MainScreensAheadSeconds = 1f;

    private int mBuiltAhead;

    // One screen a frame, in the last second of the bar: the frame the home opens in then only shows it.
    // Not sooner, so that they are built from the player record and the texts the home opens with, as
    // they would be at their first show.
    partial void BuildMainScreensAhead(float secondsLeft)
    {
        if (secondsLeft <= MainScreensAheadSeconds && ScreenAhead(mBuiltAhead) is { } next)
        {
            mBuiltAhead++;
            MainController.UIMgr.BuildAhead(next);
        }
    }

    // What loading opens, in the order it opens them: the menu, the main screen, and what the menu opens over them.
    private static string? ScreenAhead(int index) => index switch
    {
        0 => nameof(UI_MainMenu),
        1 => nameof(UI_Main),
        2 => UI_MainMenu.OpensAtShow,
        _ => null,
    };

    // The menu first: it lies on a layer above the main screen's, and the main screen's guides talk to it.
    partial void OpenMainScreens()
    {
        MainController.ShowUI<UI_MainMenu>();
        MainController.ShowUI<UI_Main>();
    }
}
