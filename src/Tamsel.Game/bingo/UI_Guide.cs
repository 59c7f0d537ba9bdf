using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The tutorial's mask: it dims the whole screen except one target rectangle, points the hand at it and
/// waits for a tap there. Some guides also close on a tap elsewhere, or by themselves after 3 seconds.
/// It does not pause a bingo game by itself: the game screen pauses when it opens the click guide.
/// </summary>
public sealed class UI_Guide : UIView
{
    /// <summary>The clear spot is this much wider and taller than its target, so the target reads as framed.</summary>
    public const float TargetGrowth = 50f;

    /// <summary>Seconds after which the unlock guides close by themselves.</summary>
    public const float SelfCloseSeconds = 3f;

    private const float FocusMargin = 12f;
    private const float HandBobSeconds = 0.45f;
    private static readonly Vector2 HandRest = new(26f, -26f);
    private static readonly Vector2 HandPress = new(6f, -6f);

    private Node? clickArea;
    private Image? maskImage;
    private Node? dialogueRect;
    private Node? cashGuideRect;
    private Node? amazonGuideRect;
    private Node? mHand;
    private Node? focusFrame;

    private GuideType guideStep;
    private bool isClickGuideArea;
    private bool mClosing;
    private int mShowId;
    private Tween? mSelfClose;
    private Tween? mHandBob;

    /// <summary>The guide this show is for.</summary>
    public GuideType GuideStep => guideStep;

    /// <summary>Whether the player tapped the highlighted spot (or a guide panel) to close it.</summary>
    public bool IsClickGuideArea => isClickGuideArea;

    /// <summary>The clear spot in the guide's own space: its centre and its full size.</summary>
    public RectF ClearRect { get; private set; }

    public override void OnInit()
    {
        Layer = UILayers.MaskLayer;
        clickArea = FindChild("ClickArea");
        maskImage = FindChild<Image>("Mask");
        dialogueRect = FindChild("dialogue");
        cashGuideRect = FindChild("cashGuide");
        amazonGuideRect = FindChild("amazonGuide");
        mHand = FindChild("hand");
        focusFrame = Node.Find("focus");
        clickArea?.GetComponent<Button>()?.AddClickEvent(OnClickGuideArea);
        cashGuideRect?.GetComponent<Button>()?.AddClickEvent(OnClickGuideArea);
        amazonGuideRect?.GetComponent<Button>()?.AddClickEvent(OnClickGuideArea);
        // A tap beside the spot makes no sound: for most guides it does nothing.
        maskImage?.Node.GetComponent<Button>()?.OnClick.AddListener(OnClickMask);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("dialogue/content", LanguageEnum.Guide_ExtraPropGuide);
        language.AddTextAndLanguageEnum("cashGuide/Text1", LanguageEnum.Guide_info1);
        language.AddTextAndLanguageEnum("cashGuide/Text2", LanguageEnum.Guide_info2);
        language.AddTextAndLanguageEnum("amazonGuide/content", LanguageEnum.Newbie_Guide_Text2);
    }

    public override void OnShow(object? obj)
    {
        isClickGuideArea = false;
        mClosing = false;
        MainController.PlayShowWindow();
        if (obj is not UIGuideData data)
        {
            // Without a target nothing could close it: it ends at once, as if dismissed, and the caller goes on.
            LogUtil.Err("UI_Guide: shown without a UIGuideData; it closes at once");
            guideStep = GuideType.GameGuide_ClickCard;
            Node.Stage?.RunAtEndOfFrame(Close);
            return;
        }
        guideStep = data.type;
        var size = data.maskSize + new Vector2(TargetGrowth);
        var world = new Vector2(data.maskWorldPos.X, data.maskWorldPos.Y);
        var centre = Node.WorldToLocal(world);
        ClearRect = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        CutOut(world, size);
        // The dim is stretched over the notch band when it first starts, which moves its own space:
        // the hole is placed again once that has happened, before the frame is drawn.
        var show = ++mShowId;
        Node.Stage?.RunAtEndOfFrame(() =>
        {
            if (show == mShowId)
            {
                CutOut(world, size);
            }
        });
        PlaceParts(centre, size);
        StartByType(centre, size);
    }

