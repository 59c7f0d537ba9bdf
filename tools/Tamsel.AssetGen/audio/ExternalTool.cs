/*
 * Runs a program to completion and reports a failed start or a non-zero exit code as
 * InvalidOperationException, so a caller can use the tool's output file once Run returns.
 */
using System.Diagnostics;

namespace Tamsel.AssetGen.Audio;

/// <summary>Runs a command-line tool with its arguments passed one by one (never through a shell).</summary>
internal static class ExternalTool
{
    public static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is needed to make the sounds and was not found ({e.Message})", e);
        }
        using (process)
        {
            // Both pipes are drained at once: a tool that filled the error pipe while this thread
            // was blocked on standard output would stall, and neither side would finish.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                // The process has exited by now, so Result waits only for the rest of its error
                // text.
                throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {errors.Result.Trim()}");
            }
        }
    }
}
