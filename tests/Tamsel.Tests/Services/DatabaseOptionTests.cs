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
        Assert.DoesNotContain(connection.Trim(), stderr, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_stops_the_service_at_start_with_the_reason()
    {
        using var dataDir = new TempFolder();
        // Port 1 on loopback: nothing of ours listens there, so the connection is refused at once.
        var (code, stdout, stderr) = await Run("--db", "Host=127.0.0.1;Port=1;Database=tamsel;Username=game;Timeout=5", "--data-dir", dataDir.Path);

        Assert.Equal(1, code);
        Assert.Contains("cannot use the PostgreSQL database Host=127.0.0.1;Port=1", stderr, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    private static async Task<(int Code, string Stdout, string Stderr)> Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = await ServiceMain.RunAsync(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tamsel-db-option-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
