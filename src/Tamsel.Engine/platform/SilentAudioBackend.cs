namespace Tamsel.Engine.Platform;

/// <summary>
/// Plays nothing and keeps everything a sound device would: which player holds which sound, where
/// it is in it, whether it loops, is muted or has ended. Used without a sound device and in tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioPlayer> _players = new();

    public IReadOnlyList<SilentAudioPlayer> Players => _players;

    public IAudioClip? LoadClip(string filePath)
    {
        var length = AudioFileInfo.ReadLength(filePath);
        return length is null ? null : new SilentAudioClip(filePath, length.Value);
    }

    public IAudioPlayer CreatePlayer(string name)
    {
        var player = new SilentAudioPlayer(name);
        _players.Add(player);
        return player;
    }

    public void Update(float unscaledDt)
    {
        foreach (var player in _players)
        {
            player.Advance(unscaledDt);
        }
    }
}
