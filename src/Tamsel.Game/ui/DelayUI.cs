namespace Tamsel.Game.UI;

/// <summary>A popup show request that waits in the queue until the popup layer is free.</summary>
public sealed class DelayUI
{
    public DelayUI(Type type, Action? showCallBack, object? msg)
    {
        this.type = type;
        this.showCallBack = showCallBack;
        this.msg = msg;
    }

    public Type type { get; }

    public Action? showCallBack { get; }

    public object? msg { get; }

    /// <summary>When set, the popup also waits for this to hold (not over a game, say), however free the layer is.</summary>
    public Func<bool>? ready { get; init; }

    public bool IsReady => ready?.Invoke() ?? true;
}
