/*
 * Looks up the screen's nodes by path and keeps them in the fields that card layout, the draw and
 * the end of a game work on. Panel, cell and ball each exist once in the scene; that one node
 * becomes the first entry of its list and the template later copies are cloned from. FindBallArea
 * has to run before BuildParts, which registers the balls-left label as a flight target, and
 * FindPowerUpBar before BindButtons, which binds the button it found.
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
            // The banner is taken by position, as the panel's first child, and CopyPanel does the
            // same on its clones. Both lists are indexed by card, so they must grow together.
            all_panel_bingo.Add(single_panel.GetChild(0));
        }
        var card = FindChild(CardPath);
        if (card is not null)
        {
            card.Pivot = new Vector2(0.5f, 0.5f);
            // The component has to be on the template before any cloning: PlaceColumn expects it
            // on each clone, and CopyPanel uses it to tell copied cells from the rest of a panel.
            single_card = card.GetComponent<BingoItem>() ?? card.AddComponent<BingoItem>();
            // Only cell [0, 0] exists at first; PlaceColumn clones the null entries when cards are
            // laid out.
            var first = new BingoItem?[GamePlayManager.COLUMNS_COUNT, GamePlayManager.COLUMNS_COUNT];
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
            // This view serves ring slot 0, and PrepareBallView clones it until the ring has six.
            single_next = ball.GetComponent<BingoNextItem>() ?? ball.AddComponent<BingoNextItem>();
            card_Nexts.Add(single_next);
            ball.SetActive(false);
        }
        ball_left_numText = FindChild<Label>(BallsLeftPath);
        text_Speed = FindChild<Label>(SpeedTextPath);
    }

    private void FindPowerUpBar()
    {
        extra_rewardButton = FindChild<Button>(ProgressPath);
        extra_reward_progress_fillImage = FindChild<Image>(ProgressPath + "/fill");
        extra_reward_iconImage = FindChild<Image>(ProgressPath + "/reward");
        extra_reward_shandian = FindChild(ProgressPath + "/4_Shandian");
        extra_reward_lock = FindChild(ProgressPath + "/Lock");
    }

    private void BuildParts()
    {
        var keys = new KeyRing(FindImages(KeysPath + "/Key"), FindChild<Button>(KeysPath));
        var fragment = FindChild(FragmentPath);
        var scratch = new ScratchCorner(FindChild<Label>(FragmentTextPath), FindChild(ScratchPath), FindChild<Button>(ScratchPath), FindChild(ScratchDotPath));
        var giftBoxes = new GiftBoxBar(Node, MainController.DataMgr, FindChild<Image>(BoxProgressPath), FindImages(BallAreaPath + "/BoxReward/reward"));
        var animation = new GameScreenAnimation(Node, FindChild<Image>(BlackMaskPath), FindChild(BlackMaskPath + "/READY"), FindChild(BlackMaskPath + "/GO"),
            FindChild(BlackMaskPath + "/GAMEOVER"), FindChild(BlackMaskPath + "/CONTINUE"), OnShowAniamtionEnd, OnGameOverAnimationEnd);
        mParts = new ScreenParts(keys, scratch, giftBoxes, animation);
        RegisterFlightTargets(fragment, keys);
    }

    /// <summary>The three images at <paramref name="pathPrefix"/>1, 2 and 3.</summary>
    private Image?[] FindImages(string pathPrefix)
    {
        // A missing image leaves null at its own index, so the others keep their places: index 0
        // is always the node ending in 1.
        var images = new Image?[3];
        for (var i = 0; i < images.Length; i++)
        {
            images[i] = FindChild<Image>(pathPrefix + (i + 1));
        }
        return images;
    }

    private void BindButtons()
    {
        extra_rewardButton?.AddClickEvent(OnProgressClick);
        FindChild<Button>(HelpPath)?.AddClickEvent(OnHelpButtonClick);
        FindChild<Button>(SpeedPath)?.AddClickEvent(OnSpeedUpClick);
    }

    private void RegisterFlightTargets(Node? fragment, KeyRing keys)
    {
        var flights = FlyRewardManager.Instance;
        if (ball_left_numText is not null)
        {
            flights.SetTarget(Reward.BingoStar, ball_left_numText.Node);
        }
        if (fragment?.Find("Icon") is { } icon)
        {
            flights.SetTarget(Reward.Scratch, icon);
        }
        flights.SetKeyTarget(keys.KeyNodes());
    }

    // The power-up bar is locked in the tutorial's first game; a tap on it then says why.
    private void OnProgressClick()
    {
        // ResetForNewCards shows the lock and StartDraw hides it outside the tutorial; with it
        // hidden, a tap does nothing here.
        if (extra_reward_lock is { ActiveSelf: true })
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Prop_lockinfo));
        }
    }
}
