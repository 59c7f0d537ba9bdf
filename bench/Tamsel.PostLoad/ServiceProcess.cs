using System.Diagnostics;
using Tamsel.Contracts;

namespace Tamsel.PostLoad;

/// <summary>The services program, as the game starts it, on a free loopback port over a data folder.</summary>
internal sealed class ServiceProcess : IAsyncDisposable
{
    private readonly Process _child;

    private ServiceProcess(Process child, string baseUrl, TimeSpan startup)
    {
        _child = child;
        BaseUrl = baseUrl;
        Startup = startup;
    }

    public string BaseUrl { get; }

    /// <summary>From the start of the process to its listening line (a store's migration happens in between).</summary>
    public TimeSpan Startup { get; }

    public static async Task<ServiceProcess> StartAsync(string dataDir)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        // Every client posts from one address: the per-address rate is raised so that it measures the store, not the door.
        foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--requests-per-second", "1000000", "--exit-when-stdin-closes"])
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        var child = Process.Start(start)!;
        var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
        if (line is null || !line.StartsWith(ListeningLine.Prefix, StringComparison.Ordinal))
        {
            child.Kill();
            throw new InvalidOperationException($"the services did not start: {line}");
        }
        return new ServiceProcess(child, line[ListeningLine.Prefix.Length..], clock.Elapsed);
    }

    public async ValueTask DisposeAsync()
    {
        _child.StandardInput.Close();
        try
        {
            await _child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            _child.Kill();
        }
        _child.Dispose();
    }
}
