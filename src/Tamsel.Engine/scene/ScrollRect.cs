/*
 * Moves a content node beneath a viewport in answer to drags, wheel steps, glides after a release
 * and writes to NormalizedPosition. All of these end in MoveContent, which takes a delta in the
 * viewport's local space, clamps the result to the viewport's edges, and only then converts it to
 * the space of the content's parent. Ending a drag turns its last delta into a velocity, which
 * Update spends frame by frame. A clamp on an axis cancels the velocity there, so a glide stops at
 * the edge.
 */
using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// Drags its content inside the viewport (itself when none is set) along the enabled axes, keeps
/// the content within the viewport's edges, and glides on after a release until friction stops it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Fraction of the velocity left after one second of gliding: 1000 units/s becomes 135.
    /// </summary>
    private const float DecelerationRate = 0.135f;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public const float WheelStep = 120f;

    /// <summary>
    /// In viewport-local units per unscaled second.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastDragDelta;
    /// <summary>
    /// Unscaled seconds since the last OnDrag, which zeroes it; Update adds to it even during a
    /// drag.
    /// </summary>
    private float _lastDragSeconds;

    public Node? Content { get; set; }

    public Node? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 Velocity => _velocity;

    private Node View => Viewport ?? Node;

    /// <summary>0 at the bottom (or left) end, 1 at the top (or right) end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            var (content, view) = Bounds();
            return new Vector2(Normalized(content.X, content.Width, view.X, view.Width), Normalized(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            var (content, view) = Bounds();
            // Inverts Normalized: with the view at 0..100, content 300 wide and a value of 0.5,
            // the content's left edge belongs at -100. Values outside 0 to 1 are caught by the
            // clamp in MoveContent.
            var dx = Horizontal ? view.X - value.X * MathF.Max(0f, content.Width - view.Width) - content.X : 0f;
            var dy = Vertical ? view.Y - value.Y * MathF.Max(0f, content.Height - view.Height) - content.Y : 0f;
            MoveContent(new Vector2(dx, dy));
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }
        var local = ToViewSpace(e.Delta);
        var delta = new Vector2(Horizontal ? local.X : 0f, Vertical ? local.Y : 0f);
        MoveContent(delta);
        // Kept as it was before clamping, so a release while pushing against an edge still sets a
        // velocity; the next clamped step in Update zeroes it.
        _lastDragDelta = delta;
        _lastDragSeconds = 0f;
    }

    /// <summary>
    /// The wheel moves the content as a drag would: turning it away from the user shows what lies above
    /// (or, in a list that only scrolls sideways, what lies to the left).
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (Content is null || _dragging)
        {
            return;
        }
        _velocity = Vector2.Zero;
        var notches = e.ScrollDelta;
        if (!Vertical && Horizontal && notches.X == 0f)
        {
            notches = new Vector2(notches.Y, 0f);
        }
        // World y points up, so a notch of +1 moves the content 120 units down and uncovers what
        // lies above.
        MoveContent(new Vector2(Horizontal ? notches.X * WheelStep : 0f, Vertical ? -notches.Y * WheelStep : 0f));
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        var frame = Node.Stage?.Time.UnscaledDelta ?? 1f / 60f;
        // A pointer held still for 0.1 s or longer before release gives no glide. Otherwise a last
        // delta of 20 units over a 1/60 s frame becomes 1200 units/s.
        _velocity = Inertia && _lastDragSeconds < 0.1f && frame > 0f ? _lastDragDelta / frame : Vector2.Zero;
    }

    protected internal override void Update(FrameTime time)
    {
        if (Content is null)
        {
            return;
        }
        _lastDragSeconds += time.UnscaledDelta;
        if (_dragging || _velocity == Vector2.Zero || time.UnscaledDelta <= 0f)
        {
            return;
        }
        MoveContent(_velocity * time.UnscaledDelta);
        // The power of the elapsed time makes the decay independent of the frame rate: two steps
        // of 0.5 s leave the same 0.135 as one of 1 s.
        _velocity *= MathF.Pow(DecelerationRate, time.UnscaledDelta);
        // Exponential decay only approaches zero, so a cutoff is needed to end the glide.
        if (_velocity.Length() < 1f)
        {
            _velocity = Vector2.Zero;
        }
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        // A new event keeps the copy from sharing listeners with the original.
        OnValueChanged = new UIEvent<Vector2>();
        Content = context.Map(Content);
        Viewport = context.Map(Viewport);
        _velocity = Vector2.Zero;
        _dragging = false;
    }

    /// <summary>
    /// Callers must have checked that Content is set; delta is in viewport-local units.
    /// </summary>
    private void MoveContent(Vector2 delta)
    {
        var content = Content!;
        var (bounds, view) = Bounds();
        var moved = new RectF(bounds.X + delta.X, bounds.Y + delta.Y, bounds.Width, bounds.Height);
        var fix = Clamp(moved, view);
        if (fix.X != 0f)
        {
            _velocity.X = 0f;
        }
        if (fix.Y != 0f)
        {
            _velocity.Y = 0f;
        }
        var total = delta + fix;
        // Pushing 50 units past an edge already reached gives a fix of -50, so nothing moves and
        // no listener runs.
        if (total == Vector2.Zero)
        {
            return;
        }
        var parent = content.Parent;
        // The total is along the viewport's axes while AnchoredPosition takes the parent's, so it
        // passes through world space.
        var worldDelta = Vector2.TransformNormal(total, View.WorldMatrix);
        var parentDelta = parent is null ? worldDelta : ToLocalVector(parent, worldDelta);
        content.AnchoredPosition += parentDelta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // Content shorter than the view sticks to the top (or left); longer content may not leave a gap at either end.
    private Vector2 Clamp(RectF content, RectF view)
    {
        var fix = Vector2.Zero;
        if (Horizontal)
        {
            fix.X = content.Width <= view.Width ? view.X - content.X
                : content.X > view.X ? view.X - content.X
                : content.X + content.Width < view.X + view.Width ? view.X + view.Width - (content.X + content.Width) : 0f;
        }
        if (Vertical)
        {
            // With the view at 0..100 and content 300 high, a bottom edge at 10 gives a fix of
            // -10, and a top at 90 gives +10.
            var top = content.Y + content.Height;
            var viewTop = view.Y + view.Height;
            fix.Y = content.Height <= view.Height ? viewTop - top
                : top < viewTop ? viewTop - top
                : content.Y > view.Y ? view.Y - content.Y : 0f;
        }
        return fix;
    }

    private (RectF Content, RectF View) Bounds()
    {
        // Takes the box around the content's corners in viewport space, so both rectangles can be
        // compared directly even if the nodes are scaled differently.
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetWorldCorners(corners);
        var view = View;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = view.WorldToLocal(corners[i]);
        }
        return (RectF.FromPoints(corners), view.Rect);
    }

    private Vector2 ToViewSpace(Vector2 worldDelta) => ToLocalVector(View, worldDelta);

    /// <summary>
    /// TransformNormal ignores translation, as a delta has no position. A matrix without an
    /// inverse, such as one with zero scale, yields no movement.
    /// </summary>
    private static Vector2 ToLocalVector(Node node, Vector2 worldDelta) =>
        Matrix3x2.Invert(node.WorldMatrix, out var inv) ? Vector2.TransformNormal(worldDelta, inv) : Vector2.Zero;

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        var range = contentSize - viewSize;
        // Content that fits has no range to divide by and reports 0, even on the vertical axis
        // where it sticks to the top.
        return range <= 0f ? 0f : Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }
}
