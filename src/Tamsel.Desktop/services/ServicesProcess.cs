using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Tamsel.Contracts;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Services;

/// <summary>
/// The game's services as a child process on a free loopback port, kept out of the game's own memory
/// and start-up. The child starts off the main thread so that the first frame never waits; until it
/// reports where it listens, <see cref="LocalServicesHttpClient"/> holds the game's requests. It stops
/// when its standard input ends: when the game quits and closes it, or when the game dies and the
/// system closes it, so it never outlives the game.
/// </summary>
public sealed class ServicesProcess : IDisposable
{
    /// <summary>How long a child has to report its address before the game plays on without it.</summary>
    public static readonly TimeSpan ListenWait = TimeSpan.FromSeconds(10);

    // Quitting must not hang on a child that does not stop: give it a moment, then end it.
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    private readonly IPlatformLog _log;
    private readonly TaskCompletionSource<int> _exit = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Process? _child;
    private bool _listening;
    private bool _stopping;

    private ServicesProcess(IPlatformLog log)
    {
        _log = log;
    }

    /// <summary>The address the services listen on once they report it, or null when they did not start.</summary>
    public Task<string?> BaseUrl { get; private set; } = Task.FromResult<string?>(null);

    /// <summary>The child's process id once it runs.</summary>
    internal int? ChildId { get; private set; }

    /// <summary>The child's exit code, once it has exited.</summary>
    internal Task<int> ChildExit => _exit.Task;

    /// <summary>Starts the services beside the game with their files in <paramref name="dataDir"/>; returns at once.</summary>
    public static ServicesProcess Start(string dataDir, IPlatformLog log) =>
        Start(ServicesProgram.BesideGame(), dataDir, log, ListenWait);

    internal static ServicesProcess Start(ServicesProgram? program, string dataDir, IPlatformLog log, TimeSpan listenWait)
    {
        var services = new ServicesProcess(log);
        services.BaseUrl = Task.Run(() => services.RunAsync(program, dataDir, listenWait));
        return services;
    }

    public void Dispose()
    {
        Process? child;
        lock (_gate)
        {
            _stopping = true;
            child = _child;
            _child = null;
        }
        if (child is not null)
        {
            Stop(child, StopWait);
        }
    }

    private async Task<string?> RunAsync(ServicesProgram? program, string dataDir, TimeSpan listenWait)
    {
        // Whatever keeps the services from starting, the game goes on without them, as it would without network.
        if (program is null)
        {
            _log.Write(PlatformLogLevel.Error, $"services: no {ServicesProgram.Name} program beside the game in {AppContext.BaseDirectory}, playing without them");
            return null;
        }
        var reported = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Process child;
        try
        {
            child = Launch(program, dataDir, reported);
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            _log.Write(PlatformLogLevel.Error, $"services: could not run {program.FileName}, playing without them: {e.Message}");
            return null;
        }
        if (!Adopt(child))
        {
            return null;
        }
        if (await Task.WhenAny(reported.Task, Task.Delay(listenWait)).ConfigureAwait(false) != reported.Task)
        {
            _log.Write(PlatformLogLevel.Error, $"services: did not report listening within {listenWait.TotalSeconds:0.#} s, playing without them");
            Abandon(child);
            return null;
        }
        return Listening(child, await reported.Task.ConfigureAwait(false), dataDir);
    }

    private Process Launch(ServicesProgram program, string dataDir, TaskCompletionSource<string?> reported)
    {
        var start = new ProcessStartInfo(program.FileName)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = program.WorkingFolder,
        };
        // An argument list, never a command line: the data folder may hold spaces or quotes.
        foreach (var argument in program.Arguments.Concat(["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--exit-when-stdin-closes"]))
        {
            start.ArgumentList.Add(argument);
        }
        // The child's launcher looks for .NET where the game's found it, even in an installation the system does not know.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DOTNET_ROOT")) && ServicesProgram.RuntimeRoot() is { } root)
        {
            start.Environment["DOTNET_ROOT"] = root;
        }
        var child = new Process { StartInfo = start, EnableRaisingEvents = true };
        child.OutputDataReceived += (_, e) => Read(e.Data, reported);
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _log.Write(PlatformLogLevel.Warning, "services: " + line);
            }
        };
        child.Exited += (_, _) => Exited(child);
        try
        {
            child.Start();
        }
        catch
        {
            child.Dispose();
            throw;
        }
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private void Read(string? line, TaskCompletionSource<string?> reported)
    {
        if (line is null)
        {
            reported.TrySetResult(null);
        }
        else if (ListeningLine.TryParse(line, out var url))
        {
            reported.TrySetResult(url);
        }
        else if (line.Length > 0)
        {
            _log.Write(PlatformLogLevel.Info, "services: " + line);
        }
    }

    private string? Listening(Process child, string? url, string dataDir)
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return null;
            }
            _listening = url is not null;
        }
        if (url is not null)
        {
            _log.Write(PlatformLogLevel.Info, $"services: listening on {url} (process {ChildId}), files in {dataDir}; the game's requests to {LocalServicesHttpClient.PlaceholderUrl} go there");
            return url;
        }
        // Its output ended before the line: the child is exiting, and its reason is on its stderr, in the log.
        _log.Write(PlatformLogLevel.Error, $"services: exited before listening (code {ExitCodeText(child)}), playing without them");
        Abandon(child);
        return null;
    }

    private static string ExitCodeText(Process child)
    {
        try
        {
            if (!child.WaitForExit(StopWait))
            {
                return "unknown";
            }
            // The timed wait does not wait for the stderr reader: without this the child's reason could
            // reach the log after the line that points to it.
            child.WaitForExit();
            return child.ExitCode.ToString(CultureInfo.InvariantCulture);
        }
        catch (InvalidOperationException)
        {
            return "unknown"; // let go of meanwhile by a game that is quitting
        }
    }

    private void Exited(Process child)
    {
        int code;
        try
        {
            code = child.ExitCode;
        }
        catch (InvalidOperationException)
        {
            return; // let go of already; Stop recorded the exit
        }
        bool unexpected;
        lock (_gate)
        {
            unexpected = _listening && !_stopping;
        }
        if (unexpected)
        {
            // Not restarted: a child that dies once would likely die again; the game plays on as without network.
            _log.Write(PlatformLogLevel.Error, $"services: exited (code {code}); the game's requests to them now fail as without network");
        }
        _exit.TrySetResult(code);
    }

    // False when the game is quitting already: the child is stopped at once instead.
    private bool Adopt(Process child)
    {
        lock (_gate)
        {
            if (!_stopping)
            {
                _child = child;
                ChildId = child.Id;
                return true;
            }
        }
        Stop(child, StopWait);
        return false;
    }

    // A child that failed to come up is ended at once: nothing of its is worth a clean stop.
    private void Abandon(Process child)
    {
        lock (_gate)
        {
            if (_child != child)
            {
                return;
            }
            _child = null;
        }
        Stop(child, TimeSpan.Zero);
    }

    private void Stop(Process child, TimeSpan grace)
    {
        try
        {
            // End of input is the child's cue to stop cleanly, closing its databases.
            child.StandardInput.Close();
            if (!child.WaitForExit(grace))
            {
                if (grace > TimeSpan.Zero)
                {
                    _log.Write(PlatformLogLevel.Warning, "services: did not stop in time, ending them");
                }
                child.Kill();
                child.WaitForExit(StopWait);
            }
            if (child.HasExited)
            {
                _exit.TrySetResult(child.ExitCode);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or IOException)
        {
            // Gone already, or cannot be ended: either way the game quits now.
        }
        finally
        {
            child.Dispose();
        }
    }
}
