/*
 * Runs the services executable found beside the benchmark as a child process, so that a load run
 * can measure it from outside. StartAsync launches it, learns its address from its first output
 * line and returns the instance; the /proc readers then work by process id while the child lives.
 * Dispose comes last and ends the child before removing its data folder.
 */
using System.Diagnostics;
using Tamsel.Contracts;

namespace Tamsel.ServicesLoad;

/// <summary>The services program as the game starts it, on a free loopback port, with a data folder of its own.</summary>
internal sealed class ServicesProcess : IDisposable
{
    private readonly Process _child;
    private readonly string _dataDir;

    private ServicesProcess(Process child, string dataDir, string baseUrl)
    {
        _child = child;
        _dataDir = dataDir;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public int Id => _child.Id;

    public bool HasExited => _child.HasExited;

    public static async Task<ServicesProcess> StartAsync()
    {
        var dataDir = Directory.CreateTempSubdirectory("tamsel-services-load-").FullName;
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.Services.exe" : "Tamsel.Services"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in (string[])["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--exit-when-stdin-closes"])
        {
            start.ArgumentList.Add(argument);
        }
        var child = Process.Start(start)!;
        // Port 0 in the arguments lets the system choose the port, so this first line is where the
        // address is learned: what follows the prefix becomes BaseUrl. A null line means the child
        // closed its output without printing one.
        var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (line is null || !line.StartsWith(ListeningLine.Prefix, StringComparison.Ordinal))
        {
            child.Kill();
            throw new InvalidOperationException("the services did not start: " + line);
        }
        return new ServicesProcess(child, dataDir, line[ListeningLine.Prefix.Length..]);
    }

    /// <summary>A line of /proc/PID/status in MiB (VmRSS now, VmHWM the peak so far).</summary>
    public double StatusMiB(string field)
    {
        foreach (var line in File.ReadLines($"/proc/{Id}/status"))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
            {
                // The figure is in kB: "VmRSS:   204800 kB" is cut to "204800" and gives 200 MiB.
                // A field that no line carries gives NaN.
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) / 1024.0;
            }
        }
        return double.NaN;
    }

    public int OpenFiles() => Directory.GetFiles($"/proc/{Id}/fd").Length;

    public void Dispose()
    {
        try
        {
            // With --exit-when-stdin-closes, closing the pipe asks the child to end by itself; it
            // is killed only after ten seconds.
            _child.StandardInput.Close();
            if (!_child.WaitForExit(10_000))
            {
                _child.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _child.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
