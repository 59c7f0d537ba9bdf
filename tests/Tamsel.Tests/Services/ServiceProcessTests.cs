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
        using var child = Process.Start(Services(Directory.GetCurrentDirectory()))!;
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

    /// <summary>
    /// Started from a big folder (a player launching from / or /usr), the services watch none of the
    /// folders under it: a watch on each was thousands of them and seconds before they listened.
    /// </summary>
    [Fact]
    public async Task Started_in_a_folder_of_many_folders_it_watches_none_of_them()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the watches are counted through /proc
        }
        var launchFolder = Path.Combine(_dataDir, "launch");
        for (var i = 0; i < 200; i++)
        {
            Directory.CreateDirectory(Path.Combine(launchFolder, $"f{i / 20}", $"g{i}"));
        }
        using var child = Process.Start(Services(launchFolder, Path.Combine(_dataDir, "data")))!;
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(RealTimeLimit);
            Assert.StartsWith(ListeningLine.Prefix, line, StringComparison.Ordinal);

            Assert.Equal(0, InotifyWatches(child.Id));
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(RealTimeLimit);
        }
    }

    /// <summary>
    /// A first start (which makes the operator's key) and an enciphered configuration reply leave
    /// OpenSSL out of the process: the ciphers are managed code and the key comes from the system's
    /// random source, so the services the game starts do not hold the crypto library for good.
    /// </summary>
    [Fact]
    public async Task A_first_start_and_a_configuration_reply_load_no_crypto_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the libraries are read from /proc
        }
        using var child = Process.Start(Services(Directory.GetCurrentDirectory()))!;
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(RealTimeLimit);
            Assert.StartsWith(ListeningLine.Prefix, line, StringComparison.Ordinal);
            using (var http = new HttpClient())
            {
                var reply = await http.GetStringAsync(line![ListeningLine.Prefix.Length..] + "/config/com.tamsel.bingo").WaitAsync(RealTimeLimit);
                Assert.Contains("\"data\"", reply, StringComparison.Ordinal);
            }

            Assert.True(File.Exists(Path.Combine(_dataDir, "operator.token")));
            var maps = await File.ReadAllTextAsync($"/proc/{child.Id}/maps");
            Assert.DoesNotContain("libcrypto", maps, StringComparison.Ordinal);
            Assert.DoesNotContain("libssl", maps, StringComparison.Ordinal);
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(RealTimeLimit);
        }
    }

    private ProcessStartInfo Services(string workingFolder, string? dataDir = null)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
        };
        foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", dataDir ?? _dataDir, "--exit-when-stdin-closes"])
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    /// <summary>The inotify watches a process holds: one "inotify wd:" line per watch in the fdinfo of its inotify descriptors.</summary>
    private static int InotifyWatches(int pid)
    {
        var watches = 0;
        foreach (var info in Directory.EnumerateFiles($"/proc/{pid}/fdinfo"))
        {
            try
            {
                watches += File.ReadLines(info).Count(l => l.StartsWith("inotify wd:", StringComparison.Ordinal));
            }
            catch (IOException)
            {
                // A descriptor closed while it was read holds no watch any more.
            }
        }
        return watches;
    }
}
