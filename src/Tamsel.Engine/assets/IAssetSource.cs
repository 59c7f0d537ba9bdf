using System.Text;

namespace Tamsel.Engine.Assets;

/// <summary>
/// Packaged assets addressed by path without extension ("Config/config_a", "Language/LanguageData").
/// A missing asset is null plus a log line, never an exception.
/// </summary>
public interface IAssetSource
{
    /// <summary>The text of the asset at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>
    /// The text of the asset as UTF-8 bytes without a byte-order mark, or null: for readers that parse
    /// bytes, so that a large file is not held as a string as well on its way in.
    /// </summary>
    byte[]? LoadUtf8(string path) => LoadText(path) is { } text ? Encoding.UTF8.GetBytes(text) : null;

    /// <summary>The full file path of a binary asset (textures, sounds) with one of the given extensions, or null.</summary>
    string? FindFile(string path, params string[] extensions);
}
