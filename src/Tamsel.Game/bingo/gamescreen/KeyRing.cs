using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The three keys of the game screen and what they open: a full ring offers the draw box, and the key
/// button holds the game while the key popup offers one more key, or, with a full ring, while the draw
/// box shows. With a full ring the key offer's pause is the draw box's to end.
/// </summary>
public sealed class KeyRing
{
    public const string UI_GetKey = UIUtil.GetKeyView;

    private const string KeyOn = "key_on";
    private const string KeyOff = "key_off";

    private readonly IReadOnlyList<Image?> mKeys;
    private readonly Button? mButton;

    /// <summary>The key offer handed back with a full key ring: its pause holds until the draw box hands back.</summary>
    private bool mKeyPauseAwaitsDrawBox;

    /// <summary>This game asked for the draw box and the game has none (its class or its layout is missing).</summary>
    private bool mNoDrawBox;

    /// <summary>The ring of key images <paramref name="keys"/>, first key first; <paramref name="button"/> is the key button.</summary>
    public KeyRing(IReadOnlyList<Image?> keys, Button? button)
    {
        mKeys = keys;
        mButton = button;
        button?.AddClickEvent(OnKeyButtonClick);
    }

    /// <summary>The key images that show, where won keys fly to.</summary>
    public List<Node> KeyNodes()
    {
        var nodes = new List<Node>(mKeys.Count);
        foreach (var key in mKeys)
        {
            if (key is not null)
            {
                nodes.Add(key.Node);
            }
        }
        return nodes;
    }

    /// <summary>A new game has not asked for the draw box yet, and no pause waits for it.</summary>
    public void ResetDrawBoxWait()
    {
        mKeyPauseAwaitsDrawBox = false;
        mNoDrawBox = false;
    }

    /// <summary>The player's keys changed (or a game begins): the ring shows them, and a full ring asks for the draw box.</summary>
    public void UpdateKeys()
    {
        RefreshKeys();
        if (IsFull)
        {
            GameScreenViews.OpenOr(GameScreenViews.UI_DrawBox, null, delay: true, withoutIt: WithoutDrawBox);
        }
    }

    private static bool IsFull => MainController.UserData.Key >= GameDataManager.MaxKey;

    /// <summary>
    /// The key button: the game holds while the key popup offers one more key. A full ring would drop that
    /// key after its video, so there the button leads to what the keys are for, the draw box.
    /// </summary>
    public void OnKeyButtonClick()
    {
        if (IsFull)
        {
            GameScreenViews.OpenHeld(GameScreenViews.UI_DrawBox, null, delay: false, withoutIt: WithoutDrawBox);
            return;
        }
        GameScreenViews.OpenRewardHeld(Reward.Key, 1, TOpenBy.GamePlay, delay: false, withoutIt: AfterKeyOffer);
    }

    // With a full key ring the key offer's pause is the draw box's to end: the box comes with the third
    // key (it may still be flying in) and hands the game back when it closes. A game that has no draw
    // box would wait for ever, so there the offer's pause ends now, or when the third key lands.
    public void AfterKeyOffer()
    {
        if (GamePlayManager.GameState != TGameState.Playing)
        {
            return;
        }
        if (!IsFull)
        {
            GamePlayManager.IsPause = false;
            return;
        }
        mKeyPauseAwaitsDrawBox = true;
        if (mNoDrawBox)
        {
            ResumeWithoutDrawBox();
        }
    }

    /// <summary>The draw box handed the game back: no key offer's pause waits for it any more.</summary>
    public void AfterDrawBox() => mKeyPauseAwaitsDrawBox = false;

    // Asking for the draw box paused nothing by itself; only a key offer's pause that waits for it is undone.
    private void WithoutDrawBox()
    {
        mNoDrawBox = true;
        ShowFullness();
        if (mKeyPauseAwaitsDrawBox)
        {
            ResumeWithoutDrawBox();
        }
    }

    private void ResumeWithoutDrawBox()
    {
        mKeyPauseAwaitsDrawBox = false;
        if (GamePlayManager.GameState == TGameState.Playing)
        {
            GamePlayManager.IsPause = false;
        }
    }

    // A full ring with no draw box to open has nothing left to offer: its button shows as full.
    private void ShowFullness()
    {
        if (mButton is not null)
        {
            mButton.Interactable = !(IsFull && mNoDrawBox);
        }
    }

    private void RefreshKeys()
    {
        ShowFullness();
        var keys = MainController.UserData.Key;
        var on = ResourceUtil.GetSprite(SpriteAtlasName.Game, KeyOn);
        var off = ResourceUtil.GetSprite(SpriteAtlasName.Game, KeyOff);
        for (var i = 0; i < mKeys.Count; i++)
        {
            if (mKeys[i] is not { } image)
            {
                continue;
            }
            image.Sprite = i < keys ? on : off;
            image.SetNativeSize();
        }
    }
}
