namespace Tamsel.Engine.Scene;

/// <summary>Base of the controls: an interactable flag that the opacity groups above can override.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is held down on this control (the renderer darkens it).</summary>
    public bool IsPressed { get; protected set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    protected internal override void OnDisable() => IsPressed = false;
}
