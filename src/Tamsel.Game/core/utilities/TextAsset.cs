namespace Tamsel.Game.Core;

/// <summary>A packaged text asset: data tables, language data, the packaged configuration.</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }

    public string Text { get; }
}
