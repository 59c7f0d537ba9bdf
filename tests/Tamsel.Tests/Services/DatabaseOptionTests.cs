/*
 * Checks how the services take --db along three paths. ServiceOptions.Parse is called alone for
 * plain reading; Run puts the whole program through ServiceMain.RunAsync inside the test process,
 * with string writers catching its output; and a child process is started where the runtime
 * configuration has to differ. The tests judge the exit code, 2 for a refused option and 1 for a
 * server that cannot be reached, together with what reached stderr.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tamsel.Services;

namespace Tamsel.Tests.Services;

/// <summary>--db: a PostgreSQL connection string, taken without its password.</summary>
public class DatabaseOptionTests
{
    [Fact]
    public void The_connection_string_is_read_as_given_and_without_it_the_store_stays_sqlite()
    {
        Assert.Equal("Host=db;Database=tamsel;Username=game", ServiceOptions.Parse(["--db", "Host=db;Database=tamsel;Username=game"]).Database);
        Assert.Null(ServiceOptions.Parse([]).Database);
    }

    /// <summary>
    /// The rows vary the keyword (Password, PWD, PSW), its case, the blanks around the equals sign
    /// and a quoted value with a semicolon inside. Each row has to hold the text hunter2, or the
    /// check that stderr does not repeat it proves nothing.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Database=tamsel;Username=game;Password=hunter2")]
    [InlineData("Host=db;PWD=hunter2")]
    [InlineData("host=db; password = 'hunter2;x'")]
    [InlineData("Host=db;PSW=hunter2")]
    public async Task A_password_in_the_connection_string_is_refused_in_one_line_that_does_not_repeat_it(string connection)
    {
        var (code, stdout, stderr) = await Run("--db", connection);

        Assert.Equal(2, code);
        Assert.Equal(["--db: the connection string holds a password; give it in the PGPASSWORD variable instead"], Lines(stderr));
        Assert.DoesNotContain("hunter2", stderr, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// In order: a keyword without a value, a quote left open, separators only, a misspelt keyword,
    /// a word where a number belongs, and a port too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Password")]
    [InlineData("Host='db")]
    [InlineData(";;")]
    [InlineData("Hots=db;Database=tamsel")]
    [InlineData("Host=db;Timeout=soon")]
    [InlineData("Host=db;Port=99999999999")]
    public async Task Text_that_is_no_connection_string_is_refused_without_being_repeated(string connection)
    {
        var (code, _, stderr) = await Run("--db", connection);

        Assert.Equal(2, code);
        Assert.Single(Lines(stderr));
        Assert.StartsWith("--db", stderr, StringComparison.Ordinal);
        // Looks for the whole text, so a message may still name one keyword of it, such as Hots.
        Assert.DoesNotContain(connection.Trim(), stderr, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_stops_the_service_at_start_with_the_reason()
    {
        using var dataDir = new TempFolder();
        // Port 1 on loopback: nothing of ours listens there, so the connection is refused at once.
        var (code, stdout, stderr) = await Run("--db", "Host=127.0.0.1;Port=1;Database=tamsel;Username=game;Timeout=5", "--data-dir", dataDir.Path);

        // The option itself is well formed and the failure shows only on connecting, hence 1 and
        // not the 2 of a refused option.
        Assert.Equal(1, code);
        Assert.Contains("cannot use the PostgreSQL database Host=127.0.0.1;Port=1", stderr, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// The copy built to run beside the game has PostgreSQL switched off (and compiled out): given a
    /// database it refuses to start, in one line that says where PostgreSQL is, instead of quietly
    /// keeping the operator's data in SQLite. Run as that copy runs, with the switch in its runtime
    /// configuration.
    /// </summary>
    [Fact]
    public async Task The_copy_without_postgresql_refuses_a_database_instead_of_keeping_the_data_elsewhere()
    {
        using var folder = new TempFolder();
        var program = Path.Combine(AppContext.BaseDirectory, "Tamsel.Services.dll");
        var config = JsonNode.Parse(await File.ReadAllTextAsync(Path.ChangeExtension(program, ".runtimeconfig.json")))!;
        // The section may be absent from the built configuration; where it exists its other
        // properties are kept and just the switch is set.
        config["runtimeOptions"]!["configProperties"] ??= new JsonObject();
        config["runtimeOptions"]!["configProperties"]![PostgresSupport.Switch] = false;
        // Written to the temporary folder, so the configuration beside the built program, which
        // other tests start, stays as it is.
        var runtimeConfig = Path.Combine(folder.Path, "without-postgresql.runtimeconfig.json");
        await File.WriteAllTextAsync(runtimeConfig, config.ToJsonString());
        // The dotnet command sets DOTNET_HOST_PATH to its own path; when it is unset or empty,
        // dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            // The host reads its own options before the program's path and hands everything after
            // that path to the program, so the order matters.
            ArgumentList = { "exec", "--runtimeconfig", runtimeConfig, program, "--data-dir", folder.Path, "--db", "Host=db;Database=tamsel;Username=game" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        using var child = Process.Start(start)!;
        // Started before stdout is awaited: a child that fills an unread stderr pipe would block
        // and never end its stdout.
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = await child.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(2, child.ExitCode);
        var line = Assert.Single(Lines(await stderr));
        Assert.StartsWith("--db: this copy of the services", line, StringComparison.Ordinal);
        Assert.Contains("src/Tamsel.Services", line, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    private static async Task<(int Code, string Stdout, string Stderr)> Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = await ServiceMain.RunAsync(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break, so "a\n" counts as one
    /// line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tamsel-db-option-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
