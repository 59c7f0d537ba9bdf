namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>Opens the support mail. The mail needs the configured address and the player's data, which are not wired yet: nothing happens.</summary>
    public static void SendEmail()
    {
    }
}
