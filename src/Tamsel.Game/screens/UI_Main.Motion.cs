using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The main screen's animator: it opens (the cards settle, the play button pops), idles (the play
/// button breathes), and closes into a game when "Show" turns false, with a cue at which the menu
/// follows and an end at which the screen closes itself.
/// </summary>
public sealed partial class UI_Main
{
    public const string ShowFlag = "Show";
    public const float OpenLength = 0.35f;
    public const float IdleLength = 1.6f;
    /// <summary>
    /// Both fades in PoseClose have their times written out to finish at 0.45 s (0.15 + 0.3 and 0.3
    /// + 0.15), so a new length needs new numbers there too.
    /// </summary>
    public const float CloseLength = 0.45f;

    /// <summary>Point of the closing animation at which the menu's transition starts.</summary>
    public const float CloseCueTime = 0.25f;

    private const string OpenState = "Open";
    private const string IdleState = "Idle";
    private const string CloseState = "Close";

    /// <summary>Where each card picture lies for 1, 2 and 4 cards: position in the card stage, tilt and scale.</summary>
    private static readonly IReadOnlyList<CardPlace[]> CardPos =
    [
        [new(new Vector2(0, 118), 0f, 1.42f)],
        [new(new Vector2(-150, 100), 7f, 1.1f), new(new Vector2(150, 100), -7f, 1.1f)],
        [new(new Vector2(-276, 80), 14f, 0.95f), new(new Vector2(-94, 112), 5f, 0.95f), new(new Vector2(94, 112), -5f, 0.95f), new(new Vector2(276, 80), -14f, 0.95f)],
    ];

    private Node? mContent;
    private CanvasGroup? mContentGroup;
    private CanvasGroup? mPlayGroup;
    private Node? mFlyCard;
    private CanvasGroup? mFlyGroup;
    /// <summary>
    /// Resting place of the flying card, read once before a pose moves it; PoseClose measures from
    /// here, so repeated closings don't drift.
    /// </summary>
    private Vector2 mFlyFrom;

    /// <summary>The main screen's animator state ("Open", "Idle" or "Close").</summary>
    public string? AnimatorState => animator?.CurrentState;

    private Animator BuildAnimator()
    {
        mContent = FindChild("Content");
        mContentGroup = mContent?.GetOrAddComponent<CanvasGroup>();
        mPlayGroup = mChooser.PlayButton?.GetOrAddComponent<CanvasGroup>();
        mFlyCard = FindChild("odd fly card");
        mFlyGroup = mFlyCard?.GetOrAddComponent<CanvasGroup>();
        mFlyFrom = mFlyCard?.AnchoredPosition ?? Vector2.Zero;
        var controller = new AnimatorController()
            .State(new AnimationClip(OpenState, OpenLength, sample: PoseOpen), isDefault: true)
            .State(new AnimationClip(IdleState, IdleLength, loop: true, sample: PoseIdle))
            .State(new AnimationClip(CloseState, CloseLength, sample: PoseClose)
                .Event(CloseCueTime, AtMenuCanPlayTransitionAnimationTimePos)
                .Event(CloseLength, OnCloseAnimaitonEnd))
            .TransitionAfter(OpenState, IdleState, 1f, AnimatorCondition.If(ShowFlag))
            .Transition(OpenState, CloseState, AnimatorCondition.IfNot(ShowFlag))
            .Transition(IdleState, CloseState, AnimatorCondition.IfNot(ShowFlag))
            .TransitionAfter(CloseState, OpenState, 1f, AnimatorCondition.If(ShowFlag));
        var a = Node.AddComponent<Animator>();
        a.SetBool(ShowFlag, true);
        a.Controller = controller;
        return a;
    }

    private void PlayOpenAnimation()
    {
        if (animator is null)
        {
            return;
        }
        animator.SetBool(ShowFlag, true);
        animator.Play(OpenState);
    }

    private void PoseOpen(float t)
    {
        var u = Math.Clamp(t / OpenLength, 0f, 1f);
        SetContent(0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, u), Easing.Evaluate(Ease.OutQuad, u));
        // The button waits 0.1 s, then pops over the remaining 0.25 s: at 0.225 s pop is 0.5.
        // Until then it is transparent at half scale.
        var pop = Math.Clamp((t - 0.1f) / (OpenLength - 0.1f), 0f, 1f);
        SetPlay(0.5f + 0.5f * Easing.Evaluate(Ease.OutBack, pop), pop > 0f ? 1f : 0f);
        HideFlyCard();
    }

    private void PoseIdle(float t)
    {
        SetContent(1f, 1f);
        // One full sine wave per loop, so the scale is 1 at both ends and the loop has no jump; it
        // peaks at 1.035 at 0.4 s and dips to 0.965 at 1.2 s.
        SetPlay(1f + 0.035f * MathF.Sin(t / IdleLength * MathF.Tau), 1f);
        HideFlyCard();
    }

    // The cards grow and fade into the game, the play button shrinks away, the spent cards fly to the stage.
    private void PoseClose(float t)
    {
        var u = Math.Clamp(t / CloseLength, 0f, 1f);
        // Opacity holds for 0.15 s, then falls to 0 at 0.45 s; at 0.3 s it is one half.
        SetContent(1f + 0.15f * Easing.Evaluate(Ease.InQuad, u), 1f - Math.Clamp((t - 0.15f) / 0.3f, 0f, 1f));
        SetPlay(1f - 0.3f * u, 1f - u);
        if (mFlyCard is null || mFlyGroup is null)
        {
            return;
        }
        mFlyCard.SetActive(true);
        // The flight down takes 0.3 s; only then does the card fade, over the last 0.15 s.
        var fly = Math.Clamp(t / 0.3f, 0f, 1f);
        mFlyCard.AnchoredPosition = Vector2.Lerp(mFlyFrom, mFlyFrom + new Vector2(0, -260), Easing.Evaluate(Ease.OutQuad, fly));
        mFlyGroup.Alpha = 1f - Math.Clamp((t - 0.3f) / 0.15f, 0f, 1f);
    }

    private void SetContent(float scale, float alpha)
    {
        if (mContent is not null)
        {
            mContent.Scale = new Vector2(scale);
        }
        if (mContentGroup is not null)
        {
            mContentGroup.Alpha = alpha;
        }
    }

    private void SetPlay(float scale, float alpha)
    {
        if (mChooser.PlayButton is { } play)
        {
            play.Scale = new Vector2(scale);
        }
        if (mChooser.PlayDisabled is { } disabled)
        {
            disabled.Scale = new Vector2(scale);
        }
        if (mPlayGroup is not null)
        {
            mPlayGroup.Alpha = alpha;
        }
    }

    private void HideFlyCard() => mFlyCard?.SetActive(false);
}
