using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// Cycles the prize pictures on the giveaways button: one prize shows, then the next pops in over it.
/// At the end of each turn the shown picture moves to the front image and the back image takes the
/// next prize, so the cycle runs on without a jump.
/// </summary>
public sealed class MenuDrawPhoneIconAnimationEvent : Component
{
    public const float HoldLength = 2.2f;
    public const float SwapLength = 0.4f;
    public const float CycleLength = HoldLength + SwapLength;

    private const string CycleState = "Cycle";

    public static readonly IReadOnlyList<Reward> drawPhoneButtonIconOrder =
    [
        Reward.ChanelLipstick, Reward.DysonHairDryer, Reward.GucciPerfume, Reward.iPad, Reward.LV_Bag,
        Reward.Macbook, Reward.PhilipsCoffeeMachine, Reward.SamsungPhone, Reward.SonyTV, Reward.Switch,
    ];

    private Image? iconA;
    private Image? iconB;
    private Animator? mAnimator;

    /// <summary>Index of the prize last handed out; -1 before the first.</summary>
    public int drawPhoneButtonIconIndex { get; private set; } = -1;

    /// <summary>The prize the front image shows, then the one the back image shows.</summary>
    public Reward ShownPrize { get; private set; }

    public Reward NextPrize { get; private set; }

    /// <summary>Takes the two images that take turns; the cycle starts with the component's first frame.</summary>
    public void Bind(Image front, Image back)
    {
        iconA = front;
        iconB = back;
    }

    protected override void Start()
    {
        ShownPrize = Next();
        SetPicture(iconA, ShownPrize);
        NextPrize = Next();
        SetPicture(iconB, NextPrize);
        var clip = new AnimationClip(CycleState, CycleLength, loop: true, sample: Pose).Event(CycleLength, OnAniamtionEnd);
        mAnimator = Node.AddComponent<Animator>();
        mAnimator.Controller = new AnimatorController().State(clip);
    }

    /// <summary>A turn has ended: the back picture comes to the front, the back takes the next prize.</summary>
    public void OnAniamtionEnd()
    {
        ShownPrize = NextPrize;
        SetPicture(iconA, ShownPrize);
        NextPrize = Next();
        SetPicture(iconB, NextPrize);
    }

    private Reward Next()
    {
        drawPhoneButtonIconIndex = (drawPhoneButtonIconIndex + 1) % drawPhoneButtonIconOrder.Count;
        return drawPhoneButtonIconOrder[drawPhoneButtonIconIndex];
    }

    // Without a picture of the prize the frame keeps what it showed.
    private static void SetPicture(Image? image, Reward prize)
    {
        if (image is not null && UIUtil.GetGiftImage(prize) is { } picture)
        {
            image.Sprite = picture;
        }
    }

    private void Pose(float t)
    {
        var swap = Math.Clamp((t - HoldLength) / SwapLength, 0f, 1f);
        if (iconA is not null)
        {
            iconA.Node.Scale = new Vector2(1f - Easing.Evaluate(Ease.InQuad, swap));
        }
        if (iconB is not null)
        {
            iconB.Node.Scale = new Vector2(Easing.Evaluate(Ease.OutBack, swap));
        }
    }
}
