/*
 * Builds the `config` command and its subcommands for enciphering and reading configuration files.
 * Each subcommand method creates its options and arguments, then passes them with a work function
 * to Subcommand, which registers them and turns expected failures into one error line and exit
 * code 1. The work functions read and check their input, convert it through ConfigCipher or
 * ConfigReply, and write the result last. ConfigApply builds its own subcommand through the same
 * Subcommand and PackageId helpers.
 */
using System.CommandLine;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Data;
using Tamsel.Shared;

namespace Tamsel.Cli.Config;

/// <summary>
/// `config`: the operator's tools for the game's configuration files. The packaged file and a server
/// reply are made from plain JSON, a packaged file can be read back, and `apply` shows what a start-up
/// would make of a packaged file, a cache and a reply.
/// </summary>
internal static class ConfigCommand
{
    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Command Definition(CliContext cli)
    {
        var command = new Command("config",
            "configuration files: encipher a packaged file or a server reply, read a packaged file back, and show what a start-up makes of them");
        command.Subcommands.Add(EncryptPackaged(cli));
        command.Subcommands.Add(DecryptPackaged(cli));
        command.Subcommands.Add(EncryptReply(cli));
        command.Subcommands.Add(ConfigApply.Definition(cli));
        CliApp.ShowUsageWhenBare(command, cli);
        return command;
    }

    /// <summary>The package name every packaged file's key is made from.</summary>
    public static Option<string> PackageId() => Required(CommandLineRules.Value("--package-id", "ID",
        "the game's package name, which the packaged file's key is made from", text => text));

    /// <summary>
    /// A config subcommand: <paramref name="run"/> is its work, and a file it cannot read or write, or a
    /// text that does not decipher, ends it with one line and exit code 1.
    /// </summary>
    public static Command Subcommand(string name, string description, CliContext cli, Func<ParseResult, int> run, params Symbol[] symbols)
    {
        var command = new Command(name, description);
        // Arguments are positional, so their order in symbols is the order the user types them in.
        // Anything that is not an Option must be an Argument, or the cast throws.
        foreach (var symbol in symbols)
        {
            if (symbol is Option option)
            {
                command.Options.Add(option);
            }
            else
            {
                command.Arguments.Add((Argument)symbol);
            }
        }
        // Only the exceptions caught here become a tidy message; any other leaves this action. A
        // work function should therefore report bad input as InvalidDataException, as
        // ReadJsonObject does.
        command.SetAction(result =>
        {
            try
            {
                return run(result);
            }
            catch (ConfigCipherException e)
            {
                cli.Error.WriteLine($"config {name}: the text {e.Message}");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // A missing file or folder arrives as a kind of IOException, but
                // UnauthorizedAccessException does not derive from it and has to be named.
                cli.Error.WriteLine($"config {name}: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    /// <summary>
    /// An optional argument that is left out reads as null through GetValue, which is how
    /// DecryptPackaged knows to print. GetRequiredValue is for the others.
    /// </summary>
    public static Argument<string> FileArgument(string name, string description, bool optional = false) =>
        new(name) { Description = description, Arity = optional ? ArgumentArity.ZeroOrOne : ArgumentArity.ExactlyOne };

    /// <summary>
    /// Returns the same option, so a call can wrap its creation. The work functions read these
    /// options with GetRequiredValue and rely on the parser having insisted on them.
    /// </summary>
    private static Option<string> Required(Option<string> option)
    {
        option.Required = true;
        return option;
    }

    private static Command EncryptPackaged(CliContext cli)
    {
        var packageId = PackageId();
        var plainFile = FileArgument("PLAIN.json", "the configuration's plain JSON");
        var outFile = FileArgument("OUT", "the packaged file to write");
        return Subcommand("encrypt-packaged", "encipher a packaged configuration", cli, result =>
        {
            var key = ConfigCipher.PackagedKey(result.GetRequiredValue(packageId));
            // The text is enciphered exactly as the file has it, spacing included; the JSON parse
            // only checks it. Both the check and the enciphering finish before OUT is opened, so
            // bad input leaves an existing file alone.
            var plain = ReadJsonObject(result.GetRequiredValue(plainFile));
            File.WriteAllText(result.GetRequiredValue(outFile), ConfigCipher.EncryptEcb(plain, key));
            return 0;
        }, packageId, plainFile, outFile);
    }

    private static Command DecryptPackaged(CliContext cli)
    {
        var packageId = PackageId();
        var packagedFile = FileArgument("FILE", "the packaged configuration");
        var outFile = FileArgument("OUT", "write the plain text here instead of to stdout", optional: true);
        return Subcommand("decrypt-packaged", "print (or write) the plain text of a packaged configuration", cli, result =>
        {
            var key = ConfigCipher.PackagedKey(result.GetRequiredValue(packageId));
            // The plain text is not checked to be JSON, so whatever deciphers is passed on
            // unchanged.
            var plain = ConfigCipher.DecryptEcb(File.ReadAllText(result.GetRequiredValue(packagedFile)), key);
            if (result.GetValue(outFile) is { } path)
            {
                File.WriteAllText(path, plain);
            }
            else
            {
                // Write, not WriteLine: no line end is added, so redirected output has the same
                // text as the OUT file would.
                cli.Out.Write(plain);
            }
            return 0;
        }, packageId, packagedFile, outFile);
    }

    private static Command EncryptReply(CliContext cli)
    {
        var keyOption = Required(CommandLineRules.Value("--key", "KEY",
            "the reply cipher's key, the packaged info_pkey (16, 24 or 32 bytes)", text => text));
        var plainFile = FileArgument("PLAIN.json", "the reply's plain JSON: an object whose extends member holds the values");
        var outFile = FileArgument("OUT", "the reply file to write");
        return Subcommand("encrypt-reply", "make a server reply ({\"data\": ...}) from its plain text", cli, result =>
        {
            var key = result.GetRequiredValue(keyOption);
            // Compact, so that the opening the game looks for reads exactly {"extends, whatever the file's layout.
            var plain = JsonNode.Parse(ReadJsonObject(result.GetRequiredValue(plainFile)))!.ToJsonString(Plain);
            // Only a warning: the reply is still sealed and written, and the exit code stays 0.
            if (!plain.Contains(ConfigReply.ValuesOpening, StringComparison.Ordinal))
            {
                cli.Error.WriteLine("config encrypt-reply: warning: the text has no {\"extends opening; the game will apply nothing of it");
            }
            File.WriteAllText(result.GetRequiredValue(outFile), ConfigReply.Seal(plain, key));
            return 0;
        }, keyOption, plainFile, outFile);
    }

    /// <exception cref="InvalidDataException">The file is not a JSON object.</exception>
    private static string ReadJsonObject(string path)
    {
        // The object test matters apart from the syntax test: [1, 2] and null are valid JSON but
        // reach the last throw, while an empty file fails to parse and is reported as not JSON.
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
            // Rethrown as the type Subcommand catches, with the path added, since the parser's own
            // message does not know the file.
            throw new InvalidDataException($"{path} is not JSON: {e.Message}");
        }
        throw new InvalidDataException($"{path} is not a JSON object");
    }
}