    public override void OnHide()
    {
        mShowId++;
        mSelfClose?.Kill();
        mSelfClose = null;
        mHandBob?.Kill();
        mHandBob = null;
        if (guideStep is GuideType.PlayGame or GuideType.GameGuide_ClickCard or GuideType.GameGuide_ExtraProp
            && GameDataManager.Instance.Data is { } data)
        {
            // The tutorial's progress only grows: a guide shown again later does not take it back.
            data.GuideStep = Math.Max(data.GuideStep, (int)guideStep + 1);
        }
        EventCenterManager.Send(new GuideEndEvent { guideType = guideStep, isClickGuideArea = isClickGuideArea });
    }

    // The dimming image leaves the rectangle clear; its material works in the image's own space.
    private void CutOut(Vector2 world, Vector2 size)
    {
        if (maskImage is null)
        {
            return;
        }
        var local = maskImage.Node.WorldToLocal(world);
        var material = maskImage.Material;
        material.SetVector("_Center", new Vector4(local, 0f, 0f));
        material.SetFloat("_Width", size.X / 2f);
        material.SetFloat("_Height", size.Y / 2f);
    }

    private void PlaceParts(Vector2 centre, Vector2 size)
    {
        cashGuideRect?.SetActive(false);
        amazonGuideRect?.SetActive(false);
        dialogueRect?.SetActive(false);
        Place(clickArea, centre, size);
        Place(focusFrame, centre, size + new Vector2(FocusMargin));
        if (mHand is not null)
        {
            // The hand reaches up from below; for a spot low on the screen it reaches down from above instead.
            var fromAbove = centre.Y < -Node.Size.Y / 6f;
            var side = fromAbove ? -1f : 1f;
            mHand.SetActive(true);
            mHand.Rotation = fromAbove ? 180f : 0f;
            mHand.LocalPosition = centre + HandRest * side;
            mHandBob = mHand.LocalMoveTo(centre + HandPress * side, HandBobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StartByType(Vector2 centre, Vector2 size)
    {
        switch (guideStep)
        {
            case GuideType.Cashout_Amazon when amazonGuideRect is not null:
                amazonGuideRect.SetActive(true);
                amazonGuideRect.LocalPosition = new Vector2(centre.X, centre.Y - size.Y / 2f);
                break;
            case GuideType.PlayGame or GuideType.Unlock_Task or GuideType.Unlock_Giveaways:
                mSelfClose = Node.DelayedCall(SelfCloseSeconds, OnWaitEnded);
                break;
            case GuideType.GameGuide_ExtraProp when dialogueRect is not null:
                dialogueRect.SetActive(true);
                dialogueRect.LocalPosition = new Vector2(centre.X + size.X / 2f, centre.Y);
                break;
        }
    }

    // The play guide waits for its tap; the unlock guides only point the feature out.
    private void OnWaitEnded()
    {
        if (guideStep is GuideType.GameGuide_ExtraProp or GuideType.Unlock_Task or GuideType.Unlock_Giveaways)
        {
            Close();
        }
    }

    private void OnClickGuideArea()
    {
        if (mClosing)
        {
            return;
        }
        isClickGuideArea = true;
        Close();
    }

    private void OnClickMask()
    {
        if (guideStep is GuideType.GameGuide_ExtraProp or GuideType.Unlock_Task or GuideType.Unlock_Giveaways)
        {
            Close();
        }
    }

    // One close per show: a tap and the self-close landing together must not take a second view off the layer.
    private void Close()
    {
        if (mClosing || !Node.ActiveSelf)
        {
            return;
        }
        mClosing = true;
        CloseSelf();
    }

    private static void Place(Node? node, Vector2 centre, Vector2 size)
    {
        if (node is null)
        {
            return;
        }
        node.LocalPosition = centre;
        node.SizeDelta = size;
    }
}
