using System.Diagnostics;
using System.Runtime.Versioning;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>
/// Makes a real folder refuse every change for as long as it is held: by its mode bits for an
/// ordinary user, and by the immutable attribute where the tests run as root (root ignores mode bits).
/// Fails loudly when neither works, so a test that needs it never passes without it.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly string _path;
    private readonly UnixFileMode _mode;
    private bool _immutable;

    private ReadOnlyFolder(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
    }

    public static ReadOnlyFolder Make(string path)
    {
        var folder = new ReadOnlyFolder(path);
        File.SetUnixFileMode(path, ReadAndEnter);
        if (!folder.AcceptsNewFiles())
        {
            return folder;
        }
        var (ok, output) = Chattr("+i", path);
        folder._immutable = ok;
        if (ok && !folder.AcceptsNewFiles())
        {
            return folder;
        }
        folder.Dispose();
        throw new InvalidOperationException($"cannot make {path} read-only: mode bits do not bind this user and chattr +i gave \"{output}\"");
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i", _path);
            _immutable = false;
        }
        File.SetUnixFileMode(_path, _mode);
    }

    private bool AcceptsNewFiles()
    {
        var probe = Path.Combine(_path, ".probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static (bool Ok, string Output) Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode == 0, output.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }
}
