using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Tamsel.Contracts.Json;

/// <summary>
/// Whether a stored or outside text can be read whole as JSON. The JSON readers check the grammar
/// as they go, but a name or text that is not well-formed Unicode (a lone surrogate escape, an
/// overlong or invalid UTF-8 sequence) only fails once it is decoded, and then with another
/// exception than <see cref="JsonException"/>, deep inside whatever reads it. Walking every token
/// first and decoding every name and text turns all of those into one answer the reader can give
/// before it trusts anything of the file.
/// </summary>
public static class ReadableJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>True when <paramref name="utf8"/> (a UTF-8 byte-order mark in front is allowed) reads whole; else why not.</summary>
    public static bool TryCheck(ReadOnlySpan<byte> utf8, out string error, JsonReaderOptions options = default) =>
        TryCheck(utf8, out error, options, out _);

    private static bool TryCheck(ReadOnlySpan<byte> utf8, out string error, JsonReaderOptions options, out bool grammar)
    {
        grammar = false;
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }
        try
        {
            var reader = new Utf8JsonReader(utf8, options);
            while (reader.Read())
            {
                // Only a text with escapes, or with bytes that are not UTF-8, is decoded (and then
                // fails as it would for the reader): a string for every name and text made the
                // check cost more than reading the document.
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String
                    && (reader.ValueIsEscaped || !Utf8.IsValid(reader.ValueSpan)))
                {
                    _ = reader.GetString();
                }
            }
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            grammar = e is JsonException;
            error = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    /// <summary>
    /// True when <paramref name="text"/> has a name or text that cannot be decoded before any fault
    /// of the grammar: the faults that readers catching only <see cref="JsonException"/> miss.
    /// </summary>
    public static bool HoldsUndecodableText(string text) =>
        !TryCheck(text, out _, default, out var grammar) && !grammar;

    /// <summary>True when <paramref name="text"/> is well-formed UTF-16 and reads whole as JSON; else why not.</summary>
    public static bool TryCheck(string text, out string error, JsonReaderOptions options = default) =>
        TryCheck(text, out error, options, out _);

    private static bool TryCheck(string text, out string error, JsonReaderOptions options, out bool grammar)
    {
        grammar = false;
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            error = "the text holds a lone surrogate: " + e.Message.ReplaceLineEndings(" ");
            return false;
        }
        return TryCheck(utf8, out error, options, out grammar);
    }
}
