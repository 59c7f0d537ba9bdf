/*
 * Drives the config commands from end to end through CliApp.Run, on files in a temporary directory
 * that belongs to one test. The encrypt commands make the inputs that decrypt-packaged and apply
 * then read, so each round trip tests both directions together. The tests tell apart code 2 for a
 * misused line, code 1 for work that failed, and code 0 for apply even when it had to refuse an
 * input. The JSON printed by apply is parsed and compared with the fields of ConfigManager.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Tamsel.Cli;
using Tamsel.Game.Data;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Cli.Config;

public sealed class ConfigCommandTests : IDisposable
{
    private const string PackageId = "com.tamsel.bingo";

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share this directory and
    /// fixed file names cannot collide.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tamsel-config-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Out, string Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Returns the full path because the commands take file paths as arguments.
    /// </summary>
    private string FileWith(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_packaged_file_deciphers_back_to_its_plain_text_and_only_under_its_own_package()
    {
        var plain = FileWith("plain.json", ConfigTestSupport.PackagedPlain);
        var packaged = Path.Combine(_dir, "config_a");

        Assert.Equal(0, Run("config", "encrypt-packaged", "--package-id", PackageId, plain, packaged).Code);
        // Without an OUT argument the plain text goes to standard output, where it must match
        // exactly, with no line break added.
        var (code, text, _) = Run("config", "decrypt-packaged", "--package-id", PackageId, packaged);
        // The same file under another package id is well-formed input that fails to decipher,
        // hence code 1 and not 2.
        var (otherCode, _, otherErrors) = Run("config", "decrypt-packaged", "--package-id", "com.other", packaged);

        Assert.Equal(0, code);
        Assert.Equal(ConfigTestSupport.PackagedPlain, text);
        Assert.Equal(1, otherCode);
        Assert.Contains("does not decipher", otherErrors, StringComparison.Ordinal);
    }

    [Fact]
    public void Apply_prints_every_field_of_the_manager_under_its_own_name()
    {
        var (code, text, _) = Run("config", "apply", "--package-id", PackageId);

        Assert.Equal(0, code);
        var json = JsonNode.Parse(text)!.AsObject();
        // The names are compared as a sequence, so a public field added to ConfigManager must also
        // appear in the output, and in the order reflection gives.
        var fields = typeof(ConfigManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, json.Select(p => p.Key));
        Assert.Equal("tamsel_bingo", json["basic"]!["bIName"]!.GetValue<string>());
        Assert.Equal(ConfigTestSupport.ReplyKey, json["dataEye"]!["infoPKey"]!.GetValue<string>());
        Assert.Equal("dev-max-mrec", json["max"]!["MRecAdUnitId"]!.GetValue<string>());
        Assert.True(json["isLoad"]!.GetValue<bool>());
        Assert.Equal(2, json["ShowIvGameTimes"]!.GetValue<int>());
    }

    [Fact]
    public void Apply_lays_the_reply_over_the_cache_as_start_up_does()
    {
        // The cache holds 5, 40 and "us"; the reply holds 7 and "br" but no after_iv_cd. The
        // result is 7 from the reply, 40 kept from the cache, and both countries, since the
        // reply's country is added to the cached one and does not replace it.
        var cached = ConfigTestSupport.Cached(ConfigTestSupport.ExtendsReply("""{"iv_game_times": 5, "after_iv_cd": 40, "af_init_ltv": "us_100"}"""));
        var plain = FileWith("reply-plain.json", """
            {
              "extends": {"iv_game_times": 7, "af_init_ltv": "br_300"}
            }
            """);
        // The reply is enciphered with the key that apply prints as dataEye.infoPKey; under
        // another key apply could not read it.
        var reply = Path.Combine(_dir, "reply.json");
        Assert.Equal(0, Run("config", "encrypt-reply", "--key", ConfigTestSupport.ReplyKey, plain, reply).Code);

        var (code, text, errors) = Run("config", "apply", "--package-id", PackageId, "--cache", cached, "--reply", reply);

        // An empty standard error shows that neither the cache nor the reply was refused, so the
        // values below come from both.
        Assert.Equal((0, ""), (code, errors));
        var json = JsonNode.Parse(text)!;
        Assert.Equal(7, json["ShowIvGameTimes"]!.GetValue<int>());
        Assert.Equal(40, json["AfterIvCd"]!.GetValue<int>());
        // Sorted because only the set of countries matters here, not the order they were merged
        // in.
        Assert.Equal(new[] { "br", "us" }, json["AfInitNeedLtv"]!.AsObject().Select(p => p.Key).Order());
    }

    [Fact]
    public void Apply_reports_what_the_game_refused_and_prints_the_values_that_stayed()
    {
        var packaged = FileWith("garbled", "!!! not a packaged file !!!");

        // Both inputs are bad at once, so the two messages below also show that the first refusal
        // does not stop the second input from being tried.
        var (code, text, errors) = Run("config", "apply", "--package-id", PackageId, "--packaged", packaged, "--cache", "garbage");

        Assert.Equal(0, code);
        Assert.Contains("config: refused the packaged configuration", errors, StringComparison.Ordinal);
        Assert.Contains("config: refused the cached server configuration", errors, StringComparison.Ordinal);
        var json = JsonNode.Parse(text)!;
        // With nothing accepted, isLoad stays false and AfterIvCd shows 15, the value held without
        // any configuration.
        Assert.False(json["isLoad"]!.GetValue<bool>());
        Assert.Equal(15, json["AfterIvCd"]!.GetValue<int>());
    }

    /// <summary>
    /// Only the code and the presence of a message are checked here. The last row shows that
    /// "config" with no command after it is a misuse too.
    /// </summary>
    [Theory]
    [InlineData(2, "config", "apply")]
    [InlineData(2, "config", "apply", "--package-id", PackageId, "--verbose", "x")]
    [InlineData(2, "config", "encrypt-packaged", "--package-id", PackageId, "only-one-file")]
    [InlineData(2, "config", "shuffle")]
    [InlineData(2, "config")]
    public void Misused_commands_exit_2_with_a_message(int expected, params string[] args)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(expected, code);
        Assert.NotEqual("", errors);
    }

    [Fact]
    public void Encrypt_reply_refuses_a_key_of_the_wrong_length_and_a_plain_text_that_is_not_json()
    {
        var good = FileWith("good.json", """{"extends": {}}""");
        var bad = FileWith("bad.json", "{ nope");
        var outFile = Path.Combine(_dir, "out.json");

        // Each run has one fault: the short key comes with valid JSON, and the broken JSON with a
        // valid key, so each message can have only one cause.
        var (keyCode, _, keyErrors) = Run("config", "encrypt-reply", "--key", "short", good, outFile);
        var (jsonCode, _, jsonErrors) = Run("config", "encrypt-reply", "--key", ConfigTestSupport.ReplyKey, bad, outFile);

        Assert.Equal(1, keyCode);
        Assert.Contains("16, 24 or 32 bytes", keyErrors, StringComparison.Ordinal);
        Assert.Equal(1, jsonCode);
        Assert.Contains("is not JSON", jsonErrors, StringComparison.Ordinal);
        // Both runs name the same output file, so this one check shows that neither left anything
        // behind.
        Assert.False(File.Exists(outFile));
    }
}
