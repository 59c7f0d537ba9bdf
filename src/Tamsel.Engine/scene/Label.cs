/*
 * Breaks a label's text into lines for the node's current width and reports the size the text
 * would like. Setters that affect line breaks only mark the cached layout stale; GetLines compares
 * the width and font metrics with those of the last run and calls LayOut when either differs.
 * LayOut splits at newlines, WrapParagraph fills lines word by word, and BreakLongWord cuts words
 * too wide for a line.
 */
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
/// by <see cref="Alignment"/>. Lines are computed once per change of text, size or width.
/// </summary>
public sealed class Label : Graphic
{
    public const float LineHeightFactor = 1.2f;

    private List<string> _lines = new();
    private string _text = "";
    private float _fontSize = 40f;
    private bool _bold;
    private bool _wrap = true;
    /// <summary>
    /// NaN means stale: it is unequal to every number, so the width test in GetLines then forces a
    /// new layout.
    /// </summary>
    private float _laidOutWidth = float.NaN;
    private IFontMetrics? _laidOutWith;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text != value)
            {
                _text = value;
                Invalidate();
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = value;
                Invalidate();
            }
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold != value)
            {
                _bold = value;
                Invalidate();
            }
        }
    }

    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap != value)
            {
                _wrap = value;
                Invalidate();
            }
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A soft drop shadow behind the glyphs, or none.</summary>
    public Color? Shadow { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    public float LineHeight => _fontSize * LineHeightFactor;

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
                max = MathF.Max(max, Metrics.Measure(line, _fontSize, _bold));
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
        var metrics = Metrics;
        if (width != _laidOutWidth || !ReferenceEquals(metrics, _laidOutWith))
        {
            _laidOutWidth = width;
            _laidOutWith = metrics;
            LayOut(width, metrics);
        }
        // The list is reused, so a caller that keeps it sees it cleared and refilled by the next
        // layout.
        return _lines;
    }

    public float MeasureLine(string line) => Metrics.Measure(line, _fontSize, _bold);

    protected override void OnCloned(Component original, CloneContext context)
    {
        // The clone needs its own list, or LayOut's Clear would empty the other label's lines too.
        // The new list is empty, so the cache must also be marked stale.
        _lines = new List<string>();
        Invalidate();
    }

    private void Invalidate() => _laidOutWidth = float.NaN;

    private void LayOut(float width, IFontMetrics metrics)
    {
        _lines.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            if (!_wrap || width <= 0f || float.IsInfinity(width) || metrics.Measure(paragraph, _fontSize, _bold) <= width)
            {
                _lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, width, metrics);
        }
    }

    private void WrapParagraph(string paragraph, float width, IFontMetrics metrics)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (metrics.Measure(candidate, _fontSize, _bold) <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                _lines.Add(line);
            }
            // The tail of a cut word stays open, so the next word can still join it if both fit.
            line = BreakLongWord(word, width, metrics);
        }
        _lines.Add(line);
    }

    // A word wider than the box is cut where it overflows, so no text leaves its rect sideways.
    private string BreakLongWord(string word, float width, IFontMetrics metrics)
    {
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            // With 10 units per glyph and a width of 30, "abcdefgh" adds "abc" and "def" and
            // returns "gh". The second test keeps at least one character per line, even when that
            // one alone is too wide.
            if (metrics.Measure(word.AsSpan(start, end - start), _fontSize, _bold) > width && end - 1 > start)
            {
                _lines.Add(word[start..(end - 1)]);
                start = end - 1;
            }
        }
        return word[start..];
    }
}
