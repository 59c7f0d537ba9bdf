using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

public sealed partial class UI_Loading
{
    // The menu first: it lies on a layer above the main screen's, and the main screen's guides talk to it.
    partial void OpenMainScreens()
    {
        MainController.ShowUI<UI_MainMenu>();
        MainController.ShowUI<UI_Main>();
    }
}
