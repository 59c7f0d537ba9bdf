/*
 * Paints a title screen in canvas coordinates, back to front, working out positions afresh from
 * the time given to Draw, so no animation state is kept. The constructor picks one font that
 * serves both the ball letters and the title words. It needs raylib's window open, and Unload
 * belongs after the last Draw, before that window closes.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Assets;

namespace Tamsel.Desktop;

/// <summary>The game's name over a night-sky gradient with a few slowly bobbing bingo balls.</summary>
internal sealed class TitleCard
{
    private static readonly Color Top = new(44, 22, 96, 255);
    private static readonly Color Bottom = new(222, 64, 120, 255);
    private static readonly Color Ink = new(255, 247, 224, 255);
    private static readonly (char Letter, Color Colour)[] Balls =
    [
        ('B', new Color(66, 135, 245, 255)),
        ('I', new Color(240, 70, 80, 255)),
        ('N', new Color(250, 250, 250, 255)),
        ('G', new Color(60, 200, 110, 255)),
        ('O', new Color(250, 190, 40, 255)),
    ];

    private readonly Font _font;
    /// <summary>
    /// True when a font file was found; raylib's built-in font belongs to raylib and is not
    /// unloaded here.
    /// </summary>
    private readonly bool _ownsFont;

    public TitleCard(IAssetSource assets)
    {
        var path = assets.FindFile("Fonts/DejaVuSans-Bold", ".ttf");
        _ownsFont = path is not null;
        _font = path is not null ? Raylib.LoadFontEx(path, 160, null, 0) : Raylib.GetFontDefault();
        // Text is drawn at 64, 150 and 180 from one atlas, so its glyphs get scaled.
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    public void Draw(double time)
    {
        Raylib.DrawRectangleGradientV(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight, Top, Bottom);
        for (var i = 0; i < Balls.Length; i++)
        {
            var (letter, colour) = Balls[i];
            // Centres run from 180 to 900, symmetric about 540; each ball bobs 0.9 radians ahead
            // of its left neighbour, between 876 and 924.
            var x = 180f + i * 180f;
            var y = 900f + 24f * MathF.Sin((float)time * 2f + i * 0.9f);
            Raylib.DrawCircleV(new Vector2(x + 6, y + 10), 78, new Color(0, 0, 0, 70));
            Raylib.DrawCircleV(new Vector2(x, y), 78, colour);
            Raylib.DrawCircleV(new Vector2(x, y), 50, Color.White);
            Centred(letter.ToString(), new Vector2(x, y), 64, new Color(40, 30, 60, 255));
        }
        Centred("TAMSEL", new Vector2(540, 420), 180, Ink);
        Centred("BINGO", new Vector2(540, 590), 150, new Color(255, 214, 90, 255));
    }

    public void Unload()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void Centred(string text, Vector2 centre, float size, Color colour)
    {
        // Size and spacing must match the draw below, or the text sits off centre.
        var extent = Raylib.MeasureTextEx(_font, text, size, 2f);
        Raylib.DrawTextEx(_font, text, centre - extent / 2f, size, 2f, colour);
    }
}
