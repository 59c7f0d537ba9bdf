namespace Tamsel.Services;

/// <summary>
/// What one services process lets its clients hold, so that a flood of connections or of large posts
/// is turned away at the door and the process, with the clients it already serves, goes on. The game
/// itself needs a handful of connections and posts a batch every few seconds; the numbers leave it
/// (and a few players behind one address) far more than that.
/// </summary>
public sealed record ServiceLimits
{
    /// <summary>
    /// Open connections at once. Every one costs a file descriptor; the usual soft limit on Linux is
    /// 1024 files, and the runtime, SQLite and the sockets Kestrel accepts only to close them need
    /// some of those too. Past it Kestrel closes each new connection as soon as it is accepted.
    /// </summary>
    public int MaxConnections { get; init; } = 500;

    /// <summary>No endpoint upgrades a connection (no WebSockets), so none may be held that way.</summary>
    public int MaxUpgradedConnections { get; init; }

    /// <summary>An idle keep-alive connection gives its place back after this (Kestrel's default is 130 s).</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A client that trickles its headers is cut off after this, so slow clients cannot hold places.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// What Kestrel reads ahead of the endpoint per connection. Kestrel's default (1 MiB, the whole body
    /// cap) let every waiting post sit in the process; with less, a body not yet read waits in the
    /// system's socket buffer instead.
    /// </summary>
    public long MaxRequestBufferBytes { get; init; } = 64 * 1024;

    /// <summary>Requests one remote address may make in a burst; the bucket then refills at <see cref="RequestsPerSecond"/>.</summary>
    public int RequestBurst { get; init; } = 300;

    public int RequestsPerSecond { get; init; } = 100;

    /// <summary>
    /// Posts of the largest size read at once: the bodies read at the same moment hold at most this many
    /// body caps (about 4 MiB, plus their parsed documents), whatever the number of posts. Smaller posts
    /// share that budget by their size (<see cref="PostBudget"/>), so ordinary batches are not held back.
    /// </summary>
    public int ConcurrentPosts { get; init; } = 4;

    /// <summary>Posts of the largest size that may wait for their turn (bodies still unread); past them a post gets 503 and the game tries again later.</summary>
    public int QueuedPosts { get; init; } = 32;
}
