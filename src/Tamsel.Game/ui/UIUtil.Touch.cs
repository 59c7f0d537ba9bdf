using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>Switches every touch of the screen canvas off (true) or back on (false).</summary>
    public static void DisableTouch(bool disable) => GameStage.Current.InputEnabled = !disable;
}
