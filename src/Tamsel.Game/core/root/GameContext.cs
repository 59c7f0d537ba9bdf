using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>
/// Everything one running game keeps process-wide: its platform services, its screen tree, its
/// managers and the state behind the game's statics. The game host (<c>GameHost</c>, in the layer
/// above all others) creates one per game; <c>X.Instance</c> and the statics resolve through
/// <see cref="Current"/>, which follows the flow of control (the thread and the async calls that
/// started from it), so two games can live side by side in one process as long as each is entered
/// while it runs.
/// </summary>
public sealed class GameContext
{
    private static readonly AsyncLocal<GameContext?> Ambient = new();

    private readonly object _gate = new();
    private object?[] _slots = new object?[ContextSlots.Count + 8];

    internal GameContext(GamePlatform platform, GameStartOptions options)
    {
        Platform = platform;
        StartOptions = options;
    }

    /// <summary>The game whose code is running now.</summary>
    /// <exception cref="InvalidOperationException">No game was created or entered on this flow.</exception>
    public static GameContext Current =>
        Ambient.Value ?? throw new InvalidOperationException("no game is running here; create the game through GameHost");

    /// <summary>The running game, or null outside every game.</summary>
    public static GameContext? CurrentOrNull => Ambient.Value;

    public GamePlatform Platform { get; }

    /// <summary>What the player asked for when starting the game; fixed for the game's life.</summary>
    public GameStartOptions StartOptions { get; }

    /// <summary>The screen tree, from the moment the application root is created.</summary>
    public Stage? Stage { get; internal set; }

    /// <summary>The frame rate the game asks the window for.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Which levels <see cref="LogUtil"/> writes.</summary>
    public int LogLevel { get; set; } = LogUtil.AllLevels;

    /// <summary>Makes this game the current one until the returned scope is disposed, then restores the one before.</summary>
    public Scope Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Scope(previous);
    }

    /// <summary>Makes this game current for the rest of the calling flow (the game host does this once at creation).</summary>
    internal void MakeCurrent() => Ambient.Value = this;

    /// <summary>This game's one <typeparamref name="T"/>, created on first use; safe when two threads ask at once.</summary>
    public T Get<T>() where T : class, new()
    {
        var index = ContextSlot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is T found)
        {
            return found;
        }
        return Create<T>(index);
    }

    /// <summary>True once this game's <typeparamref name="T"/> exists.</summary>
    public bool Has<T>() where T : class
    {
        var index = ContextSlot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        return index < slots.Length && slots[index] is T;
    }

    private T Create<T>(int index) where T : class, new()
    {
        lock (_gate)
        {
            if (index < _slots.Length && _slots[index] is T found)
            {
                return found;
            }
            // A constructor may itself ask for other slots, so the value is made before the array may grow.
            var created = new T();
            if (index < _slots.Length && _slots[index] is T madeMeanwhile)
            {
                return madeMeanwhile;
            }
            var slots = _slots;
            if (index >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
            }
            slots[index] = created;
            Volatile.Write(ref _slots, slots);
            return created;
        }
    }

    /// <summary>Puts the game that was current before an <see cref="Enter"/> back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameContext? _previous;

        internal Scope(GameContext? previous)
        {
            _previous = previous;
        }

        public void Dispose() => Ambient.Value = _previous;
    }
}

/// <summary>Numbers the kinds of per-game state: a number names a type, the same in every game.</summary>
internal static class ContextSlots
{
    // Process-wide on purpose: slot numbers identify types, they hold no game's state.
    private static int _count;

    public static int Count => Volatile.Read(ref _count);

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

internal static class ContextSlot<T>
{
    public static readonly int Index = ContextSlots.Next();
}
