using System.Diagnostics;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Hands an address to the desktop's opener (`xdg-open`, found on PATH). Only mail and web addresses
/// go out, each as one argument with no shell in between, so an address can never become a file to
/// open, an option of the opener or a command.
/// </summary>
public sealed class UrlOpener
{
    public const string OpenerName = "xdg-open";

    private static readonly string[] AllowedSchemes = { "mailto", "http", "https" };

    private readonly Func<string, string?> _environment;
    private readonly Func<ProcessStartInfo, bool> _start;

    public UrlOpener()
        : this(Environment.GetEnvironmentVariable, StartDetached)
    {
    }

    /// <summary>An opener that reads PATH from <paramref name="environment"/> and starts processes through <paramref name="start"/> (tests).</summary>
    public UrlOpener(Func<string, string?> environment, Func<ProcessStartInfo, bool> start)
    {
        _environment = environment;
        _start = start;
    }

    /// <summary>True when the opener took the address; false for an address it may not open or when there is no opener.</summary>
    public bool Open(string url)
    {
        if (!IsAllowed(url) || FindOpener() is not { } opener)
        {
            return false;
        }
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(url);
        return _start(start);
    }

    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && !url!.Any(char.IsControl);

    private string? FindOpener()
    {
        var path = _environment("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue; // a relative PATH entry would open whatever the current folder holds
            }
            var candidate = Path.Combine(folder, OpenerName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            // The opener's chatter is not ours to show; drain it so it never blocks on a full pipe.
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
