using System.Numerics;
using Tamsel.Engine.Motion;

namespace Tamsel.Engine.Scene;

/// <summary>
/// One screen tree with its frame clock, input and end-of-frame work. The root spans the canvas
/// (1080 x 1920 reference units); world coordinates are canvas units, origin lower-left, y up.
/// Frame order: the stage's own tweens; then, for every active node from the root down, its tweens,
/// its coroutines, its components' updates, then its children; then layout groups, transforms, and
/// end-of-frame work.
/// </summary>
public sealed partial class Stage
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameNext = new();
    private List<Action> _endOfFrameActions = new();
    private List<Action> _endOfFrameActionsNext = new();

    public Stage(string rootName = "Canvas")
    {
        Root = new Node(rootName)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            SizeDelta = new Vector2(CanvasWidth, CanvasHeight),
            AnchoredPosition = new Vector2(CanvasWidth / 2f, CanvasHeight / 2f),
        };
        Root.OwnerStage = this;
        Tweens = new TweenRunner(Root);
        Pointer = new PointerInput(this);
        Keyboard = new KeyboardInput(this);
    }

    public Node Root { get; }

    /// <summary>
    /// Tweens of the screen as a whole rather than of one node: they run on while the nodes they move
    /// are switched off, for time lines that must end on time whatever happens to those nodes.
    /// </summary>
    public TweenRunner Tweens { get; }

    public PointerInput Pointer { get; }

    public KeyboardInput Keyboard { get; }

    /// <summary>The canvas-wide touch switch: while off, no pointer press reaches any element.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>How texts measure; the desktop installs the real font's metrics.</summary>
    public IFontMetrics Fonts { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>
    /// The player's text size: every label draws this much larger than its own size, as far as its
    /// box lets it (see <see cref="Label.DrawnSize"/>).
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    private float _textScale = 1f;

    /// <summary>Height of the screen in canvas units and of its safe area (smaller on a notched screen).</summary>
    public float ScreenHeight { get; set; } = CanvasHeight;

    public float SafeAreaHeight { get; set; } = CanvasHeight;

    public long FrameCount { get; private set; }

    public FrameTime Time { get; private set; }

    public bool InFramePass { get; private set; }

    /// <summary>Runs <paramref name="action"/> after the current frame pass (after the next one when called outside a pass).</summary>
    public void RunAtEndOfFrame(Action action) => (InEndOfFrame ? _endOfFrameActionsNext : _endOfFrameActions).Add(action);

    private bool InEndOfFrame { get; set; }

    public void Update(float dt, float unscaledDt)
    {
        FrameCount++;
        Time = new FrameTime(dt, unscaledDt, Time.Time + dt, Time.UnscaledTime + unscaledDt, FrameCount);
        InFramePass = true;
        try
        {
            Tweens.Update(Time);
            UpdateNode(Root, Time);
            LayoutPass.Run(Root);
            EnsureTransforms(Root);
        }
        finally
        {
            InFramePass = false;
        }
        RunEndOfFrame();
    }

    internal void WaitForEndOfFrame(Coroutine coroutine) => (InEndOfFrame ? _endOfFrameNext : _endOfFrame).Add(coroutine);

    private void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            foreach (var c in _endOfFrame)
            {
                c.ResumeAtEndOfFrame(this);
            }
            foreach (var a in _endOfFrameActions)
            {
                a();
            }
        }
        finally
        {
            InEndOfFrame = false;
            _endOfFrame.Clear();
            _endOfFrameActions.Clear();
            (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
            (_endOfFrameActions, _endOfFrameActionsNext) = (_endOfFrameActionsNext, _endOfFrameActions);
        }
    }

    private void UpdateNode(Node node, FrameTime time)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        node.TweensIfAny?.Update(time);
        node.CoroutinesIfAny?.Step(time, this);
        var components = node.ComponentList;
        if (components is not null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled)
                {
                    continue;
                }
                if (!c.Started)
                {
                    c.RunStart();
                }
                if (!node.ActiveSelf || c.Destroyed)
                {
                    return;
                }
                c.Update(time);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateNode(children[i], time);
        }
    }

    private static void EnsureTransforms(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        node.EnsureLayout();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            EnsureTransforms(children[i]);
        }
    }
}
