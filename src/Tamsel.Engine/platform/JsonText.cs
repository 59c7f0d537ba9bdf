using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Small JSON texts written straight with the JSON writer: a header or a status line of a few
/// members, some of them there only sometimes, reads plainest as the writes that make it, with no
/// record class declared for the serialiser.
/// </summary>
public static class JsonText
{
    public static string Write(Action<Utf8JsonWriter> write, JsonWriterOptions options = default)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            write(writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A text as a JSON string, quotes included, escaped as the serialiser escapes by default.</summary>
    public static string Quote(string text) => Write(w => w.WriteStringValue(text));
}
