using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The gift box that flies out of the game screen's gift-box bar: the screen darkens, the box grows
/// from its place on the bar to the middle, shakes, and gives way to the mystery box that opens it.
/// </summary>
public sealed class UI_BoxRewardAnim : UIView
{
    public const string UI_BoxReward = nameof(Bonus.UI_BoxReward);
    public const float MaskAlpha = 200f / 255f;
    public const float FlySeconds = 0.3f;
    public const float StartScale = 0.22f;

    /// <summary>Seconds from the show to the hand-over to the mystery box.</summary>
    public const float TotalSeconds = FlySeconds * 2 + 0.08f + 0.15f * 3 + 0.08f;

    private Image? mMask;
    private Node? mBox;
    private Sequence? mSequence;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        NeedAnim = false;
        mMask = FindChild<Image>("MaskImage");
        mBox = FindChild("Image");
    }

    public override void OnShow(object? obj)
    {
        var data = obj as UI_BoxRewardAnimData;
        if (data is null)
        {
            LogUtil.Err("UI_BoxRewardAnim: shown without a UI_BoxRewardAnimData; the box flies from the middle");
        }
        mSequence?.Kill();
        var sequence = Node.Sequence();
        mSequence = sequence;
        if (mMask is not null)
        {
            mMask.Color = Color.Black.WithAlpha(0f);
            sequence.Insert(0f, mMask.FadeTo(MaskAlpha, FlySeconds));
        }
        if (mBox is not null)
        {
            mBox.Scale = new Vector2(StartScale);
            mBox.Rotation = 0f;
            if (data is not null)
            {
                mBox.WorldPosition = data.FromPos;
            }
            else
            {
                mBox.AnchoredPosition = Vector2.Zero;
            }
            sequence.Insert(0f, mBox.MoveTo(Vector2.Zero, FlySeconds));
            sequence.Insert(0f, mBox.ScaleTo(1f, FlySeconds));
            var at = FlySeconds * 2;
            foreach (var (degrees, seconds) in Shake)
            {
                sequence.Insert(at, mBox.RotateTo(degrees, seconds));
                at += seconds;
            }
        }
        else
        {
            sequence.AppendInterval(TotalSeconds);
        }
        sequence.AppendCallback(OpenTheBox);
    }

    private static readonly (float Degrees, float Seconds)[] Shake = [(-15f, 0.08f), (15f, 0.15f), (-15f, 0.15f), (15f, 0.15f), (0f, 0.08f)];

    // Every box of the bar, the first, second or third, opens the same mystery box.
    private void OpenTheBox()
    {
        mSequence = null;
        CloseSelfImmediate();
        UIManager.Instance.ShowUIView(UI_BoxReward, null, null, delay: true);
    }

    public override void OnHide()
    {
        mSequence?.Kill();
        mSequence = null;
    }
}
