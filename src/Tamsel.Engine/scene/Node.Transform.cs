using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The rect transform. Space is y-up: a node's rect is placed by its anchors (fractions of the
/// parent's rect), the pivot (a fraction of its own rect), the anchored position (pivot relative to
/// the anchor reference point) and the size delta (size beyond the anchors' span). The stage root
/// spans the canvas, so world coordinates are canvas units with the origin at the lower-left corner.
/// Derived values are cached and recomputed lazily: changing a node marks it and its subtree dirty.
/// </summary>
public sealed partial class Node
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _scale = Vector2.One;
    private float _rotation;

    private bool _dirty = true;
    private Vector2 _size;
    private Vector2 _localPosition;
    private Matrix3x2 _world = Matrix3x2.Identity;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Local scale in x and y (the screens never scale depth).</summary>
    public Vector2 Scale
    {
        get => _scale;
        set => Set(ref _scale, value);
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation != value)
            {
                _rotation = value;
                MarkDirty();
            }
        }
    }

    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return _size;
        }
    }

    /// <summary>The node's own rect in its local space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            EnsureLayout();
            return _localPosition;
        }
        set => AnchoredPosition = _anchoredPosition + (value - LocalPosition);
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureLayout();
            return _world;
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>The centre of the rect in world space (where a test taps).</summary>
    public Vector2 WorldCenter => Vector2.Transform(Rect.Center, WorldMatrix);

    internal void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>Brings the cached size, position and world matrix up to date, parents first.</summary>
    internal void EnsureLayout()
    {
        if (!_dirty)
        {
            return;
        }
        _parent?.EnsureLayout();
        if (_parent is null)
        {
            _size = _sizeDelta;
            _localPosition = _anchoredPosition;
        }
        else
        {
            var parentSize = _parent._size;
            var parentMin = -_parent._pivot * parentSize;
            var lo = parentMin + _anchorMin * parentSize;
            var hi = parentMin + _anchorMax * parentSize;
            _size = hi - lo + _sizeDelta;
            _localPosition = lo + (hi - lo) * _pivot + _anchoredPosition;
        }
        var local = Matrix3x2.CreateScale(_scale)
            * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition);
        _world = _parent is null ? local : local * _parent._world;
        _dirty = false;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        MarkDirty();
    }
}
