using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The game screen's animator: READY then GO over a dark mask before the first ball, a short "more balls"
/// when extra balls continue the game, and GAME OVER at the end. The ends of READY GO and of GAME OVER
/// are cues that the screen acts on.
/// </summary>
public sealed class GameScreenAnimation
{
    public const string GameOverFlag = "GameOver";
    public const string ContinueFlag = "Continue";
    public const string ReadyGoState = "ReadyGo";
    public const string IdleState = "Idle";
    public const string ContinueState = "Continue";
    public const string GameOverState = "GameOver";
    public const string OverState = "Over";

    public const float ReadyLength = 0.9f;
    public const float GoLength = 0.7f;
    public const float ReadyGoLength = ReadyLength + GoLength;
    public const float ContinueLength = 1.2f;
    public const float GameOverLength = 1.5f;
    public const float MaskAlpha = 0.6f;
    public const float WordPop = 0.25f;

    private readonly Animator mAnimator;
    private readonly Image? mBlackMask;
    private readonly Node? mReadyText;
    private readonly Node? mGoText;
    private readonly Node? mGameOverText;
    private readonly Node? mContinueText;

    /// <summary>
    /// The animator of <paramref name="screen"/> over the dark <paramref name="blackMask"/> and its four words;
    /// <paramref name="readyGoEnded"/> and <paramref name="gameOverEnded"/> are the cues at the ends of READY GO and GAME OVER.
    /// </summary>
    public GameScreenAnimation(Node screen, Image? blackMask, Node? ready, Node? go, Node? gameOver, Node? moreBalls, Action readyGoEnded, Action gameOverEnded)
    {
        mBlackMask = blackMask;
        mReadyText = ready;
        mGoText = go;
        mGameOverText = gameOver;
        mContinueText = moreBalls;
        var controller = new AnimatorController()
            .State(new AnimationClip(ReadyGoState, ReadyGoLength, sample: PoseReadyGo).Event(ReadyGoLength, readyGoEnded), isDefault: true)
            .State(new AnimationClip(IdleState, 1f, loop: true, sample: _ => PoseMask(0f, null, 0f)))
            .State(new AnimationClip(ContinueState, ContinueLength, sample: PoseContinue).Event(ContinueLength, OnIdleEnd))
            .State(new AnimationClip(GameOverState, GameOverLength, sample: PoseGameOver).Event(GameOverLength, gameOverEnded))
            .State(new AnimationClip(OverState, 1f, loop: true, sample: _ => PoseMask(MaskAlpha, mGameOverText, 1f)))
            .TransitionAfter(ReadyGoState, IdleState, 1f)
            .Transition(IdleState, GameOverState, AnimatorCondition.If(GameOverFlag))
            .Transition(IdleState, ContinueState, AnimatorCondition.If(ContinueFlag))
            .Transition(ContinueState, GameOverState, AnimatorCondition.If(GameOverFlag))
            .TransitionAfter(ContinueState, IdleState, 1f)
            .TransitionAfter(GameOverState, OverState, 1f);
        mAnimator = screen.AddComponent<Animator>();
        mAnimator.Controller = controller;
    }

    /// <summary>The animator state ("ReadyGo", "Idle", "Continue", "GameOver" or "Over").</summary>
    public string? State => mAnimator.CurrentState;

    public Animator Animator => mAnimator;

    public void PlayReadyGo()
    {
        mAnimator.SetBool(GameOverFlag, false);
        mAnimator.SetBool(ContinueFlag, false);
        mAnimator.Play(ReadyGoState);
    }

    public void PlayGameOver() => mAnimator.SetBool(GameOverFlag, true);

    /// <summary>Extra balls continue the game: the "more balls" flourish, and the game is not over after all.</summary>
    public void PlayContinue()
    {
        mAnimator.SetBool(ContinueFlag, true);
        mAnimator.SetBool(GameOverFlag, false);
    }

    /// <summary>Animation cue: the "more balls" flourish has ended.</summary>
    private void OnIdleEnd() => mAnimator.SetBool(ContinueFlag, false);

    private void PoseReadyGo(float t)
    {
        if (t < ReadyLength)
        {
            PoseMask(MaskAlpha, mReadyText, WordScale(t));
            return;
        }
        var fadeOut = Math.Clamp((ReadyGoLength - t) / 0.2f, 0f, 1f);
        PoseMask(MaskAlpha * fadeOut, mGoText, WordScale(t - ReadyLength));
    }

    private void PoseContinue(float t)
    {
        var fade = Math.Clamp(MathF.Min(t, ContinueLength - t) / 0.2f, 0f, 1f);
        PoseMask(MaskAlpha * 0.6f * fade, mContinueText, WordScale(t));
    }

    private void PoseGameOver(float t)
    {
        var fade = Math.Clamp(t / 0.3f, 0f, 1f);
        PoseMask(MaskAlpha * fade, mGameOverText, WordScale(t));
    }

    // The word grows in past its size and settles.
    private static float WordScale(float t) => Easing.Evaluate(Ease.OutBack, Math.Clamp(t / WordPop, 0f, 1f));

    /// <summary>The dark mask at <paramref name="alpha"/> with one word on it (none when the mask is gone).</summary>
    private void PoseMask(float alpha, Node? word, float scale)
    {
        if (mBlackMask is null)
        {
            return;
        }
        var shown = alpha > 0.001f;
        mBlackMask.Node.SetActive(shown);
        if (!shown)
        {
            return;
        }
        mBlackMask.Color = mBlackMask.Color with { A = alpha };
        ShowWord(mReadyText, word, scale);
        ShowWord(mGoText, word, scale);
        ShowWord(mGameOverText, word, scale);
        ShowWord(mContinueText, word, scale);
    }

    private static void ShowWord(Node? text, Node? shown, float scale)
    {
        if (text is null)
        {
            return;
        }
        var on = ReferenceEquals(text, shown);
        text.SetActive(on);
        if (on)
        {
            text.Scale = new Vector2(MathF.Max(scale, 0.01f));
        }
    }
}
