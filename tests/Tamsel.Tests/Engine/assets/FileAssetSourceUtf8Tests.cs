using System.Text;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Assets;

/// <summary>
/// The language data is read as UTF-8 bytes straight from its file: whatever encoding mark an editor
/// left on the file, the bytes must be the same text the string reader gives, or every text of the
/// game is lost to a JSON error.
/// </summary>
public sealed class FileAssetSourceUtf8Tests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tamsel-assets-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8 with mark")]
    [InlineData("utf-16 little-endian")]
    [InlineData("utf-16 big-endian")]
    public void The_bytes_are_the_text_in_utf8_without_a_mark(string encoding)
    {
        const string text = "{\"value\":\"Prêmio €5 — 賞品\"}";
        var file = encoding switch
        {
            "utf-8" => Encoding.UTF8.GetBytes(text),
            "utf-8 with mark" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)],
            "utf-16 little-endian" => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)],
            _ => [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(text)],
        };
        Directory.CreateDirectory(Path.Combine(_root, "Language"));
        File.WriteAllBytes(Path.Combine(_root, "Language", "Data.json"), file);
        var assets = new FileAssetSource(_root);

        Assert.Equal(Encoding.UTF8.GetBytes(text), assets.LoadUtf8("Language/Data"));
        Assert.Equal(text, assets.LoadText("Language/Data"));
    }

    [Fact]
    public void A_missing_asset_is_null_and_a_log_line()
    {
        var log = new MemoryLog();
        Assert.Null(new FileAssetSource(_root, log).LoadUtf8("Language/None"));
        Assert.True(log.Contains("asset not found: Language/None"));
    }
}
