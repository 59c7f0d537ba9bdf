using System.Numerics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// A frame's primitives in drawing order, kept beside the previous frame's. Comparing the two says
/// which pixels can differ, so a frame redraws only those (often none: a still screen costs a copy
/// of the last picture). Redrawing every command that touches the changed area, in order, inside
/// that area gives those pixels exactly what a full redraw would.
/// </summary>
internal sealed class DrawList
{
    private List<DrawCommand> _current = new();
    private List<DrawCommand> _previous = new();
    private PixelRect _invalid;
    private readonly DirtyRegion _changed = new();

    /// <summary>The clip of the commands added from now on.</summary>
    public PixelRect Clip { get; set; }

    public int Count => _current.Count;

    /// <summary>This frame's commands so far, in drawing order.</summary>
    internal IReadOnlyList<DrawCommand> Commands => _current;

    /// <summary>Starts a new frame; the frame just recorded becomes the one to compare against.</summary>
    public void Begin()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _invalid = PixelRect.Empty;
    }

    /// <summary>Pixels this frame must redraw although their commands did not change: a texture's content changed under them.</summary>
    public void Invalidate(PixelRect area) => _invalid = _invalid.Union(area);

    public void Textured(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, Color tint, bool repeat = false)
    {
        var command = DrawCommand.Textured(texture, source, dest, origin, degrees, tint, repeat, Clip);
        if (!command.Bounds.IsEmpty)
        {
            _current.Add(command);
        }
    }

    public void Plain(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color tint)
    {
        var command = DrawCommand.Plain(a, b, c, d, tint, Clip);
        if (!command.Bounds.IsEmpty)
        {
            _current.Add(command);
        }
    }

    /// <summary>The one rectangle round the pixels that may differ from the previous frame.</summary>
    public PixelRect Changed() => ChangedRegion().Bounds;

    /// <summary>
    /// The pixels that may differ from the previous frame: where each command that changed, appeared or
    /// went was and is. The two frames' commands are paired in order, equal with equal, and only the
    /// unpaired ones count; every other pixel is touched by the same commands in the same order in
    /// both frames, so it comes out the same. The region is the list's own, valid until the next call.
    /// </summary>
    public DirtyRegion ChangedRegion()
    {
        _changed.Clear();
        _changed.Add(_invalid);
        var common = Math.Min(_current.Count, _previous.Count);
        var head = 0;
        while (head < common && _current[head].Equals(_previous[head]))
        {
            head++;
        }
        var tail = 0;
        while (tail < common - head && _current[^(tail + 1)].Equals(_previous[^(tail + 1)]))
        {
            tail++;
        }
        Pair(head, _current.Count - tail, head, _previous.Count - tail);
        return _changed;
    }

    // Walks both frames' middles together. At a difference it looks a little way ahead in each for the
    // other's command: found, the commands skipped over appeared (or went); not found, the command
    // changed in place. A picture that appears costs its own place, not everything drawn after it.
    // While both middles are as long, commands are paired by place without looking (a pulse, a fade:
    // the usual frame), as when the next two match again.
    private void Pair(int i, int currentEnd, int j, int previousEnd)
    {
        while (i < currentEnd && j < previousEnd)
        {
            if (_current[i].Equals(_previous[j]))
            {
                i++;
                j++;
                continue;
            }
            if (currentEnd - i == previousEnd - j
                || (i + 1 < currentEnd && j + 1 < previousEnd && _current[i + 1].Equals(_previous[j + 1])))
            {
                _changed.Add(_current[i++].Bounds);
                _changed.Add(_previous[j++].Bounds);
                continue;
            }
            var appeared = Find(_current, i + 1, currentEnd, _previous[j]);
            var went = Find(_previous, j + 1, previousEnd, _current[i]);
            if (appeared >= 0 && (went < 0 || appeared - i <= went - j))
            {
                MarkAll(_current, i, appeared);
                i = appeared;
            }
            else if (went >= 0)
            {
                MarkAll(_previous, j, went);
                j = went;
            }
            else
            {
                _changed.Add(_current[i++].Bounds);
                _changed.Add(_previous[j++].Bounds);
            }
        }
        MarkAll(_current, i, currentEnd);
        MarkAll(_previous, j, previousEnd);
    }

    /// <summary>How far ahead a difference looks for its match: a popup's or a counter's few commands.</summary>
    private const int LookAhead = 32;

    private static int Find(List<DrawCommand> commands, int from, int end, in DrawCommand wanted)
    {
        var last = Math.Min(end, from + LookAhead);
        for (var k = from; k < last; k++)
        {
            if (commands[k].Equals(wanted))
            {
                return k;
            }
        }
        return -1;
    }

    private void MarkAll(List<DrawCommand> commands, int from, int end)
    {
        for (var k = from; k < end; k++)
        {
            _changed.Add(commands[k].Bounds);
        }
    }

    /// <summary>Draws, in order, every command that touches <paramref name="area"/>, clipped to it.</summary>
    public void Replay(PixelRect area)
    {
        var active = PixelRect.Empty;
        foreach (var command in _current)
        {
            if (command.Bounds.Intersect(area).IsEmpty)
            {
                continue;
            }
            var clip = command.Clip.Intersect(area);
            if (clip != active)
            {
                active = clip;
                Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
            }
            command.Draw();
        }
        Raylib.EndScissorMode();
    }
}
