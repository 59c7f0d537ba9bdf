using Tamsel.Engine.Scene;

namespace Tamsel.Game.Screens;

/// <summary>How the home screens bind their buttons.</summary>
internal static class ViewButtons
{
    /// <summary>Adds the action to the button's taps, then the button sound, so every bound button clicks after acting.</summary>
    public static void Bind(Button? button, Action onClick)
    {
        if (button is null)
        {
            return;
        }
        button.OnClick.AddListener(onClick);
        button.OnClick.AddListener(MainController.PlayBtnOn);
    }
}
