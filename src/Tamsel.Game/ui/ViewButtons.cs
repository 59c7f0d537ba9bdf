using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>How the views bind their buttons.</summary>
internal static class ViewButtons
{
    /// <summary>Adds the action to the button's taps, followed by the button sound; a missing button is skipped (its view logged it).</summary>
    public static void Bind(Button? button, Action onClick)
    {
        if (button is null)
        {
            return;
        }
        button.AddClickEvent(onClick);
    }
}
