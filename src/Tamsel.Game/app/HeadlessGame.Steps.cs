using Tamsel.Engine.Scene;

namespace Tamsel.Game.App;

/// <summary>Named steps and waits for screen tests: a failure says which step and what it waited for.</summary>
public sealed partial class HeadlessGame
{
    private readonly List<string> _steps = new();

    /// <summary>The names of the steps run so far, oldest first.</summary>
    public IReadOnlyList<string> Steps => _steps;

    /// <summary>Runs <paramref name="action"/> in this game as the step <paramref name="name"/>.</summary>
    /// <exception cref="HeadlessStepException">The action failed; the message names the step.</exception>
    public HeadlessGame Step(string name, Action action)
    {
        _steps.Add(name);
        using var scope = Enter();
        try
        {
            action();
        }
        catch (Exception e) when (e is not HeadlessStepException)
        {
            throw new HeadlessStepException($"step \"{name}\" failed: {e.Message}", e);
        }
        return this;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="timeoutSeconds"/>
    /// of game time (the frame clock, never the wall clock).
    /// </summary>
    /// <exception cref="HeadlessStepException">The condition did not hold in time; the message says what was awaited.</exception>
    public HeadlessGame Until(Func<bool> condition, double timeoutSeconds, string? what = null)
    {
        using var scope = Enter();
        var frames = (int)Math.Ceiling(timeoutSeconds / Host.FrameSeconds);
        if (!Host.RunUntil(condition, frames))
        {
            var after = _steps.Count == 0 ? "" : $" after step \"{_steps[^1]}\"";
            throw new HeadlessStepException($"waited {timeoutSeconds:0.###} s of game time{after} for {what ?? "a condition"}");
        }
        return this;
    }

    /// <summary>The text of the label at <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">No node there, or it shows no text.</exception>
    public string Text(string path)
    {
        var node = Find(path) ?? throw new ArgumentException($"no node at \"{path}\"", nameof(path));
        var label = node.GetComponent<Label>() ?? throw new ArgumentException($"\"{path}\" has no text", nameof(path));
        return label.Text;
    }

    /// <summary>The built view of <typeparamref name="T"/> (shown or hidden), or null when it was never built.</summary>
    public T? View<T>() where T : UIView
    {
        using var scope = Enter();
        return UIManager.Instance.GetBuiltView<T>();
    }

    /// <summary>True while the view of <typeparamref name="T"/> is built and showing.</summary>
    public bool IsShown<T>() where T : UIView => View<T>() is { } view && view.Node.ActiveInHierarchy;
}

/// <summary>A named test step failed or a wait ran out.</summary>
public sealed class HeadlessStepException : Exception
{
    public HeadlessStepException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
