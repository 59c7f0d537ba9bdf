using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Audio;

/// <summary>
/// Opens the sound device and gives the game its sound output: raylib when there is a device,
/// otherwise the silent backend (same player state, no sound) after a single log line.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly RaylibAudioBackend? _raylib;

    private DesktopAudio(bool ready, IPlatformLog log)
    {
        Ready = ready;
        _raylib = ready ? new RaylibAudioBackend(log) : null;
        Backend = _raylib is not null ? _raylib : new SilentAudioBackend();
    }

    public bool Ready { get; }

    public IAudioBackend Backend { get; }

    public static DesktopAudio Open(IPlatformLog log)
    {
        // Probing a machine that has no sound at all makes the system's sound library print pages
        // of errors, so look for a sound server or card first and only then open the device.
        var ready = SoundSystemPresent();
        if (ready)
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready)
        {
            log.Write(PlatformLogLevel.Warning, "audio: no sound device found, the game runs silent");
        }
        else
        {
            log.Write(PlatformLogLevel.Info, "audio: sound device open");
        }
        return new DesktopAudio(ready, log);
    }

    public void Dispose()
    {
        if (Ready)
        {
            _raylib?.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    private static bool SoundSystemPresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any();
    }
}
