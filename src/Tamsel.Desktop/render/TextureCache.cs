using System.Numerics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>How big a sprite is drawn: the window size its whole picture covers, or (a nine-slice) the window pixels each of its pixels covers.</summary>
internal readonly record struct SpriteDraw(Vector2 Size, bool PerPixel)
{
    public static SpriteDraw Covering(float width, float height) => new(new Vector2(width, height), false);

    public static SpriteDraw Scaled(Vector2 perPixel) => new(perPixel, true);

    /// <summary>Window pixels per file pixel, along the axis with the most.</summary>
    public float Scale(int width, int height)
    {
        var s = PerPixel ? Size : Size / new Vector2(Math.Max(1, width), Math.Max(1, height));
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}

/// <summary>
/// Sprite files as textures, each held at the detail its draws need (<see cref="SpriteDetail"/>):
/// sprites are made for the 1080 x 1920 canvas and mostly drawn at half that or less, where a
/// texture halved by a box filter looks at least as good as a full one minified by bilinear
/// filtering, in a quarter of the memory. A reduced texture keeps the file's pixel size in its
/// Width and Height: raylib maps source rectangles by those, so the renderer's arithmetic stays in
/// file pixels whatever the level. A file that cannot be read is remembered as missing. Once the
/// window has drawn a whole frame at a new scale, sprites that frame did not draw are let go: they
/// were made for a size the window no longer has (a resize through a huge size would otherwise
/// leave them all at full detail), and one that comes back is read again at the detail it needs.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // A replaced texture may still be named by this frame's and the last frame's draw lists: let it go
    // only after both, so that no later texture can come back under its id while a list still holds it.
    private const long RetireFrames = 2;

    private readonly ISpriteTextures _files;
    private readonly Dictionary<string, Entry?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<Entry> _settling = new();
    private readonly List<(Texture2D Texture, long Frame)> _retired = new();
    private float _windowScale = float.NaN;
    private int _windowScales;
    private long _sweepFrame = -1;
    private long _frame = -1;

    public TextureCache(ISpriteTextures files)
    {
        _files = files;
    }

    /// <summary>
    /// At the start of every frame's recording, with the letterbox scale the frame is drawn at: settles
    /// the sprites the last frame drew at a new scale, lets go of those that frame did not draw when it
    /// was the first at its scale, and of retired textures. Again in the same frame it does nothing.
    /// </summary>
    public void BeginFrame(float windowScale, long frame)
    {
        if (frame == _frame)
        {
            return;
        }
        _frame = frame;
        foreach (var entry in _settling)
        {
            var level = entry.Detail.Settle();
            if (level != SpriteDetail.None)
            {
                Replace(entry, level);
            }
        }
        _settling.Clear();
        if (frame == _sweepFrame)
        {
            LetGoUndrawn();
        }
        if (windowScale != _windowScale)
        {
            _windowScale = windowScale;
            _windowScales++;
            _sweepFrame = frame + 1;
        }
        _retired.RemoveAll(r =>
        {
            if (frame - r.Frame < RetireFrames)
            {
                return false;
            }
            _files.Unload(r.Texture);
            return true;
        });
    }

    /// <summary>Whether <paramref name="file"/> has been asked for since it was last let go (a missing file counts).</summary>
    public bool Holds(string file) => _textures.ContainsKey(file);

    public Texture2D? Get(string? file, SpriteDraw drawn)
    {
        if (file is null)
        {
            return null;
        }
        if (!_textures.TryGetValue(file, out var entry))
        {
            entry = Load(file, drawn);
            _textures[file] = entry;
            return entry?.Texture;
        }
        if (entry is null)
        {
            return null;
        }
        var level = entry.Detail.Draw(drawn.Scale(entry.Texture.Width, entry.Texture.Height), _windowScales);
        if (level != SpriteDetail.None)
        {
            Replace(entry, level);
        }
        if (!entry.Detail.Settled)
        {
            _settling.Add(entry);
        }
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            if (entry is not null)
            {
                _files.Unload(entry.Texture);
            }
        }
        foreach (var (texture, _) in _retired)
        {
            _files.Unload(texture);
        }
        _textures.Clear();
        _retired.Clear();
        _settling.Clear();
    }

    // Missing files stay remembered: they hold nothing.
    private void LetGoUndrawn()
    {
        foreach (var (file, entry) in _textures)
        {
            if (entry is not null && entry.Detail.WindowScale != _windowScales)
            {
                _retired.Add((entry.Texture, _frame));
                _textures.Remove(file);
            }
        }
    }

    private Entry? Load(string file, SpriteDraw drawn)
    {
        var detail = new SpriteDetail();
        var texture = _files.Load(file, (width, height) => detail.Draw(drawn.Scale(width, height), _windowScales));
        return texture is { } t ? new Entry(file, t, detail) : null;
    }

    // The file is read again rather than kept: holding every picture at full size is what this cache avoids.
    // Should it fail now, the texture held goes on serving.
    private void Replace(Entry entry, int level)
    {
        if (_files.Load(entry.File, (_, _) => level) is not { } texture)
        {
            return;
        }
        _retired.Add((entry.Texture, _frame));
        entry.Texture = texture;
    }

    private sealed class Entry(string file, Texture2D texture, SpriteDetail detail)
    {
        public string File { get; } = file;

        public Texture2D Texture { get; set; } = texture;

        public SpriteDetail Detail { get; } = detail;
    }
}
