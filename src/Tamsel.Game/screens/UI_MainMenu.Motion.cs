using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Screens;

/// <summary>
/// The menu's animator. It appears (bars slide in), then sits in its main look; "ToGame" takes it
/// through a curtain into its in-game look (bottom bar away, back and giveaways buttons in), with a
/// cue in the middle, when the game screen opens under the curtain, and one at the end.
/// </summary>
public sealed partial class UI_MainMenu
{
    public const string ToGameFlag = "ToGame";
    public const float ShowLength = 0.4f;
    public const float ToGameLength = 0.6f;
    public const float ToGameMidTime = 0.3f;
    public const float ToMainLength = 0.35f;

    /// <summary>How far below its place the bottom bar sits in the in-game look.</summary>
    private const float BottomAway = 320f;

    /// <summary>How far above its place the top bar starts when the menu appears.</summary>
    private const float TopAway = 240f;

    // In the in-game look the balances make room for the back button: a little to the right, a little smaller.
    private const float PanelMainX = -50f;
    private const float PanelGameX = 20f;
    private const float PanelGameScale = 0.92f;

    private const string ShowState = "Show";
    private const string MainState = "Main";
    private const string ToGameState = "MainToGame";
    private const string GameLookState = "Game";
    private const string ToMainState = "GameToMain";

    private Animator? animator;
    private Image? mCurtain;
    private Node? mPanel;
    private Node? mGamePhone;
    private Vector2 mTopHome;
    private Vector2 mBottomHome;

    /// <summary>The menu's animator state ("Show", "Main", "MainToGame", "Game" or "GameToMain").</summary>
    public string? AnimatorState => animator?.CurrentState;

    private void BuildAnimator()
    {
        mCurtain = FindChild<Image>("Curtain");
        mPanel = FindChild("Top/Panel");
        mGamePhone = FindChild(GamePhonePath);
        mTopHome = topRect?.AnchoredPosition ?? Vector2.Zero;
        mBottomHome = go_Bottom?.AnchoredPosition ?? Vector2.Zero;
        var controller = new AnimatorController()
            .State(new AnimationClip(ShowState, ShowLength, sample: PoseShow).Event(ShowLength, OnPanelShowAnimationEnd), isDefault: true)
            .State(new AnimationClip(MainState, 1f, loop: true, sample: _ => PoseLook(0f, 0f)))
            .State(new AnimationClip(ToGameState, ToGameLength, sample: PoseToGame)
                .Event(ToGameMidTime, AtMainToGameTransitionMid)
                .Event(ToGameLength, AtMainToGameTransitionEnd))
            .State(new AnimationClip(GameLookState, 1f, loop: true, sample: _ => PoseLook(1f, 0f)))
            .State(new AnimationClip(ToMainState, ToMainLength, sample: PoseToMain))
            .TransitionAfter(ShowState, MainState, 1f)
            .Transition(MainState, ToGameState, AnimatorCondition.If(ToGameFlag))
            .TransitionAfter(ToGameState, GameLookState, 1f)
            .Transition(GameLookState, ToMainState, AnimatorCondition.IfNot(ToGameFlag))
            .TransitionAfter(ToMainState, MainState, 1f);
        animator = Node.AddComponent<Animator>();
        animator.Controller = controller;
    }

    private void PlayShowAnimation()
    {
        animator?.SetBool(ToGameFlag, false);
        animator?.Play(ShowState);
    }

    private void PoseShow(float t)
    {
        var u = Easing.Evaluate(Ease.OutCubic, Math.Clamp(t / ShowLength, 0f, 1f));
        PoseLook(0f, 0f);
        if (topRect is not null)
        {
            topRect.AnchoredPosition = mTopHome + new Vector2(0, TopAway * (1f - u));
        }
        if (go_Bottom is not null)
        {
            go_Bottom.AnchoredPosition = mBottomHome - new Vector2(0, BottomAway * (1f - u));
        }
    }

    // The curtain closes over the first third, the look changes behind it, and it opens again.
    private void PoseToGame(float t)
    {
        var look = Easing.Evaluate(Ease.InOutQuad, Math.Clamp(t / ToGameLength, 0f, 1f));
        var curtain = t < 0.2f ? t / 0.2f : t < 0.35f ? 1f : 1f - Math.Clamp((t - 0.35f) / 0.25f, 0f, 1f);
        PoseLook(look, curtain);
    }

    private void PoseToMain(float t) => PoseLook(1f - Easing.Evaluate(Ease.OutQuad, Math.Clamp(t / ToMainLength, 0f, 1f)), 0f);

    /// <summary>Poses the menu between its main look (0) and its in-game look (1), with the curtain's opacity.</summary>
    private void PoseLook(float game, float curtain)
    {
        if (topRect is not null)
        {
            topRect.AnchoredPosition = mTopHome;
        }
        if (go_Bottom is not null)
        {
            go_Bottom.AnchoredPosition = mBottomHome - new Vector2(0, BottomAway * game);
            go_Bottom.SetActive(game < 1f);
        }
        if (mPanel is not null)
        {
            mPanel.AnchoredPosition = new Vector2(PanelMainX + (PanelGameX - PanelMainX) * game, mPanel.AnchoredPosition.Y);
            mPanel.Scale = new Vector2(1f + (PanelGameScale - 1f) * game);
        }
        var grow = Easing.Evaluate(Ease.OutBack, Math.Clamp(game * 2f - 1f, 0f, 1f));
        PopIn(backMainButton?.Node, grow);
        PopIn(mGamePhone, grow);
        if (mCurtain is not null)
        {
            mCurtain.Color = mCurtain.Color with { A = curtain };
            mCurtain.Node.SetActive(curtain > 0f);
        }
    }

    private static void PopIn(Node? node, float scale)
    {
        if (node is null)
        {
            return;
        }
        node.Scale = new Vector2(scale);
        node.SetActive(scale > 0.01f);
    }
}
