using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The touch receiver on a scratch coating: a press, the drag after it and the release go to the
/// scratch card among its parents, with the pointer's position on the canvas.
/// </summary>
public sealed class ScratchMask : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private UI_GameScratch? mScratch;

    public void OnPointerDown(PointerEventData e) => Card()?.StartBrush(e.Position);

    public void OnDrag(PointerEventData e) => Card()?.SetBrushPos(e.Position);

    public void OnPointerUp(PointerEventData e) => Card()?.EndBrush(e.Position);

    private UI_GameScratch? Card() => mScratch ??= Node.GetComponentInParent<UI_GameScratch>();
}
