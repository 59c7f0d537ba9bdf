namespace Tamsel.Game.Core.Events;

/// <summary>
/// A toast asked for by code below the view toolkit (attribution's invite link): the toasts listen
/// from their start on, so the asker needs no screen.
/// </summary>
public sealed class ShowTipsEvent
{
    public string Text = "";

    public float Seconds = 1f;
}
