namespace Tamsel.Game.Core;

/// <summary>
/// The holder of every audio player. It belongs to no screen, so players outlive screen changes.
/// </summary>
public sealed class AudioRoot
{
    public const string RootName = "AudioRoot";

    private readonly IAudioBackend _backend;
    private readonly List<IAudioPlayer> _players = new();

    public AudioRoot(IAudioBackend backend)
    {
        _backend = backend;
    }

    public string Name => RootName;

    public IReadOnlyList<IAudioPlayer> Players => _players;

    public IAudioPlayer AddPlayer()
    {
        var player = _backend.CreatePlayer($"{Name}/Player{_players.Count}");
        _players.Add(player);
        return player;
    }
}
