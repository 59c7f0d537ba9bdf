using System.Globalization;
using System.Text.Json;

namespace Tamsel.Engine.Platform;

/// <summary>
/// A reading fault told with its place in the text. The serialiser writes the place into the message
/// of its own syntax and conversion faults; for those a converter or a rule throws, and for a missing,
/// unknown or repeated member, it keeps the place in the exception's properties only.
/// </summary>
public static class JsonFault
{
    /// <summary>The message, followed by the path, line and byte position when it does not already end with them.</summary>
    public static string Describe(JsonException e)
    {
        if (e.LineNumber is null || e.Message.EndsWith(Place(e), StringComparison.Ordinal))
        {
            return e.Message;
        }
        var sentence = e.Message.EndsWith('.') ? e.Message : e.Message + ".";
        return string.Create(CultureInfo.InvariantCulture, $"{sentence} Path: {e.Path} | {Place(e)}");
    }

    private static string Place(JsonException e) =>
        string.Create(CultureInfo.InvariantCulture, $"LineNumber: {e.LineNumber} | BytePositionInLine: {e.BytePositionInLine}.");
}
