using System.Diagnostics;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>
/// Another real process on the test's data folder: the lock holder from Tamsel.StoreWriter, or one
/// of the game's own programs. Its output is read to the end, and it is killed (SIGKILL) at the
/// latest when the test is done with it.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly Task<string> _stderr;

    private ChildProcess(Process process)
    {
        _process = process;
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the lock holder on <paramref name="folder"/> and returns once it holds the lock.</summary>
    public static ChildProcess HoldingLock(string folder)
    {
        var holder = Start(typeof(StoreWriterState).Assembly.Location, "--hold-lock", folder);
        var first = holder._process.StandardOutput.ReadLineAsync();
        if (!first.Wait(Patience) || first.Result != "Held")
        {
            holder.Dispose();
            throw new InvalidOperationException($"the lock holder did not take {folder}: it said \"{(first.IsCompleted ? first.Result : "nothing")}\"");
        }
        return holder;
    }

    /// <summary>Runs <paramref name="dll"/> with no display to open a window on, and waits for it to end.</summary>
    public static (int Code, string Stdout, string Stderr) RunToEnd(string dll, params string[] args)
    {
        using var child = Start(dll, args);
        var stdout = child._process.StandardOutput.ReadToEndAsync();
        if (!child._process.WaitForExit(Patience))
        {
            throw new TimeoutException($"{Path.GetFileName(dll)} did not end within {Patience.TotalSeconds} s");
        }
        return (child._process.ExitCode, stdout.Result, child._stderr.Result);
    }

    /// <summary>Kills the process the way a crash or kill -9 does, with no chance to clean up.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static ChildProcess Start(string dll, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost(), [dll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new ChildProcess(Process.Start(start)!);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
