using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The store's file: one JSON object {"format":1,"ints":{},"floats":{},"strings":{}}. Anything that
/// does not parse whole, or has another format number, is treated as unreadable. A UTF-8 byte-order
/// mark in front is accepted: editors add one when a player opens the file and saves it again.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    public static byte[] Write(PreferenceValues values)
    {
        var buffer = new MemoryStream(4096 + values.Count * 32);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            w.WriteStartObject("ints");
            foreach (var (k, v) in values.Ints)
            {
                w.WriteNumber(k, v);
            }
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in values.Floats)
            {
                // JSON has no NaN or infinity: those are written as their invariant names.
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
                else
                {
                    w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in values.Strings)
            {
                w.WriteString(k, v);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from the file bytes, or explains why it cannot.</summary>
    public static bool TryRead(byte[] bytes, PreferenceValues into, out string error)
    {
        into.Clear();
        try
        {
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format)
                || format.GetInt32() != Version)
            {
                error = "unknown file format";
                return false;
            }
            foreach (var p in Section(root, "ints"))
            {
                into.SetInt(p.Name, p.Value.GetInt32());
            }
            foreach (var p in Section(root, "floats"))
            {
                into.SetFloat(p.Name, p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : p.Value.GetSingle());
            }
            foreach (var p in Section(root, "strings"))
            {
                into.SetString(p.Name, p.Value.GetString() ?? "");
            }
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            into.Clear();
            error = e.Message;
            return false;
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        var bom = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(bom) ? bytes.AsMemory(bom.Length) : bytes;
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section.EnumerateObject()
            : throw new FormatException($"missing section \"{name}\"");
}
