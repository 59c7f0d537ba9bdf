using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts.Analytics;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>
/// One tracked event as the collector takes it: a JSON object written once, when the event is
/// tracked, and kept as text from then on (in the unsent queue and in every batch that carries it).
/// </summary>
public static class AnalyticsEventJson
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(string eventId, string name, DateTime time, string playerId,
        IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?> superProperties,
        IReadOnlyDictionary<string, object?> userProperties)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString(AnalyticsFields.EventId, eventId);
            w.WriteString(AnalyticsFields.Name, name);
            w.WriteString(AnalyticsFields.Time, time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            w.WriteString(AnalyticsFields.PlayerId, playerId);
            WriteMap(w, AnalyticsFields.Properties, properties);
            WriteMap(w, AnalyticsFields.SuperProperties, superProperties);
            WriteMap(w, AnalyticsFields.UserProperties, userProperties);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The body of one delivery: the app id and the events' own texts, joined without parsing them again.</summary>
    public static string Batch(string appId, IEnumerable<string> eventLines)
    {
        var text = new StringBuilder(1024);
        text.Append("{\"" + AnalyticsFields.AppId + "\":").Append(JsonText.Quote(appId)).Append(",\"" + AnalyticsFields.Events + "\":[");
        var first = true;
        foreach (var line in eventLines)
        {
            if (!first)
            {
                text.Append(',');
            }
            text.Append(line);
            first = false;
        }
        return text.Append("]}").ToString();
    }

    private static void WriteMap(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, object?> map)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumberValue(d);
                break;
            case float f when float.IsFinite(f):
                w.WriteNumberValue(f);
                break;
            case IFormattable formattable:
                // JSON has no NaN or infinity, and other types have no number form the collector knows: send their text.
                w.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteStringValue(value.ToString());
                break;
        }
    }
}
