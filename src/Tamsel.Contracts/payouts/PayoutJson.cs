using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Contracts.Payouts;

/// <summary>
/// The payout contract's JSON, written by the source generator for the game (whose desktop build
/// has reflection off), the services and the command line alike. Members are camelCase; a member
/// the contract does not know is refused rather than silently dropped.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(PayoutRequest))]
[JsonSerializable(typeof(PayoutRecord))]
[JsonSerializable(typeof(PayoutPostReply))]
[JsonSerializable(typeof(PayoutMark))]
[JsonSerializable(typeof(PayoutList))]
[JsonSerializable(typeof(PayoutError))]
public sealed partial class PayoutJson : JsonSerializerContext
{
    /// <summary>Reads <paramref name="text"/> as a <typeparamref name="T"/>; null with the reason when it is not one.</summary>
    public static T? TryRead<T>(string text, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out string error) where T : class
    {
        error = "";
        if (!Json.ReadableJson.TryCheck(text, out var unreadable))
        {
            error = $"not JSON: {unreadable}";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize(text, type);
            if (value is null)
            {
                error = "the JSON null";
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            error = e.Message;
            return null;
        }
    }
}
