using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>What the results popup shows: the cards held, the clock to the next free card, the choice and the play button.</summary>
public sealed partial class UI_GameOver
{
    /// <summary>Where the card pictures lie for 1, 2 and 4 cards, and their scale.</summary>
    private static readonly IReadOnlyList<(Vector2 Pos, float Scale)[]> CardPos =
    [
        [(new Vector2(0, 120), 1.2f)],
        [(new Vector2(-130, 110), 1f), (new Vector2(130, 110), 1f)],
        [(new Vector2(-246, 90), 0.8f), (new Vector2(-84, 116), 0.8f), (new Vector2(84, 116), 0.8f), (new Vector2(246, 90), 0.8f)],
    ];

    /// <summary>The tilt of each card picture for 1, 2 and 4 cards.</summary>
    private static readonly IReadOnlyList<float[]> CardRatattion =
    [
        [0f],
        [7f, -7f],
        [14f, 5f, -5f, -14f],
    ];

    private int mShownCardNum;

    private void ShowCardNum(int? animateFrom)
    {
        var cards = MainController.UserData.CardNum;
        if (card_numText is not null)
        {
            if (animateFrom is { } from && from != cards)
            {
                // A count that changes while the popup is up (more cards bought) counts to its new value.
                UIUtil.PlayChangeNum(card_numText, Reward.GameCard, from);
            }
            else
            {
                card_numText.Text = cards.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        mShownCardNum = cards;
        card_next_timerText?.Node.SetActive(cards < ConstDefine.MaxRegeneratedBingoCardNum);
        ShowPlayButton();
    }

    private void ShowNextCardTime()
    {
        var data = MainController.UserData;
        if (card_next_timerText is not null && data.CardNum < ConstDefine.MaxRegeneratedBingoCardNum)
        {
            card_next_timerText.Text = MainController.GetString(LanguageEnum.Main_NextCard, TimeUtil.GetNowTimeSpanSec(data.NextGetCardTime));
        }
    }

    private void ShowChoice()
    {
        for (var i = 0; i < mChoices.Length; i++)
        {
            mChoices[i]?.SetActive(i == currentCardIndex);
            mDots[i]?.SetActive(i == currentCardIndex);
        }
        ArrangeCards(Math.Clamp(currentCardIndex, 0, CardPos.Count - 1));
        ShowPlayButton();
    }

    // The card pictures show the count chosen: one large card, two side by side, or a fan of four.
    private void ArrangeCards(int choice)
    {
        var places = CardPos[choice];
        for (var i = 0; i < mCards.Length; i++)
        {
            if (mCards[i] is not { } card)
            {
                continue;
            }
            card.SetActive(i < places.Length);
            if (i < places.Length)
            {
                card.AnchoredPosition = places[i].Pos;
                card.Scale = new Vector2(places[i].Scale);
                card.Rotation = CardRatattion[choice][i];
            }
        }
    }

    // Once the day's videos for cards are used up, a game the player cannot pay for shows a disabled button.
    private void ShowPlayButton()
    {
        var data = MainController.UserData;
        var disabled = data.CardNum < ChosenCardCount && data.TotdayGetMoreCardsTimes >= ConstDefine.GetMoreBingoCardsChancePerDay;
        playButton?.SetActive(!disabled);
        mPlayDisabled?.SetActive(disabled);
    }

    /// <summary>From the second game on, the results ask for a rating (queued behind the popups).</summary>
    private static void AskForRating()
    {
        MainController.ReviewApp();
    }
}
