namespace Tamsel.Engine.Scene;

/// <summary>A tappable control; listeners run on a completed tap while the button is interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        OnClick = new UIEvent();
        IsPressed = false;
    }
}
