using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Services;

/// <summary>The refusal every endpoint answers with: one line a client can show or log.</summary>
internal sealed record ErrorReply(string error);

internal sealed record HealthReply(bool ok);

internal sealed record StoredReply(int stored, int duplicates);

internal sealed record CountsReply(Dictionary<string, long> counts);

/// <summary>
/// The services' own replies, serialised through generated code: the services are compiled ahead of
/// time, where the serialiser cannot look types up by reflection, and the build refuses a reply that
/// would need it. Web defaults, as the replies had when written by reflection.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(ErrorReply))]
[JsonSerializable(typeof(HealthReply))]
[JsonSerializable(typeof(StoredReply))]
[JsonSerializable(typeof(CountsReply))]
internal sealed partial class ServiceJson : JsonSerializerContext;
