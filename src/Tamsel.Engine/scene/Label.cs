using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The order matters: LayoutGroup takes the column as value % 3 and the row as value / 3, so
/// LowerCenter (7) gives 0.5 across and 1 down.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label laid out in the node's rect: wrapped at spaces when <see cref="Wrap"/> is on, aligned
/// by <see cref="Alignment"/>. Lines are computed once per change of text, size, box or text scale.
/// The stage's text scale makes the label draw larger than <see cref="FontSize"/>, as far as its box
/// allows (<see cref="DrawnSize"/>).
/// </summary>
public sealed class Label : Graphic
{
    public const float LineHeightFactor = 1.2f;

    // Scaled type comes down in the same steps as the fitted labels' (TextFit) until it fits.
    private const float ScaleStep = 2f;

    private List<string> _lines = new();
    private string _text = "";
    private float _fontSize = 40f;
    private bool _bold;
    private bool _wrap = true;
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private float _laidOutScale = float.NaN;
    private float _drawnSize = 40f;
    private IFontMetrics? _laidOutWith;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => SetAndInvalidate(ref _text, value ?? "");
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetAndInvalidate(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetAndInvalidate(ref _bold, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetAndInvalidate(ref _wrap, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A soft drop shadow behind the glyphs, or none.</summary>
    public Color? Shadow { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>
    /// The size the text is drawn and measured at: <see cref="FontSize"/> times the stage's text scale,
    /// brought down until the text keeps within its box as well as it does at its own size (no word
    /// wider, no block taller than then), never below <see cref="FontSize"/>.
    /// </summary>
    public float DrawnSize
    {
        get
        {
            GetLines();
            return _drawnSize;
        }
    }

    public float LineHeight => DrawnSize * LineHeightFactor;

    /// <summary>
    /// A label that is unattached or has no stage measures with approximate metrics. Attaching it
    /// can change the instance, which GetLines detects.
    /// </summary>
    private IFontMetrics Metrics => IsAttached ? Node.Stage?.Fonts ?? ApproximateFontMetrics.Instance : ApproximateFontMetrics.Instance;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var max = 0f;
            var rest = _text.AsSpan();
            while (true)
            {
                var end = rest.IndexOf('\n');
                var line = end < 0 ? rest : rest[..end];
                max = MathF.Max(max, Metrics.Measure(line, DrawnSize, _bold));
                if (end < 0)
                {
                    return max;
                }
                rest = rest[(end + 1)..];
            }
        }
    }

    /// <summary>
    /// Counts wrapped lines, unlike PreferredWidth, so it depends on the node's current width.
    /// Empty text still has one line: 40 * 1.2 = 48 at the default size.
    /// </summary>
    public float PreferredHeight => GetLines().Count * LineHeight;

    /// <summary>The lines as drawn in the node's current width.</summary>
    public IReadOnlyList<string> GetLines()
    {
        var width = IsAttached ? Node.Size.X : float.PositiveInfinity;
        var height = IsAttached ? Node.Size.Y : float.PositiveInfinity;
        // One walk up to the stage for both: this runs for every measure and every draw.
        var stage = IsAttached ? Node.Stage : null;
        var scale = stage?.TextScale ?? 1f;
        IFontMetrics metrics = stage?.Fonts ?? ApproximateFontMetrics.Instance;
        if (width != _laidOutWidth || height != _laidOutHeight || scale != _laidOutScale || !ReferenceEquals(metrics, _laidOutWith))
        {
            _laidOutWidth = width;
            _laidOutHeight = height;
            _laidOutScale = scale;
            _laidOutWith = metrics;
            _drawnSize = ScaledSize(new Vector2(width, height), scale, metrics);
            LayOut(width, metrics, _drawnSize);
        }
        return _lines;
    }

    private float ScaledSize(Vector2 box, float scale, IFontMetrics metrics)
    {
        var target = _fontSize * scale;
        if (target <= _fontSize)
        {
            return target;
        }
        // The room is the box, or what the text already takes at its own size where that is more: a
        // larger setting may fill a box, never spill out further than the layout already lets it.
        var room = Room(box, _fontSize, metrics);
        if (HeightFollowsText())
        {
            room.Y = float.PositiveInfinity;
        }
        room = Vector2.Max(room, box);
        var size = target;
        while (size > _fontSize && !Within(room, Room(box, size, metrics)))
        {
            size = MathF.Max(_fontSize, size - ScaleStep);
        }
        return size;
    }

    private static bool Within(Vector2 room, Vector2 taken) => taken.X <= room.X + 0.5f && taken.Y <= room.Y + 0.5f;

    // The widest word or line and the height of the block at one size, laid out in the box's width.
    private Vector2 Room(Vector2 box, float size, IFontMetrics metrics)
    {
        LayOut(box.X, metrics, size);
        var widest = 0f;
        foreach (var line in _lines)
        {
            widest = MathF.Max(widest, metrics.Measure(line, size, _bold));
        }
        foreach (var word in _text.Split(' ', '\n'))
        {
            widest = MathF.Max(widest, metrics.Measure(word, size, _bold));
        }
        return new Vector2(widest, _lines.Count * size * LineHeightFactor);
    }

    // A text whose box grows with it (a fitted page of text) has no height to keep to.
    private bool HeightFollowsText()
    {
        if (!IsAttached)
        {
            return true;
        }
        return Node.GetComponent<ContentSizeFitter>() is { FitHeight: true }
            || Node.Parent?.GetComponent<ContentSizeFitter>() is { FitHeight: true };
    }

    private void SetAndInvalidate<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    public float MeasureLine(string line) => Metrics.Measure(line, DrawnSize, _bold);

    protected override void OnCloned(Component original, CloneContext context)
    {
        // The clone needs its own list, or LayOut's Clear would empty the other label's lines too.
        // The new list is empty, so the cache must also be marked stale.
        _lines = new List<string>();
        Invalidate();
    }

    private void Invalidate()
    {
        _laidOutWidth = float.NaN;
        _drawnSize = _fontSize;
    }

    private void LayOut(float width, IFontMetrics metrics, float size)
    {
        _lines.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            if (!_wrap || width <= 0f || float.IsInfinity(width) || metrics.Measure(paragraph, size, _bold) <= width)
            {
                _lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, width, metrics, size);
        }
    }

    private void WrapParagraph(string paragraph, float width, IFontMetrics metrics, float size)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (metrics.Measure(candidate, size, _bold) <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                _lines.Add(line);
            }
            line = BreakLongWord(word, width, metrics, size);
        }
        _lines.Add(line);
    }

    // A word wider than the box is cut where it overflows, so no text leaves its rect sideways.
    private string BreakLongWord(string word, float width, IFontMetrics metrics, float size)
    {
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            if (metrics.Measure(word.AsSpan(start, end - start), size, _bold) > width && end - 1 > start)
            {
                _lines.Add(word[start..(end - 1)]);
                start = end - 1;
            }
        }
        return word[start..];
    }
}
