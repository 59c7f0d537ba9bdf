using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// Turns press, move and release at world points into pointer events. A click goes to the click
/// handler found above the graphic hit at the press, when the release hits under the same handler
/// and no drag handler took the gesture over. The canvas touch switch stops new presses.
/// </summary>
public sealed class PointerInput
{
    /// <summary>How far (canvas units) a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly Stage _stage;
    private readonly PointerEventData _data = new();
    private IPointerDownHandler? _down;
    private IPointerClickHandler? _click;
    private IDragHandler? _drag;

    internal PointerInput(Stage stage)
    {
        _stage = stage;
    }

    public bool IsPressed { get; private set; }

    public void Press(Vector2 point)
    {
        if (IsPressed)
        {
            Release(point);
        }
        if (!_stage.InputEnabled)
        {
            return;
        }
        var hit = HitTester.Raycast(_stage.Root, point);
        IsPressed = true;
        _data.Position = point;
        _data.PressPosition = point;
        _data.Delta = Vector2.Zero;
        _data.PressHit = hit;
        _data.Dragging = false;
        _down = HitTester.FindHandler<IPointerDownHandler>(hit);
        _click = HitTester.FindHandler<IPointerClickHandler>(hit);
        _drag = HitTester.FindHandler<IDragHandler>(hit);
        _stage.Keyboard.FocusFromPress(HitTester.FindHandler<InputField>(hit));
        _down?.OnPointerDown(_data);
    }

    public void Move(Vector2 point)
    {
        if (!IsPressed)
        {
            return;
        }
        _data.Delta = point - _data.Position;
        _data.Position = point;
        if (!_data.Dragging && _drag is not null && Vector2.Distance(point, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            if (!ReferenceEquals(_drag, _click))
            {
                _click = null;
            }
            (_drag as IBeginDragHandler)?.OnBeginDrag(_data);
        }
        if (_data.Dragging)
        {
            _drag!.OnDrag(_data);
        }
    }

    /// <summary>Ends the gesture; returns the node of the click handler that got the click, if any.</summary>
    public Node? Release(Vector2 point)
    {
        if (!IsPressed)
        {
            return null;
        }
        Move(point);
        IsPressed = false;
        (_down as IPointerUpHandler)?.OnPointerUp(_data);
        if (_data.Dragging)
        {
            (_drag as IEndDragHandler)?.OnEndDrag(_data);
        }
        Node? clicked = null;
        if (_click is not null && _stage.InputEnabled)
        {
            var releaseHit = HitTester.Raycast(_stage.Root, point);
            if (ReferenceEquals(HitTester.FindHandler<IPointerClickHandler>(releaseHit), _click))
            {
                _click.OnPointerClick(_data);
                clicked = (_click as Component)?.Node;
            }
        }
        _down = null;
        _click = null;
        _drag = null;
        return clicked;
    }

    /// <summary>
    /// A turn of the mouse wheel over <paramref name="point"/>, in notches: goes to the scroll handler
    /// above what is hit there. False when nothing there scrolls (or touches are off).
    /// </summary>
    public bool Scroll(Vector2 point, Vector2 notches)
    {
        if (!_stage.InputEnabled || notches == Vector2.Zero)
        {
            return false;
        }
        var handler = HitTester.FindHandler<IScrollHandler>(HitTester.Raycast(_stage.Root, point));
        if (handler is null)
        {
            return false;
        }
        var e = new PointerEventData { Position = point, PressPosition = point, ScrollDelta = notches };
        handler.OnScroll(e);
        return true;
    }

    /// <summary>A press and release at one point; the node of the click handler that got the click, or null.</summary>
    public Node? Tap(Vector2 point)
    {
        Press(point);
        return Release(point);
    }
}
