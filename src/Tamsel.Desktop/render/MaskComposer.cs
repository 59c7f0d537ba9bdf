using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The pixels of a masked sprite: the picture's own RGBA with its alpha cut where the mask has been
/// rubbed away. Only the rows and columns of a changed area are written, into a buffer made once, so
/// that a brush stroke copies a few thousand bytes to the GPU instead of the whole picture.
/// </summary>
internal sealed class MaskComposer
{
    private readonly byte[] _picture;
    private readonly byte[] _region;

    /// <param name="picture">The sprite's pixels, RGBA, <paramref name="width"/> x <paramref name="height"/>, rows down.</param>
    public MaskComposer(byte[] picture, int width, int height)
    {
        if (picture.Length != width * height * 4)
        {
            throw new ArgumentException($"{picture.Length} bytes are not a {width} x {height} RGBA picture", nameof(picture));
        }
        _picture = picture;
        _region = new byte[picture.Length];
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The picture pixels that the mask area <paramref name="dirty"/> falls on (the mask may have another
    /// size than the picture: each picture pixel takes the mask pixel under its centre).
    /// </summary>
    public MaskArea PictureArea(PaintMask mask, MaskArea dirty)
    {
        if (dirty.IsEmpty)
        {
            return MaskArea.Empty;
        }
        var x0 = Math.Clamp(dirty.X * Width / mask.Width, 0, Width);
        var y0 = Math.Clamp(dirty.Y * Height / mask.Height, 0, Height);
        var x1 = Math.Clamp((dirty.Right * Width + mask.Width - 1) / mask.Width, 0, Width);
        var y1 = Math.Clamp((dirty.Bottom * Height + mask.Height - 1) / mask.Height, 0, Height);
        return new MaskArea(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Writes the masked pixels of <paramref name="area"/> (picture pixels), packed row after row, and
    /// returns them: what an upload of that rectangle takes.
    /// </summary>
    public ReadOnlySpan<byte> Compose(PaintMask mask, MaskArea area)
    {
        if (area.IsEmpty)
        {
            return ReadOnlySpan<byte>.Empty;
        }
        var coverage = mask.Coverage;
        var same = mask.Width == Width && mask.Height == Height;
        var o = 0;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var my = same ? y : Math.Min(mask.Height - 1, (int)((y + 0.5f) * mask.Height / Height));
            var maskRow = my * mask.Width;
            var p = (y * Width + area.X) * 4;
            for (var x = area.X; x < area.Right; x++, p += 4, o += 4)
            {
                var mx = same ? x : Math.Min(mask.Width - 1, (int)((x + 0.5f) * mask.Width / Width));
                _region[o] = _picture[p];
                _region[o + 1] = _picture[p + 1];
                _region[o + 2] = _picture[p + 2];
                // Coverage is 0 or 255 where the brush has been: no division for the common case.
                var c = coverage[maskRow + mx];
                _region[o + 3] = c == 255 ? _picture[p + 3] : (byte)(_picture[p + 3] * c / 255);
            }
        }
        return _region.AsSpan(0, o);
    }
}
