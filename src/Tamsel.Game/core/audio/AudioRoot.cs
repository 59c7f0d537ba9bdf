using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>
/// The holder of every audio player: a node named "AudioRoot" at the top of the screen tree, beside
/// the view layers, so players belong to no screen and outlive every screen change. Each player sits
/// on a child node of its own, where the tree can be inspected like any other.
/// </summary>
public sealed class AudioRoot
{
    public const string RootName = "AudioRoot";

    private readonly IAudioBackend _backend;
    private readonly List<IAudioPlayer> _players = new();

    public AudioRoot(IAudioBackend backend, Node? parent)
    {
        _backend = backend;
        Node = new Node(RootName);
        parent?.AddChild(Node);
    }

    public Node Node { get; }

    public string Name => RootName;

    public IReadOnlyList<IAudioPlayer> Players => _players;

    public IAudioPlayer AddPlayer()
    {
        var name = $"Player{_players.Count}";
        var player = _backend.CreatePlayer($"{Name}/{name}");
        var holder = new Node(name);
        holder.AddComponent<AudioSource>().Player = player;
        Node.AddChild(holder);
        _players.Add(player);
        return player;
    }
}

/// <summary>Ties an audio player to its node in the screen tree.</summary>
public sealed class AudioSource : Component
{
    public IAudioPlayer? Player { get; set; }
}
