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

    /// <summary>One box round the pixels that may differ from the previous frame (see <see cref="ChangedAreas"/>).</summary>
    public PixelRect Changed()
    {
        var region = new ChangedRegion();
        ChangedAreas(region);
        return region.Bounds;
    }

    /// <summary>
    /// Puts into <paramref name="region"/> the pixels that may differ from the previous frame: what
    /// changed, where it was and where it is now.
    /// </summary>
    public void ChangedAreas(ChangedRegion region)
    {
        region.Clear();
        region.Add(_invalid);
        if (_current.Count == _previous.Count)
        {
            for (var i = 0; i < _current.Count; i++)
            {
                if (!_current[i].Equals(_previous[i]))
                {
                    region.Add(_current[i].Bounds);
                    region.Add(_previous[i].Bounds);
                }
            }
            return;
        }
        // Something appeared or went: everything between the common start and the common end.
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
        for (var i = head; i < _current.Count - tail; i++)
        {
            region.Add(_current[i].Bounds);
        }
        for (var i = head; i < _previous.Count - tail; i++)
        {
            region.Add(_previous[i].Bounds);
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
