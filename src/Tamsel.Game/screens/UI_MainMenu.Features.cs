using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>The menu's ways to the feature screens, and the guides it starts when it has appeared.</summary>
public sealed partial class UI_MainMenu
{
    // Not while a game starts or ends.
    private static bool CanOpenFeature() => GamePlayManager.GameState is TGameState.None or TGameState.Playing;

    // A game in play waits behind the opened screen; one that cannot open holds nothing.
    private void OnGiveawaysClick()
    {
        if (CanOpenFeature())
        {
            GameScreenViews.OpenHeld(ViewNames.UI_Giveaways, null, delay: false);
        }
    }

    // The cash-out button works at any moment, and during a game it is not shown.
    private void OnPaypalClick() => OpenCashOut(holdGame: false);

    private void OnGoldClick()
    {
        if (CanOpenFeature())
        {
            OpenCashOut(holdGame: true);
        }
    }

    private void OnCashClick()
    {
        if (CanOpenFeature())
        {
            OpenCashOut(holdGame: true);
        }
    }

    // The first time, the cash-out introduction; afterwards the cash-out cards, first page.
    private static void OpenCashOut(bool holdGame)
    {
        var (view, page) = MainController.UserData.HasShowCoPre ? (ViewNames.UI_CashCashOut, (object?)0) : (ViewNames.UI_CashoutPre, null);
        if (holdGame)
        {
            GameScreenViews.OpenHeld(view, page, delay: false);
        }
        else
        {
            MainController.UIMgr.ShowUIView(view, page);
        }
    }

    /// <summary>The menu has appeared: the tutorial's next step, the Amazon guide, or the unlocking of the task list.</summary>
    public void OnPanelShowAnimationEnd()
    {
        if (!MainController.IsPackB)
        {
            return;
        }
        var data = MainController.UserData;
        if (data.FirstGetCash && data.GuideStep < 4)
        {
            // The tutorial moves forward only: a player who left during the tutorial game keeps step 3.
            data.GuideStep = Math.Max(data.GuideStep, 2);
            EventCenterManager.Send<BeginPlayGameGuideEvent>();
        }
        else if (!data.FirstGetAmazon && MainController.DataMgr.Amazon > 0)
        {
            data.NeedShowRate = true;
            EventCenterManager.Send(new BeginCashOutGuideEvent { guideType = GuideType.Cashout_Amazon });
        }
        else if (data.IsLockTask && data.CompleteGameTimes > 1)
        {
            data.IsLockTask = false;
            RefreshButtons();
            OpenGuide(GuideType.Unlock_Task, taskButton?.Node);
        }
    }

    private void OnBeginCashOutGuide(BeginCashOutGuideEvent e)
    {
        if (e.guideType == GuideType.Cashout_Cash)
        {
            OpenGuide(GuideType.Cashout_Cash, cashButton?.Node);
        }
        else if (e.guideType == GuideType.Cashout_Amazon && !MainController.NeedGamePause())
        {
            // The menu has no Amazon button to point at; the guide counts as seen.
            MainController.UserData.FirstGetAmazon = true;
        }
    }

    private void OnGuideEnd(GuideEndEvent e)
    {
        if (!e.isClickGuideArea)
        {
            return;
        }
        switch (e.guideType)
        {
            case GuideType.Cashout_Cash:
                OnPaypalClick();
                break;
            case GuideType.Unlock_Task:
                MainController.UIMgr.ShowUIView(ViewNames.UI_DailyTask);
                break;
            case GuideType.Unlock_Giveaways:
                OnGiveawaysClick();
                break;
            case GuideType.NewPlayer_CashOut1:
                OnCashClick();
                break;
        }
    }

    // The tutorial mask leaves the target's rectangle clear: its world centre and its size.
    private static void OpenGuide(GuideType type, Node? target)
    {
        if (target is null)
        {
            return;
        }
        var centre = target.WorldCenter;
        var data = new UIGuideData { type = type, maskWorldPos = new Vector3(centre, 0f), maskSize = target.Size };
        MainController.UIMgr.ShowUIView(ViewNames.UI_Guide, data);
    }
}
