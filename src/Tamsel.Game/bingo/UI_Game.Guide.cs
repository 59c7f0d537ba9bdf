using System.Numerics;

namespace Tamsel.Game.Bingo;

/// <summary>The tutorial's click guide over the first cell of the tutorial game, and its hand-back.</summary>
public sealed partial class UI_Game
{
    // At the first ball of the tutorial game (8, on the top-left cell) the draw holds and the guide points at that cell.
    private void OpenClickGuide(GamePlayManager manager, bool isContinue)
    {
        if (!GamePlayManager.isGuideStep1 || isContinue || manager.hasShowBallNums.Count != 1 || Cell(0, 0, 0) is not { } cell)
        {
            return;
        }
        var node = cell.Node;
        var centre = node.WorldCenter;
        var message = new UIGuideData
        {
            type = GuideType.GameGuide_ClickCard,
            maskWorldPos = new Vector3(centre, 0f),
            maskSize = node.Size * node.LossyScale,
        };
        GamePlayManager.IsPause = true;
        GameScreenViews.OpenOr(GameScreenViews.UI_Guide, message, delay: false, withoutIt: () => GuideMissing(message.type));
    }

    // Without the guide the tutorial would begin again with every game: it counts as done, untapped.
    private void GuideMissing(GuideType type)
    {
        if (MainController.UserData.GuideStep < (int)type + 1)
        {
            MainController.UserData.GuideStep = (int)type + 1;
        }
        OnGuideOk(new GuideEndEvent { guideType = type, isClickGuideArea = false });
    }

    /// <summary>The guide closed: the game goes on, and a tap on the highlighted cell daubs it.</summary>
    private void OnGuideOk(GuideEndEvent e)
    {
        GamePlayManager.IsPause = false;
        if (e.guideType == GuideType.GameGuide_ClickCard && e.isClickGuideArea)
        {
            Cell(0, 0, 0)?.ForceBingo();
        }
    }
}
