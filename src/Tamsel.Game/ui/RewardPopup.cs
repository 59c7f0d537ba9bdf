namespace Tamsel.Game.UI;

/// <summary>The popup, by its view's class name, that presents a reward, with the message it is shown with.</summary>
public sealed record RewardPopup(string View, object Message);
