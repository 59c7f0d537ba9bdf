/*
 * Runs the configuration service in-process and asks it for packages over HTTP. Tests of good
 * replies decrypt the "data" field with the package's key and compare the start of the plain text;
 * others check the status and JSON error of a refused request, or how a bad or missing operator
 * file stops the service from starting. Each test works in its own temporary data folder, and a
 * file meant for the service has to be written there before the service is created.
 */
using System.Net;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Services;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Services;

public class ConfigEndpointTests : IAsyncLifetime
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-config-").FullName;
    private readonly HttpClient _http = new();
    /// <summary>
    /// Stays null in tests that do not call Start, which is why DisposeAsync checks it.
    /// </summary>
    private ServiceApp? _app;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Client and service are shut down before the folder is deleted, so that the service is no
        // longer using it.
        _http.Dispose();
        if (_app is not null)
        {
            await _app.DisposeAsync();
        }
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public async Task The_built_in_values_answer_the_shipped_package_under_its_packaged_key()
    {
        // Port 0 lets the system pick a free port, so tests do not collide; the real address is
        // therefore read from BaseUrl after the start.
        var app = await Start(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = _dataDir });

        var reply = await _http.GetStringAsync(app.BaseUrl + "/config/com.tamsel.bingo");

        var plain = ReplyCipher.Decrypt(JsonNode.Parse(reply)!["data"]!.GetValue<string>(), ConfigTestSupport.ReplyKey);
        // Pins just the front of the reply, so values further along may change without breaking
        // this test.
        Assert.StartsWith("{\"extends\":{\"iv_game_times\":2,", plain, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_operator_file_in_the_data_folder_is_what_the_service_answers()
    {
        // No ConfigFile option is given below: the service finds the file by the name config.json
        // in its data folder. The key in it is the one the reply is decrypted with.
        File.WriteAllText(Path.Combine(_dataDir, "config.json"), """
            {"packages": {"com.example.game": {"key": "0123456789abcdef0123456789abcdef",
              "values": {"after_iv_cd": 45, "af_init_ltv": "us_500", "bigo_url": "https://bigo.example"}}}}
            """);
        var app = await Start(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = _dataDir });

        var reply = await _http.GetStringAsync(app.BaseUrl + "/config/com.example.game");

        var plain = ReplyCipher.Decrypt(JsonNode.Parse(reply)!["data"]!.GetValue<string>(), "0123456789abcdef0123456789abcdef");
        Assert.StartsWith("""{"extends":{"after_iv_cd":45,"af_init_ltv":"us_500","bigo_url":"https://bigo.example"}}""", plain, StringComparison.Ordinal);
    }

    /// <summary>
    /// The paths cover a missing name, one with an extra segment, and names that decode to a space
    /// or to "{0}"; these get 400. The last is a well-formed name that is not configured, so it
    /// gets 404.
    /// </summary>
    [Theory]
    [InlineData("/config", HttpStatusCode.BadRequest)]
    [InlineData("/config/", HttpStatusCode.BadRequest)]
    [InlineData("/config/a/b", HttpStatusCode.BadRequest)]
    [InlineData("/config/has%20space", HttpStatusCode.BadRequest)]
    [InlineData("/config/%7B0%7D", HttpStatusCode.BadRequest)]
    [InlineData("/config/com.unknown.game", HttpStatusCode.NotFound)]
    public async Task A_request_that_names_no_known_package_gets_a_json_error(string path, HttpStatusCode status)
    {
        var app = await Start(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = _dataDir });

        using var reply = await _http.GetAsync(app.BaseUrl + path);

        Assert.Equal(status, reply.StatusCode);
        var error = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["error"]!.GetValue<string>();
        Assert.NotEqual("", error);
    }

    [Fact]
    public async Task A_very_long_package_name_is_refused_not_failed()
    {
        var app = await Start(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = _dataDir });

        using var reply = await _http.GetAsync(app.BaseUrl + "/config/" + new string('a', 5000));

        // 400 and not 500: the length is turned down as bad input, although the letters themselves
        // would be allowed.
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    /// <summary>
    /// Each entry pairs a file with a part of the expected message. From the missing "values" entry
    /// on, the key has 16 bytes and passes its own check, so the reader gets as far as the fault
    /// being tested. "us-500" fails for its hyphen where the form wanted is "us_500".
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "not json", "not JSON" },
        { "{}", "needs an object \"packages\"" },
        { """{"packages": {"bad name!": {"key": "0123456789abcdef", "values": {}}}}""", "not a package name" },
        { """{"packages": {"p": {"key": "short", "values": {}}}}""", "\"key\" must be a text of 16, 24 or 32 bytes" },
        { """{"packages": {"p": {"key": "0123456789abcdef"}}}""", "needs an object \"values\"" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"iv_game_time": 2}}}}""", "unknown value \"iv_game_time\"" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"iv_game_times": "2"}}}}""", "\"iv_game_times\" must be a whole number" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"after_iv_cd": 1.5}}}}""", "\"after_iv_cd\" must be a whole number" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"af_init_ltv": "us-500"}}}}""", "item \"us-500\": must be country_number" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"special_af_init": "US_x"}}}}""", "item \"US_x\"" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"no_af_init_country": "us_1"}}}}""", "lists country codes" },
        { """{"packages": {"p": {"key": "0123456789abcdef", "values": {"bigo_url": 3}}}}""", "\"bigo_url\" must be a text" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_operator_file_is_refused_at_start_with_the_reason(string content, string reason)
    {
        var file = Path.Combine(_dataDir, "tuning.json");
        File.WriteAllText(file, content);

        // Create itself throws, so a bad file is caught before anything is started and there is no
        // service to dispose of.
        var e = Assert.Throws<InvalidDataException>(() => ServiceApp.Create(new ServiceOptions { DataDir = _dataDir, ConfigFile = file }));

        // The message must name the file as well as the fault, so an operator knows which file to
        // open.
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_services_process_exits_2_with_the_message_when_its_config_file_is_missing()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var missing = Path.Combine(_dataDir, "nowhere.json");

        // A missing file named on the command line ends the process with code 2 and its path on
        // stderr; the service does not fall back to the built-in values.
        var code = await ServiceMain.RunAsync(["--data-dir", _dataDir, "--config", missing], stdout, stderr);

        Assert.Equal(2, code);
        Assert.Contains(missing, stderr.ToString(), StringComparison.Ordinal);
    }

    private async Task<ServiceApp> Start(ServiceOptions options)
    {
        // Kept in the field before StartAsync is awaited, so DisposeAsync still cleans up if the
        // start fails.
        _app = ServiceApp.Create(options);
        await _app.StartAsync();
        return _app;
    }
}
