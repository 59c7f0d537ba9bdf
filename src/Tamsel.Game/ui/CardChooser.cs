using System.Globalization;
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>Where one card picture lies for a chosen count: its position, its tilt and its scale.</summary>
public readonly record struct CardPlace(Vector2 Pos, float Tilt, float Scale);

/// <summary>
/// The choice of a game of 1, 2 or 4 cards, as the main screen and the results show it: a label and a
/// dot per count, the card pictures fanned for the count, the cards held with the clock to the next
/// free one, the play button (disabled when the cards cannot be paid and no video for more is left
/// today) and the plus that offers more cards. The screen owning it decides what playing means.
/// </summary>
public sealed class CardChooser
{
    public const string LeftArrowPath = "Content/BottomBg/LeftArrow";
    public const string RightArrowPath = "Content/BottomBg/RightArrow";
    public const string MoreCardPath = "odd bg/odd card/MoreCard";
    public const string CardNumPath = "odd bg/odd card/left num";
    public const string NextCardPath = "odd bg/odd card/next in time";
    public const string PlayPath = "PlayNow";
    public const string PlayDisabledPath = "PlayD";

    /// <summary>Cards the offer of more cards proposes, whatever count was chosen.</summary>
    public const int MoreCardsOffer = 4;

    /// <summary>The card counts the player can choose from, by <see cref="Index"/>.</summary>
    public static readonly IReadOnlyList<int> Counts = [1, 2, 4];

    private readonly string mRoot;
    private readonly IReadOnlyList<CardPlace[]> mPlaces;
    private readonly Node?[] mChoices = new Node?[3];
    private readonly Node?[] mDots = new Node?[3];
    private readonly Label?[] mChoiceLabels = new Label?[3];
    private readonly Node?[] mCards = new Node?[4];
    private Label? mCardNum;
    private Label? mNextCardTime;
    private int mShownCardNum;

    /// <param name="root">The path, ending in "/", under which the screen's layout holds the chooser ("" at its top).</param>
    /// <param name="places">Where the card pictures lie for each entry of <see cref="Counts"/>, as this screen's layout wants them.</param>
    public CardChooser(string root, IReadOnlyList<CardPlace[]> places)
    {
        mRoot = root;
        mPlaces = places;
    }

    /// <summary>Which entry of <see cref="Counts"/> is chosen; -1 once the player closed without playing.</summary>
    public int Index { get; private set; }

    /// <summary>The number of cards the play button would start a game with.</summary>
    public int ChosenCount => Counts[Math.Clamp(Index, 0, Counts.Count - 1)];


    public IReadOnlyList<Node?> Cards => mCards;

    public Node? PlayButton { get; private set; }

    public Node? PlayDisabled { get; private set; }

    /// <summary>Finds the chooser's children through the owning view, which logs any that are missing, and binds the plus.</summary>
    public void FindChildren(Func<string, Node?> node, Func<string, Label?> label, Func<string, Button?> button)
    {
        mCardNum = label(mRoot + CardNumPath);
        mNextCardTime = label(mRoot + NextCardPath);
        PlayButton = node(mRoot + PlayPath);
        PlayDisabled = node(mRoot + PlayDisabledPath);
        for (var i = 0; i < mChoices.Length; i++)
        {
            var choice = mRoot + "Content/" + (i + 1);
            mChoices[i] = node(choice);
            mDots[i] = node(mRoot + "Content/BottomBg/DotBg" + (i + 1) + "/Dot");
            mChoiceLabels[i] = label(choice + "/content");
        }
        for (var i = 0; i < mCards.Length; i++)
        {
            mCards[i] = node(mRoot + "Content/Image" + (i + 1));
        }
        button(mRoot + MoreCardPath)?.AddClickEvent(OnMoreCardClick);
    }

    /// <summary>"1 Card Bingo": each count in the localised words, which say where the count goes.</summary>
    public void WriteChoiceLabels()
    {
        for (var i = 0; i < mChoiceLabels.Length; i++)
        {
            if (mChoiceLabels[i] is { } label)
            {
                label.Text = MainController.GetString(LanguageEnum.Main_CardTip, Counts[i]);
            }
        }
    }

    /// <summary>Chooses entry <paramref name="index"/>, kept within the counts there are.</summary>
    public void Choose(int index) => Index = Math.Clamp(index, 0, Counts.Count - 1);

