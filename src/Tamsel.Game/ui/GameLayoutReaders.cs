using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>The layout kinds the game's screen assets use: the engine's, plus the game's own layout behaviours.</summary>
public static class GameLayoutReaders
{
    public static readonly LayoutReaders All = Create();

    private static LayoutReaders Create()
    {
        var readers = LayoutReaders.Default.Copy();
        readers.Add(nameof(AutoFitBg), (_, node, _) => node.AddComponent<AutoFitBg>());
        readers.Add(nameof(ScaleAuto), (_, node, _) => node.AddComponent<ScaleAuto>());
        readers.Add(nameof(TextFit), (e, node, _) => node.AddComponent<TextFit>().MinSize = e.TryGetProperty("min", out var min) ? min.GetSingle() : 24f);
        readers.Add(nameof(TextFitGroup), (_, node, _) => node.AddComponent<TextFitGroup>());
        return readers;
    }
}
