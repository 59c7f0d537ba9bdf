using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop;

/// <summary>Opens the sound device; without one the game carries on silent after a single log line.</summary>
internal sealed class DesktopAudio : IDisposable
{
    private DesktopAudio(bool ready)
    {
        Ready = ready;
    }

    public bool Ready { get; }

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
        return new DesktopAudio(ready);
    }

    public void Dispose()
    {
        if (Ready)
        {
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
