using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>
/// Base of the managers that must live as a screen object: the instance is the one found in the
/// screen tree, or a new node named after the type carrying a new <typeparamref name="T"/>. Once an
/// instance has been destroyed (the application is quitting) no new one is made.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>True: the created object lives for the whole game.</summary>
    public static bool isGolbal
    {
        get => Current.IsGlobal;
        set => Current.IsGlobal = value;
    }

    public static bool ApplicationIsQuitting => Current.IsQuitting;

    public static T? Instance
    {
        get
        {
            var state = Current;
            if (state.IsQuitting)
            {
                DebugLog("[Singleton] " + typeof(T) + " already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (state)
            {
                return state.Instance ??= FindOrCreate();
            }
        }
    }

    private static InstanceState Current => GameContext.Current.Get<InstanceState>();

    protected override void OnDestroy() => Current.IsQuitting = true;

    private static T FindOrCreate()
    {
        var root = GameStage.Current.Root;
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        if (found.Count > 1)
        {
            DebugLog("[Singleton] " + typeof(T).Name + " should never be more than 1 in scene!");
        }
        if (found.Count > 0)
        {
            return found[0];
        }
        // There is no scene to unload here, so a global object and a plain one both hang under the
        // stage root; the flag is kept because callers set it.
        var node = new Node(typeof(T).Name);
        node.SetParent(root);
        return node.AddComponent<T>();
    }

    private static void DebugLog(string message)
    {
#if DEBUG
        LogUtil.Warning(message);
#else
        _ = message;
#endif
    }

    /// <summary>One game's instance of <typeparamref name="T"/> and its quitting guard.</summary>
    private sealed class InstanceState
    {
        public T? Instance;
        public bool IsQuitting;
        public bool IsGlobal = true;
    }
}
