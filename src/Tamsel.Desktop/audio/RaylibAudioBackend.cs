using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Audio;

/// <summary>
/// Sound through raylib. A sound played once is decoded into memory and each player plays it
/// through its own alias, so one effect can overlap itself; a looping sound is streamed, which
/// keeps long music out of memory and lets raylib wrap it without a gap.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly IPlatformLog _log;
    private readonly List<RaylibAudioClip> _clips = new();
    private readonly List<RaylibAudioPlayer> _players = new();

    public RaylibAudioBackend(IPlatformLog log)
    {
        _log = log;
    }

    public IAudioClip? LoadClip(string filePath)
    {
        var length = AudioFileInfo.ReadLength(filePath);
        if (length is null)
        {
            _log.Write(PlatformLogLevel.Warning, $"audio: not a WAV or Ogg Vorbis file: {Path.GetFileName(filePath)}");
            return null;
        }
        var clip = new RaylibAudioClip(filePath, length.Value, _log);
        _clips.Add(clip);
        return clip;
    }

    public IAudioPlayer CreatePlayer(string name)
    {
        var player = new RaylibAudioPlayer(name, _log);
        _players.Add(player);
        return player;
    }

    public void Update(float unscaledDt)
    {
        foreach (var player in _players)
        {
            player.Update(unscaledDt);
        }
    }

    public void Dispose()
    {
        foreach (var player in _players)
        {
            player.Dispose();
        }
        foreach (var clip in _clips)
        {
            clip.Destroy();
        }
        _players.Clear();
        _clips.Clear();
    }
}
