using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Data;

namespace Tamsel.Cli.Config;

/// <summary>
/// `config`: the operator's tools for the game's configuration files. The packaged file and a server
/// reply are made from plain JSON, a packaged file can be read back, and `apply` shows what a start-up
/// would make of a packaged file, a cache and a reply.
/// </summary>
internal static class ConfigCommand
{
    public const string Summary = "configuration files: encrypt-packaged, decrypt-packaged, encrypt-reply, apply (config --help)";

    private const string Usage = """
        usage: config SUBCOMMAND ...
          encrypt-packaged --package-id ID PLAIN.json OUT   encipher a packaged configuration
          decrypt-packaged --package-id ID FILE [OUT]       print (or write) the plain text of a packaged configuration
          encrypt-reply --key KEY PLAIN.json OUT            make a server reply ({"data": ...}) from its plain text
          apply --package-id ID [--packaged FILE] [--reply FILE] [--cache TEXT]
                                                            print every configuration value after a start-up with these
        """;

    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(string[] args, CliContext cli)
    {
        var (stdout, stderr) = (cli.Out, cli.Error);
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            (args.Length == 0 ? stderr : stdout).WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        var rest = args[1..];
        try
        {
            return args[0] switch
            {
                "encrypt-packaged" => EncryptPackaged(rest),
                "decrypt-packaged" => DecryptPackaged(rest, stdout),
                "encrypt-reply" => EncryptReply(rest, stderr),
                "apply" => ConfigApply.Run(rest, cli),
                _ => throw new ArgumentException($"config: unknown subcommand {args[0]}\n{Usage}"),
            };
        }
        catch (ConfigCipherException e)
        {
            stderr.WriteLine($"config {args[0]}: the text {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            stderr.WriteLine($"config {args[0]}: {e.Message}");
            return 1;
        }
    }

    private static int EncryptPackaged(string[] args)
    {
        const string name = "encrypt-packaged";
        var parsed = ConfigArgs.Parse(name, args, "--package-id");
        parsed.ExpectFiles(name, 2, 2, "--package-id ID PLAIN.json OUT");
        var key = ConfigCipher.PackagedKey(parsed.Required(name, "--package-id"));
        var plain = ReadJsonObject(parsed.Files[0]);
        File.WriteAllText(parsed.Files[1], ConfigCipher.EncryptEcb(plain, key));
        return 0;
    }

    private static int DecryptPackaged(string[] args, TextWriter stdout)
    {
        const string name = "decrypt-packaged";
        var parsed = ConfigArgs.Parse(name, args, "--package-id");
        parsed.ExpectFiles(name, 1, 2, "--package-id ID FILE [OUT]");
        var key = ConfigCipher.PackagedKey(parsed.Required(name, "--package-id"));
        var plain = ConfigCipher.DecryptEcb(File.ReadAllText(parsed.Files[0]), key);
        if (parsed.Files.Count == 2)
        {
            File.WriteAllText(parsed.Files[1], plain);
        }
        else
        {
            stdout.Write(plain);
        }
        return 0;
    }

    private static int EncryptReply(string[] args, TextWriter stderr)
    {
        const string name = "encrypt-reply";
        var parsed = ConfigArgs.Parse(name, args, "--key");
        parsed.ExpectFiles(name, 2, 2, "--key KEY PLAIN.json OUT");
        var key = parsed.Required(name, "--key");
        // Compact, so that the opening the game looks for reads exactly {"extends, whatever the file's layout.
        var plain = JsonNode.Parse(ReadJsonObject(parsed.Files[0]))!.ToJsonString(Plain);
        if (!plain.Contains(ConfigReply.ValuesOpening, StringComparison.Ordinal))
        {
            stderr.WriteLine("config encrypt-reply: warning: the text has no {\"extends opening; the game will apply nothing of it");
        }
        File.WriteAllText(parsed.Files[1], ConfigReply.Seal(plain, key));
        return 0;
    }

    /// <exception cref="InvalidDataException">The file is not a JSON object.</exception>
    private static string ReadJsonObject(string path)
    {
        var text = File.ReadAllText(path);
        try
        {
            if (JsonNode.Parse(text) is JsonObject)
            {
                return text;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not JSON: {e.Message}");
        }
        throw new InvalidDataException($"{path} is not a JSON object");
    }
}
