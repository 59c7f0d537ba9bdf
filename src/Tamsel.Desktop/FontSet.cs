using Raylib_cs;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

/// <summary>
/// The game's two faces (regular and bold) rasterised once at a large size for every character the
/// shipped languages use, and the matching text metrics for the screen tree's layout.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private const int BaseSize = 96;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularOwned;
    private readonly bool _boldOwned;

    public FontSet(IAssetSource assets, IPlatformLog log)
    {
        var codepoints = Codepoints();
        var regular = LoadFace(assets, "Fonts/DejaVuSans", codepoints, log);
        var bold = LoadFace(assets, "Fonts/DejaVuSans-Bold", codepoints, log);
        _regularOwned = regular is not null;
        _boldOwned = bold is not null;
        _regular = regular ?? Raylib.GetFontDefault();
        // Without its bold face the game's bold text is drawn regular, which reads better than the built-in font.
        _bold = bold ?? _regular;
        Raylib.SetTextureFilter(_regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_bold.Texture, TextureFilter.Bilinear);
    }

    public Font Face(bool bold) => bold ? _bold : _regular;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Face(bold), text.ToString(), size, 0f).X;

    public void Dispose()
    {
        if (_regularOwned)
        {
            Raylib.UnloadFont(_regular);
        }
        if (_boldOwned)
        {
            Raylib.UnloadFont(_bold);
        }
    }

    /// <summary>
    /// The face rasterised from the font file, or null (with a log line) when the file is missing or
    /// fails the check: the native loader would crash on a broken font rather than refuse it. The
    /// bytes checked are the bytes loaded.
    /// </summary>
    private static Font? LoadFace(IAssetSource assets, string path, int[] codepoints, IPlatformLog log)
    {
        var file = assets.FindFile(path, ".ttf");
        if (file is null)
        {
            log.Write(PlatformLogLevel.Warning, $"font {path} not found; using the built-in font");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(PlatformLogLevel.Warning, $"font {file} cannot be read ({e.Message}); using the built-in font");
            return null;
        }
        if (TrueTypeCheck.Problem(bytes) is { } problem)
        {
            log.Write(PlatformLogLevel.Warning, $"font {file} is broken: {problem}; using the built-in font");
            return null;
        }
        return Raylib.LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
    }

    // Latin with its accents, Cyrillic, and the money signs of the countries the game pays in.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x24F; c++)
        {
            list.Add(c);
        }
        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20A9, 0x20AB, 0x20AC, 0x20B1, 0x20B9, 0x20BA, 0x20BD, 0x2116]);
        return list.ToArray();
    }
}