    /// <summary>The player closed without playing.</summary>
    public void Decline() => Index = -1;

    /// <summary>One count fewer; false when the choice was already the smallest.</summary>
    public bool StepLeft()
    {
        if (Index <= 0)
        {
            return false;
        }
        Index--;
        return true;
    }

    /// <summary>One count more; false when the choice was already the largest.</summary>
    public bool StepRight()
    {
        if (Index > 1)
        {
            return false;
        }
        Index++;
        return true;
    }

    /// <summary>The label and dot of the chosen count, the card pictures fanned for it, and the play button's state for it.</summary>
    public void ShowChoice()
    {
        for (var i = 0; i < mChoices.Length; i++)
        {
            mChoices[i]?.SetActive(i == Index);
            mDots[i]?.SetActive(i == Index);
        }
        ArrangeCards(mPlaces[Math.Clamp(Index, 0, mPlaces.Count - 1)]);
        ShowPlayButton();
    }

    /// <summary>
    /// The cards held, whether the clock to the next one shows, and the play button. With
    /// <paramref name="countUp"/> a count that changed since it was last shown counts to its new value.
    /// </summary>
    public void ShowCardNum(bool countUp)
    {
        var cards = MainController.UserData.CardNum;
        if (mCardNum is not null)
        {
            if (countUp && mShownCardNum != cards)
            {
                UIUtil.PlayChangeNum(mCardNum, Reward.GameCard, mShownCardNum);
            }
            else
            {
                mCardNum.Text = cards.ToString(CultureInfo.InvariantCulture);
            }
        }
        mShownCardNum = cards;
        mNextCardTime?.Node.SetActive(cards < ConstDefine.MaxRegeneratedBingoCardNum);
        ShowPlayButton();
    }

    /// <summary>Shown while fewer than 20 cards are held; the seconds to the next card, never below 0.</summary>
    public void ShowNextCardTime()
    {
        var data = MainController.UserData;
        if (mNextCardTime is not null && data.CardNum < ConstDefine.MaxRegeneratedBingoCardNum)
        {
            mNextCardTime.Text = MainController.GetString(LanguageEnum.Main_NextCard, TimeUtil.GetNowTimeSpanSec(data.NextGetCardTime));
        }
    }

    /// <summary>
    /// When the cards held do not pay for the chosen count, opens the offer of more cards on top of the
    /// screen and says so; the screen then waits under it instead of playing.
    /// </summary>
    public bool OfferMoreCardsIfShort()
    {
        if (MainController.UserData.CardNum >= ChosenCount)
        {
            return false;
        }
        OfferMoreCards();
        return true;
    }

    /// <summary>The offer of more cards, for 4 cards, made as the game makes it; it opens on top of the screen.</summary>
    public static void OfferMoreCards() => UIUtil.ShowRewardUI(Reward.GameCard, MoreCardsOffer, TOpenBy.GamePlay);

    /// <summary>Videos for more cards the player may still watch today; never below none.</summary>
    public static int MoreCardsChancesLeft =>
        Math.Max(0, ConstDefine.GetMoreBingoCardsChancePerDay - MainController.UserData.TotdayGetMoreCardsTimes);

    // Only while the player holds fewer cards than regenerate on their own, and while today's videos for
    // cards last: past them the plus says so, as the disabled play button does.
    private static void OnMoreCardClick()
    {
        if (MainController.UserData.CardNum >= ConstDefine.MaxRegeneratedBingoCardNum)
        {
            return;
        }
        if (MoreCardsChancesLeft == 0)
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_NoChanceToGetTicket));
            return;
        }
        OfferMoreCards();
    }

    // One large card, two side by side, or a fan of four.
    private void ArrangeCards(CardPlace[] places)
    {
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
                card.Rotation = places[i].Tilt;
                card.Scale = new Vector2(places[i].Scale);
            }
        }
    }

    /// <summary>Once the day's videos for cards are used up, a game the player cannot pay for shows a disabled button.</summary>
    public void ShowPlayButton()
    {
        var data = MainController.UserData;
        var outOfOffers = data.CardNum < ChosenCount && MoreCardsChancesLeft == 0;
        PlayButton?.SetActive(!outOfOffers);
        PlayDisabled?.SetActive(outOfOffers);
    }
}
