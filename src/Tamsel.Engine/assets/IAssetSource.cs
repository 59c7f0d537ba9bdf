namespace Tamsel.Engine.Assets;

/// <summary>
/// Packaged assets addressed by path without extension ("Config/config_a", "Language/LanguageData").
/// A missing asset is null plus a log line, never an exception.
/// </summary>
public interface IAssetSource
{
    /// <summary>The text of the asset at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>The full file path of a binary asset (textures, sounds) with one of the given extensions, or null.</summary>
    string? FindFile(string path, params string[] extensions);
}
