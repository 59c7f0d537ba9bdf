using System.Text;
using System.Text.RegularExpressions;

namespace Tamsel.Tests;

/// <summary>One good JSON document spoilt in one hostile way, as the bytes of a file and as the text a file reader decodes from them.</summary>
public sealed record HostileText(byte[] Bytes, string Text);

/// <summary>
/// Texts that break JSON readers in the ways the disk, an editor or a player with a hex editor
/// break them: lone surrogates (escaped, and as bytes), NUL, overlong and invalid UTF-8, deep
/// nesting, huge numbers, a byte-order mark in the middle and truncation. Each one spoils a good
/// document of the reader under test, so the damage sits where that reader really looks: the first
/// text value, an unknown member, the first number. Good documents are compact JSON objects with at
/// least one text member.
/// </summary>
public static partial class HostileTexts
{
    private static readonly Dictionary<string, Func<string, HostileText>> Kinds = new(StringComparer.Ordinal)
    {
        ["lone high surrogate escape in a text"] = good => AtFirstText(good, @"\ud800"),
        ["lone low surrogate escape in a text"] = good => AtFirstText(good, @"\udc00"),
        ["surrogate escapes in the wrong order"] = good => AtFirstText(good, @"\udc00\ud800"),
        ["lone surrogate escapes in an unknown member"] = good => InFront(good, @"""unknown\ud800"":""\udfff"","),
        ["lone surrogate as bytes in a text"] = good => new(Splice(good, FirstText(good), [0xED, 0xA0, 0x80]), good.Insert(FirstText(good), "\ud800")),
        ["NUL byte in a text"] = good => RawAtFirstText(good, [0x00]),
        ["escaped NUL in an unknown member"] = good => InFront(good, @"""unknown"":""\u0000"","),
        ["NUL bytes after the end"] = good => Decoded([.. Encoding.UTF8.GetBytes(good), .. new byte[16]]),
        ["overlong UTF-8 of a slash in a text"] = good => RawAtFirstText(good, [0xC0, 0xAF]),
        ["overlong UTF-8 of NUL in a text"] = good => RawAtFirstText(good, [0xC0, 0x80]),
        ["invalid UTF-8 bytes in a text"] = good => RawAtFirstText(good, [0xFF, 0xFE, 0xFD]),
        ["cut UTF-8 sequence in a text"] = good => RawAtFirstText(good, [0xE2, 0x82]),
        ["invalid UTF-8 bytes in a member name"] = good => Decoded(Splice(good, 1, [(byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)','])),
        ["deep nesting in an unknown member"] = good => InFront(good, "\"unknown\":" + new string('[', 10_000) + new string(']', 10_000) + ","),
        ["deep nesting of objects"] = good => InFront(good, "\"unknown\":" + string.Concat(Enumerable.Repeat("{\"a\":", 5_000)) + "1" + new string('}', 5_000) + ","),
        ["huge number in an unknown member"] = good => InFront(good, "\"unknown\":1e999999999,"),
        ["huge number in place of the first number"] = good => FirstNumber(good, "1e999999999"),
        ["number of many digits in place of the first number"] = good => FirstNumber(good, new string('9', 400)),
        ["byte-order mark in the middle"] = good => Decoded(Splice(good, 1, [0xEF, 0xBB, 0xBF])),
        ["truncated in the middle"] = good => Decoded(Encoding.UTF8.GetBytes(good)[..(Encoding.UTF8.GetByteCount(good) / 2)]),
        ["truncated inside an escape"] = good => Decoded(Encoding.UTF8.GetBytes(good[..FirstText(good)] + @"\ud8")),
        ["empty"] = _ => Decoded([]),
    };

    /// <summary>The names of the hostile kinds, for <c>[MemberData]</c>.</summary>
    public static TheoryData<string> Names => new(Kinds.Keys);

    /// <summary><paramref name="good"/> spoilt the <paramref name="kind"/> way.</summary>
    public static HostileText Spoil(string kind, string good) => Kinds[kind](good);

    // Where the first text value starts, just inside its opening quote.
    private static int FirstText(string good)
    {
        var at = good.IndexOf("\":\"", StringComparison.Ordinal);
        return at >= 0 ? at + 3 : throw new ArgumentException("a good document needs a text member: " + good);
    }

    private static HostileText AtFirstText(string good, string insert) => Decoded(Encoding.UTF8.GetBytes(good.Insert(FirstText(good), insert)));

    private static HostileText RawAtFirstText(string good, byte[] insert) => Decoded(Splice(good, FirstText(good), insert));

    private static HostileText InFront(string good, string member) =>
        good.StartsWith('{') ? Decoded(Encoding.UTF8.GetBytes(good.Insert(1, member))) : throw new ArgumentException("a good document is an object: " + good);

    private static HostileText FirstNumber(string good, string number)
    {
        var match = FirstNumberPattern().Match(good);
        return match.Success
            ? Decoded(Encoding.UTF8.GetBytes(good[..match.Groups[1].Index] + number + good[(match.Groups[1].Index + match.Groups[1].Length)..]))
            : InFront(good, "\"unknown\":" + number + ",");
    }

    private static byte[] Splice(string good, int at, byte[] insert) =>
        [.. Encoding.UTF8.GetBytes(good[..at]), .. insert, .. Encoding.UTF8.GetBytes(good[at..])];

    // What File.ReadAllText and its kin make of the bytes: invalid sequences become U+FFFD.
    private static HostileText Decoded(byte[] bytes) => new(bytes, Encoding.UTF8.GetString(bytes));

    [GeneratedRegex(@":(-?[0-9]+(?:\.[0-9]+)?)[,}\]]")]
    private static partial Regex FirstNumberPattern();
}
