using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Json;
using Tamsel.Services.Invite;

namespace Tamsel.Services.Config;

/// <summary>
/// The operator's tuning values, one entry per package: the key of its reply cipher and the values the
/// game applies. Read once at start; anything wrong with the file stops the service there with a
/// message naming the file and the value, rather than serving the game half a configuration.
/// </summary>
internal sealed class TuningFile
{
    /// <summary>The file looked for in the data folder when no --config is given.</summary>
    public const string FileName = "config.json";

    private const string DefaultResource = "Tamsel.Services.DefaultTuning.json";

    // A name given twice is refused while parsing: the tree would otherwise throw an ArgumentException
    // only once the object is read, and which of the two values the operator meant is anyone's guess.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    // A byte that is not UTF-8 is refused, not read as U+FFFD: that would change the operator's key
    // or values behind their back (a 13-letter key with one bad byte would pass for 16 bytes).
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> _replies;

    private TuningFile(Dictionary<string, string> replies, string source, IReadOnlyList<InviteKey> inviteKeys)
    {
        _replies = replies;
        Source = source;
        InviteKeys = inviteKeys;
    }

    /// <summary>The invite settings of the packages that have them, in the file's order.</summary>
    public IReadOnlyList<InviteKey> InviteKeys { get; }

    public int Count => _replies.Count;

    /// <summary>Where the values came from: a file path, or the built-in defaults.</summary>
    public string Source { get; }

    /// <summary>The enciphered reply ({"data": ...}) for <paramref name="package"/>.</summary>
    public bool TryGetReply(string package, out string reply) => _replies.TryGetValue(package, out reply!);

    /// <summary>
    /// The --config file, else config.json of the data folder, else the built-in development values
    /// (which match the game's packaged configuration).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing (when named), unreadable or not a valid tuning file.</exception>
    public static TuningFile Load(ServiceOptions options)
    {
        var path = options.ConfigFile ?? Path.Combine(options.DataDir, FileName);
        if (options.ConfigFile is null && !File.Exists(path))
        {
            return Parse(ReadDefault(), "the built-in development values");
        }
        string text;
        try
        {
            text = File.ReadAllText(path, StrictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"config file {path}: not UTF-8 text: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"config file {path}: cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <exception cref="InvalidDataException">The text is not a valid tuning file; the message names <paramref name="source"/>.</exception>
    public static TuningFile Parse(string text, string source)
    {
        // The tree decodes its texts only when they are read, and one that is not well-formed
        // Unicode then throws something other than JsonException: refuse it here with the rest.
        if (!ReadableJson.TryCheck(text, out var unreadable))
        {
            throw new InvalidDataException($"config file {source}: not JSON: {unreadable}");
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: Strict);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"config file {source}: not JSON: {e.Message}", e);
        }
        if (root is not JsonObject file || file["packages"] is not JsonObject packages || packages.Count == 0)
        {
            throw new InvalidDataException($"config file {source}: needs an object \"packages\" with one entry per package name");
        }
        var replies = new Dictionary<string, string>(StringComparer.Ordinal);
        var inviteKeys = new List<InviteKey>();
        foreach (var (name, entry) in packages)
        {
            var where = $"config file {source}: package \"{name}\"";
            if (!PackageName.IsValid(name))
            {
                throw new InvalidDataException($"{where}: not a package name (letters, digits, '.', '_' and '-')");
            }
            replies[name] = TuningRules.MakeReply(entry, where);
            if (InviteKey.Read(entry, where) is { } inviteKey)
            {
                inviteKeys.Add(inviteKey);
            }
        }
        return new TuningFile(replies, source, inviteKeys);
    }

    private static string ReadDefault()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(DefaultResource)
            ?? throw new InvalidOperationException($"the services were built without {DefaultResource}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>What the services accept as a package name.</summary>
internal static class PackageName
{
    public const int MaxLength = 200;

    public static bool IsValid(string name) =>
        name.Length is > 0 and <= MaxLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');
}
