using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The tutorial's click guide: at the first ball of the tutorial game (8, on the top-left cell) the draw
/// holds and the guide points at that cell; when the guide closes the game goes on, and a tap on the
/// highlighted spot daubs the cell.
/// </summary>
public sealed class TutorialClickGuide
{
    private readonly GamePlayManager mManager;
    private readonly GameCardBoard mBoard;

    public TutorialClickGuide(GamePlayManager manager, GameCardBoard board)
    {
        mManager = manager;
        mBoard = board;
    }

    /// <summary>A ball has been drawn; the first one of the tutorial game (not of extra balls) opens the guide.</summary>
    public void OnBallDrawn(bool isContinue)
    {
        if (!GamePlayManager.isGuideStep1 || isContinue || mManager.hasShowBallNums.Count != 1 || mBoard.Cell(0, 0, 0) is not { } cell)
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

    /// <summary>The guide closed: the game goes on, and a tap on the highlighted cell daubs it.</summary>
    public void OnGuideOk(GuideEndEvent e)
    {
        GamePlayManager.IsPause = false;
        if (e.guideType == GuideType.GameGuide_ClickCard && e.isClickGuideArea)
        {
            mBoard.Cell(0, 0, 0)?.ForceBingo();
        }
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
}
