using System.Numerics;
using System.Runtime.CompilerServices;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Testing;

/// <summary>
/// How tests drive a <see cref="HeadlessGame"/>: named steps and waits (a failure says which step and
/// what it waited for), frames, taps at the centre of a control, and looks at what is shown. Each call
/// enters the game first, so several games can live side by side.
/// </summary>
public static class HeadlessGameSteps
{
    // The names of the steps each game has run, oldest first; they go with the game.
    private static readonly ConditionalWeakTable<HeadlessGame, List<string>> StepNames = new();

    /// <summary>Runs <paramref name="action"/> in this game as the step <paramref name="name"/>.</summary>
    /// <exception cref="HeadlessStepException">The action failed; the message names the step.</exception>
    public static HeadlessGame Step(this HeadlessGame game, string name, Action action)
    {
        StepNames.GetOrCreateValue(game).Add(name);
        using var scope = game.Enter();
        try
        {
            action();
        }
        catch (Exception e) when (e is not HeadlessStepException)
        {
            throw new HeadlessStepException($"step \"{name}\" failed: {e.Message}", e);
        }
        return game;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="timeoutSeconds"/>
    /// of game time (the frame clock, never the wall clock).
    /// </summary>
    /// <exception cref="HeadlessStepException">The condition did not hold in time; the message says what was awaited.</exception>
    public static HeadlessGame Until(this HeadlessGame game, Func<bool> condition, double timeoutSeconds, string? what = null)
    {
        using var scope = game.Enter();
        var frames = (int)Math.Ceiling(timeoutSeconds / game.Host.FrameSeconds);
        if (!game.Host.RunUntil(condition, frames))
        {
            var after = StepNames.TryGetValue(game, out var steps) && steps.Count > 0 ? $" after step \"{steps[^1]}\"" : "";
            throw new HeadlessStepException($"waited {timeoutSeconds:0.###} s of game time{after} for {what ?? "a condition"}");
        }
        return game;
    }

    public static void Frames(this HeadlessGame game, int count)
    {
        using var scope = game.Enter();
        game.Host.Frames(count);
    }

    public static void RunFor(this HeadlessGame game, double seconds)
    {
        using var scope = game.Enter();
        game.Host.RunFor(seconds);
    }

    public static bool RunUntil(this HeadlessGame game, Func<bool> condition, int maxFrames = 60 * 60)
    {
        using var scope = game.Enter();
        return game.Host.RunUntil(condition, maxFrames);
    }

    /// <summary>
    /// Runs frames as replies of real I/O arrive (a loopback server), until <paramref name="condition"/>
    /// holds or the real-time limit passes; game time moves only when something arrived.
    /// </summary>
    public static bool RunUntilPosted(this HeadlessGame game, Func<bool> condition, TimeSpan? realTimeLimit = null)
    {
        using var scope = game.Enter();
        return game.Host.RunUntilPosted(condition, realTimeLimit ?? TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Taps at the centre of the node at <paramref name="path"/> through the shared hit test, as a
    /// finger would: true when the tap reached a control at or around that node. A covered,
    /// disabled or untouchable control does not get it.
    /// </summary>
    public static bool Tap(this HeadlessGame game, string path)
    {
        var node = game.Find(path) ?? throw new ArgumentException($"no node at \"{path}\"", nameof(path));
        return game.TapNode(node);
    }

    public static bool TapNode(this HeadlessGame game, Node node)
    {
        using var scope = game.Enter();
        var clicked = game.Stage.Pointer.Tap(node.WorldCenter);
        return clicked is not null && (ReferenceEquals(clicked, node) || clicked.IsChildOf(node) || node.IsChildOf(clicked));
    }

    /// <summary>Taps at a world point; the node of the control that got the tap, or null.</summary>
    public static Node? TapAt(this HeadlessGame game, Vector2 worldPoint)
    {
        using var scope = game.Enter();
        return game.Stage.Pointer.Tap(worldPoint);
    }

    /// <summary>
    /// A finger pressed at the first point, dragged through the others one frame apart, and lifted at the
    /// last, through the shared hit test. Points are world (canvas) positions.
    /// </summary>
    public static HeadlessGame Drag(this HeadlessGame game, params Vector2[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a drag needs at least one point", nameof(points));
        }
        using var scope = game.Enter();
        game.Stage.Pointer.Press(points[0]);
        game.Host.Frames(1);
        for (var i = 1; i < points.Length; i++)
        {
            game.Stage.Pointer.Move(points[i]);
            game.Host.Frames(1);
        }
        game.Stage.Pointer.Release(points[^1]);
        game.Host.Frames(1);
        return game;
    }

    /// <summary>The text of the label at <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">No node there, or it shows no text.</exception>
    public static string Text(this HeadlessGame game, string path)
    {
        var node = game.Find(path) ?? throw new ArgumentException($"no node at \"{path}\"", nameof(path));
        var label = node.GetComponent<Label>() ?? throw new ArgumentException($"\"{path}\" has no text", nameof(path));
        return label.Text;
    }

    /// <summary>The built view of <typeparamref name="T"/> (shown or hidden), or null when it was never built.</summary>
    public static T? View<T>(this HeadlessGame game) where T : UIView
    {
        using var scope = game.Enter();
        return UIManager.Instance.GetBuiltView<T>();
    }

    /// <summary>True while the view of <typeparamref name="T"/> is built and showing.</summary>
    public static bool IsShown<T>(this HeadlessGame game) where T : UIView => game.View<T>() is { } view && view.Node.ActiveInHierarchy;
}
