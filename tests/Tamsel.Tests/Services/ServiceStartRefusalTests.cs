/*
 * Starts the built services program as a child process with something wrong in its tuning file,
 * address, port or data folder. Each test prepares the fault, runs the program through RunAsync,
 * which collects the exit code and stderr, and hands both to AssertRefused. The temporary folder
 * holds the spoilt files and serves as the data folder in most cases; it is deleted after each
 * case.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tamsel.Tests.Services;

/// <summary>
/// The services program refusing to start: whatever the cause, one line on stderr that names it, exit
/// code 2 for a bad option or file and 1 when it could not listen, never a stack trace.
/// </summary>
public sealed class ServiceStartRefusalTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, not to the whole run.
    /// </summary>
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-service-refusal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Each row holds a label used in failure messages, the bytes of the file, the expected exit
    /// code and a text the refusal must contain. Bytes are used instead of a string because one row
    /// holds a sequence that is not valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[], int, string> Causes => new()
    {
        { "duplicate package", Utf8("""{"packages":{"p":{"key":"0123456789abcdef","values":{}},"p":{"key":"0123456789abcdef","values":{}}}}"""), 2, "'p'" },
        { "duplicate value", Utf8("""{"packages":{"p":{"key":"0123456789abcdef","values":{"iv_game_times":2,"iv_game_times":3}}}}"""), 2, "iv_game_times" },
        { "duplicate top member", Utf8("""{"packages":{"p":{"key":"0123456789abcdef","values":{}}},"packages":{}}"""), 2, "packages" },
        { "lone surrogate in a value name", Utf8("""{"packages":{"p":{"key":"0123456789abcdef","values":{"\ud800":2}}}}"""), 2, "config file" },
        { "lone surrogate in a package name", Utf8("""{"packages":{"\udc00":{"key":"0123456789abcdef","values":{}}}}"""), 2, "config file" },
        { "lone surrogate in the key", Utf8("""{"packages":{"p":{"key":"0123456789abcde\ud800","values":{}}}}"""), 2, "config file" },
        // A byte that is not UTF-8 would be read as U+FFFD, three bytes: a 13-letter key would pass for 16.
        { "a byte that is not UTF-8 in the key", [.. Utf8("{\"packages\":{\"p\":{\"key\":\"0123456789abc"), 0xED, .. Utf8("\",\"values\":{}}}}")], 2, "UTF-8" },
        { "unknown value", Utf8("""{"packages":{"p":{"key":"0123456789abcdef","values":{"nope":1}}}}"""), 2, "nope" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public async Task A_bad_tuning_file_is_refused_in_one_line(string cause, byte[] config, int exitCode, string named)
    {
        var file = Path.Combine(_dataDir, "config.json");
        await File.WriteAllBytesAsync(file, config);

        var (code, stderr) = await RunAsync("--urls", "http://127.0.0.1:0", "--data-dir", _dataDir, "--config", file);

        AssertRefused(cause, exitCode, code, stderr, named);
    }

    [Theory]
    [InlineData("localhost with port 0", "http://localhost:0", 2, "localhost:0")]
    [InlineData("not loopback", "http://192.0.2.1:5000", 2, "loopback")]
    [InlineData("not http", "ftp://127.0.0.1:5000", 2, "http")]
    public async Task A_bad_address_is_refused_in_one_line(string cause, string url, int exitCode, string named)
    {
        var (code, stderr) = await RunAsync("--urls", url, "--data-dir", _dataDir);

        AssertRefused(cause, exitCode, code, stderr, named);
    }

    [Fact]
    public async Task A_port_in_use_is_refused_in_one_line_with_exit_code_1()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        // Must come before the port is read: until the listener starts, its endpoint still says
        // port 0. It then holds the port while the child tries to bind it.
        taken.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)taken.LocalEndpoint).Port}";

        var (code, stderr) = await RunAsync("--urls", url, "--data-dir", _dataDir);

        // The address is valid and only listening fails, so the code is 1 here.
        AssertRefused("port in use", 1, code, stderr, url);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_refused_in_one_line()
    {
        // A plain file stands where a parent folder is needed, so the folder cannot be created
        // below it. The refusal may name the file or the longer path under it, as both contain
        // this text.
        var inTheWay = Path.Combine(_dataDir, "a-file");
        await File.WriteAllTextAsync(inTheWay, "");

        var (code, stderr) = await RunAsync("--urls", "http://127.0.0.1:0", "--data-dir", Path.Combine(inTheWay, "services"));

        AssertRefused("data folder under a file", 2, code, stderr, inTheWay);
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private static void AssertRefused(string cause, int expectedCode, int code, string stderr, string named)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Puts the full stderr into the failure message, so a stack trace can be read from the
        // test result.
        Assert.True(lines.Length == 1, $"{cause}: stderr is {lines.Length} lines:\n{stderr}");
        // The label stands on both sides and so cannot cause a mismatch; it is there to show which
        // case failed.
        Assert.Equal((cause, expectedCode), (cause, code));
        Assert.Contains(named, lines[0], StringComparison.Ordinal);
    }

    private static async Task<(int Code, string Stderr)> RunAsync(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Added for every caller, because closing the child's input ends a running service only
        // with this switch.
        foreach (var argument in args.Append("--exit-when-stdin-closes"))
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        try
        {
            // Closed at once: a start that wrongly succeeds stops by itself instead of hanging the test.
            child.StandardInput.Close();
            // Both streams are drained while the child runs; waiting for its exit first could hang
            // on a full pipe. The text of stdout is read but not checked.
            var stderr = child.StandardError.ReadToEndAsync();
            var stdout = child.StandardOutput.ReadToEndAsync();
            await child.WaitForExitAsync().WaitAsync(RealTimeLimit);
            await stdout.WaitAsync(RealTimeLimit);
            return (child.ExitCode, await stderr.WaitAsync(RealTimeLimit));
        }
        finally
        {
            // Still running here means a wait timed out or a step failed. Disposing a Process does
            // not end the program, so it is killed.
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }
}
