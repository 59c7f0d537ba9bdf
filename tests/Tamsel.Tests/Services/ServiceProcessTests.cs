using System.Diagnostics;
using Tamsel.Contracts;
using Tamsel.Services;

namespace Tamsel.Tests.Services;

/// <summary>The services program itself, run as the game runs it.</summary>
public sealed class ServiceProcessTests : IDisposable
{
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-service-process-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task It_reports_its_address_on_stdout_and_stops_cleanly_when_its_input_ends()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", _dataDir, "--exit-when-stdin-closes"])
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(RealTimeLimit);
            Assert.StartsWith(ListeningLine.Prefix + "http://127.0.0.1:", line, StringComparison.Ordinal);
            using (var http = new HttpClient())
            {
                var health = await http.GetStringAsync(line![ListeningLine.Prefix.Length..] + "/health").WaitAsync(RealTimeLimit);
                Assert.Contains("true", health, StringComparison.Ordinal);
            }

            child.StandardInput.Close();
            await child.WaitForExitAsync().WaitAsync(RealTimeLimit);

            Assert.Equal(0, child.ExitCode);
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }
}
