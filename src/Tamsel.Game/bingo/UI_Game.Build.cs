/*
 * Looks up the game screen's nodes by path and keeps them in fields that card dealing, the draw
 * and the reward code read later. The card panel, cell and ball nodes found here serve both as the
 * first of their kind and as templates that later code clones. The lookups have to run before
 * BindButtons and RegisterFlightTargets, which read fields they fill. A node that is not found
 * leaves its field null, and the steps here that need it are skipped.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>Finding the screen's parts once, when it is built, and binding its buttons.</summary>
public sealed partial class UI_Game
{
    private void FindCardTemplates()
    {
        single_panel = FindChild(PanelPath);
        if (single_panel is not null)
        {
            single_panel.Pivot = new Vector2(0.5f, 0.5f);
            all_panel.Add(single_panel);
            // Grows in step with all_panel, so one card index fits both lists. The banner is taken
            // by position: it must stay the panel's first child, as CopyPanel also expects.
            all_panel_bingo.Add(single_panel.GetChild(0));
        }
        var card = FindChild(CardPath);
        if (card is not null)
        {
            card.Pivot = new Vector2(0.5f, 0.5f);
            single_card = card.GetComponent<BingoItem>() ?? card.AddComponent<BingoItem>();
            var first = new BingoItem?[GamePlayManager.COLUMNS_COUNT, GamePlayManager.COLUMNS_COUNT];
            // The template itself is card 0's top-left cell. The other entries stay null, which
            // tells PlaceColumn to clone single_card for them.
            first[0, 0] = single_card;
            all_panel_cardItems.Add(first);
        }
        var fly = FindChild<Image>(FlyRewardPath);
        if (fly is not null)
        {
            single_extra_reward_flyImage = fly;
            extra_reward_flyImages.Add(fly);
            fly.Node.SetActive(false);
        }
    }

    private void FindBallArea()
    {
        var ball = FindChild(BallTemplatePath);
        if (ball is not null)
        {
            single_next = ball.GetComponent<BingoNextItem>() ?? ball.AddComponent<BingoNextItem>();
            // The template is also slot 0 of the ball ring; PrepareBallView clones it when a later
            // slot is first needed.
            card_Nexts.Add(single_next);
            ball.SetActive(false);
        }
        ball_left_numText = FindChild<Label>(BallsLeftPath);
        text_Speed = FindChild<Label>(SpeedTextPath);
        for (var i = 0; i < keysImage.Length; i++)
        {
            // Node names count from 1, so index 0 holds Key1.
            keysImage[i] = FindChild<Image>(KeysPath + "/Key" + (i + 1));
        }
        mFragmenRT = FindChild(FragmentPath);
        mFragmentNumText = FindChild<Label>(FragmentTextPath);
    }

    private void FindPowerUpBar()
    {
        extra_rewardButton = FindChild<Button>(ProgressPath);
        extra_reward_progress_fillImage = FindChild<Image>(ProgressPath + "/fill");
        extra_reward_iconImage = FindChild<Image>(ProgressPath + "/reward");
        extra_reward_shandian = FindChild(ProgressPath + "/4_Shandian");
        extra_reward_lock = FindChild(ProgressPath + "/Lock");
    }

    private void FindGiftBoxBar()
    {
        mBoxRewardProgress = FindChild<Image>(BoxProgressPath);
        for (var i = 0; i < mBox.Length; i++)
        {
            mBox[i] = FindChild<Image>(BallAreaPath + "/BoxReward/reward" + (i + 1));
        }
        // The pack switch is on, so the gift-box bar always shows.
        mBoxRewardProgress?.Node.Parent?.SetActive(true);
        scratchButton = FindChild(ScratchPath);
        scratchDot = FindChild(ScratchDotPath);
    }

    private void BindButtons()
    {
        // Uses the field set by FindPowerUpBar; bound earlier, the bar would get no click handler.
        extra_rewardButton?.AddClickEvent(OnProgressClick);
        FindChild<Button>(HelpPath)?.AddClickEvent(OnHelpButtonClick);
        FindChild<Button>(KeysPath)?.AddClickEvent(OnKeyButtonClick);
        FindChild<Button>(SpeedPath)?.AddClickEvent(OnSpeedUpClick);
        FindChild<Button>(ScratchPath)?.AddClickEvent(OnScratchClick);
    }

    private void RegisterFlightTargets()
    {
        var flights = FlyRewardManager.Instance;
        if (ball_left_numText is not null)
        {
            flights.SetTarget(Reward.BingoStar, ball_left_numText.Node);
        }
        if (mFragmenRT?.Find("Icon") is { } icon)
        {
            flights.SetTarget(Reward.Scratch, icon);
        }
        // Missing keys are left out, so positions close up: with Key2 absent, Key3 follows Key1
        // directly.
        var keys = new List<Node>(keysImage.Length);
        foreach (var key in keysImage)
        {
            if (key is not null)
            {
                keys.Add(key.Node);
            }
        }
        flights.SetKeyTarget(keys);
    }

    // The power-up bar is locked in the tutorial's first game; a tap on it then says why.
    private void OnProgressClick()
    {
        // ResetForNewCards shows the lock for the tutorial and StartDraw hides it in other games;
        // without a lock node the tap does nothing.
        if (extra_reward_lock is { ActiveSelf: true })
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Prop_lockinfo));
        }
    }

    private static void OnScratchClick() => MainController.UIMgr.ShowUIView(GameScreenViews.UI_GameScratch);
}
