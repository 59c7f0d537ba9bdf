using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

/// <summary>
/// The game's two faces (regular and bold), rasterised on first use at the pixel sizes texts are
/// drawn at, and the matching size-independent text metrics for the screen tree's layout.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private readonly FontFace _regular;
    private readonly FontFace _bold;

    public FontSet(IAssetSource assets)
    {
        var regular = assets.FindFile("Fonts/DejaVuSans", ".ttf");
        var bold = assets.FindFile("Fonts/DejaVuSans-Bold", ".ttf");
        _regular = (regular is null ? null : TrueTypeFace.Load(regular)) ?? (FontFace)new RaylibFontFace();
        _bold = (bold is null ? null : TrueTypeFace.Load(bold)) ?? _regular;
    }

    public FontFace Face(bool bold) => bold ? _bold : _regular;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Face(bold).Measure(text, size);

    /// <summary>Lets go of pixel sizes no text has drawn at lately; true when a texture went.</summary>
    public bool Trim(long frame) => _regular.Trim(frame) | _bold.Trim(frame);

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular))
        {
            _bold.Dispose();
        }
    }
}
