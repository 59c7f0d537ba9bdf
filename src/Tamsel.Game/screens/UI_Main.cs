using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Screens;

/// <summary>
/// The main screen between games: the player's bingo cards with their regeneration clock, the choice
/// of 1, 2 or 4 cards and the play button. It closes with its own animation when a game starts and is
/// opened again by the game screen when the player comes back.
/// </summary>
public sealed partial class UI_Main : UIView
{
    public const string LeftArrowPath = "Content/BottomBg/LeftArrow";
    public const string RightArrowPath = "Content/BottomBg/RightArrow";
    public const string MoreCardPath = "odd bg/odd card/MoreCard";
    public const string CardNumPath = "odd bg/odd card/left num";
    public const string NextCardPath = "odd bg/odd card/next in time";
    public const string PlayPath = "PlayNow";
    public const string PlayDisabledPath = "PlayD";

    /// <summary>The card counts the player can choose from, by <see cref="currentCardIndex"/>.</summary>
    public static readonly IReadOnlyList<int> card_can_select_num = [1, 2, 4];

    private static readonly string[] ChoicePaths = ["Content/1", "Content/2", "Content/3"];
    private static readonly string[] DotPaths = ["Content/BottomBg/DotBg1/Dot", "Content/BottomBg/DotBg2/Dot", "Content/BottomBg/DotBg3/Dot"];

    private readonly Node?[] mCards = new Node?[4];
    private readonly Node?[] mChoices = new Node?[3];
    private readonly Node?[] mDots = new Node?[3];

    private Label? play_spend_cardText;
    private Label? card_numText;
    private Label? card_next_timerText;
    private Node? playButton;
    private Node? playDisabled;
    private Node? scratchDot;
    private Node? giftButton;
    private Animator? animator;

    /// <summary>Which entry of <see cref="card_can_select_num"/> is chosen.</summary>
    public int currentCardIndex { get; private set; }

    /// <summary>The number of cards the chosen entry plays.</summary>
    public int ChosenCardCount => card_can_select_num[currentCardIndex];

    public override void OnInit()
    {
        Layer = UILayers.BackgroundLayer;
        play_spend_cardText = FindChild<Label>("odd fly card/odd card fly/reduce num");
        card_numText = FindChild<Label>(CardNumPath);
        card_next_timerText = FindChild<Label>(NextCardPath);
        playButton = FindChild(PlayPath);
        playDisabled = FindChild(PlayDisabledPath);
        scratchDot = FindChild("ScratchBtn/Dot");
        giftButton = FindChild("GiftBtn");
        for (var i = 0; i < mCards.Length; i++)
        {
            mCards[i] = FindChild("Content/Image" + (i + 1));
        }
        for (var i = 0; i < ChoicePaths.Length; i++)
        {
            mChoices[i] = FindChild(ChoicePaths[i]);
            mDots[i] = FindChild(DotPaths[i]);
        }
        Bind(LeftArrowPath, OnLeftArrow);
        Bind(RightArrowPath, OnRightArrow);
        Bind(MoreCardPath, OnMoreCardClick);
        Bind(PlayPath, OnPlayButtonClick);
        Bind("ScratchBtn", () => MainController.UIMgr.ShowUIView(ViewNames.UI_GameScratch));
        Bind("GiftBtn", OnGiftClick);
        animator = BuildAnimator();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("PlayNow/content", LanguageEnum.Main_PlayTip);
        language.AddTextAndLanguageEnum("PlayD/content", LanguageEnum.Main_PlayTip);
        language.AddTextAndLanguageEnum("GiftBtn/content", LanguageEnum.invite_enter);
        language.AddTextAndLanguageEnum("ScratchBtn/content", LanguageEnum.Scratch_Title);
        for (var i = 0; i < ChoicePaths.Length; i++)
        {
            // "1 Card Bingo": the count, a space, then the localised words.
            var label = FindChild<Label>(ChoicePaths[i] + "/content");
            if (label is not null)
            {
                label.Text = card_can_select_num[i] + " " + MainController.GetString(LanguageEnum.Main_CardTip);
            }
        }
    }

    public override void OnShow(object? obj)
    {
        GamePlayManager.GameState = TGameState.None;
        var data = MainController.UserData;
        giftButton?.SetActive(data.PlayGameTimes > 2 && InviteAvailable());
        this.StartTimer(1f, -1, ShowNextCardTime);
        currentCardIndex = data.GuideStep < 4 ? 0 : Math.Clamp(data.PreCardNum, 0, card_can_select_num.Count - 1);
        ShowChoice();
        ShowScratchDot();
        PlayOpenAnimation();
        ListenWhileShown<UpdateGameCardEvent>(_ => UpdateCardNumText());
        ListenWhileShown<BeginPlayGameGuideEvent>(_ => MainController.UIMgr.ShowUIView(ViewNames.UI_MainGuide));
        ListenWhileShown<BeginPlayGameGuideEvent2>(_ => OnBeginTutorialGame());
        ListenWhileShown<GuideEndEvent>(OnGuideEnd);
        ListenWhileShown<UpdateScratchTimesEvent>(_ => ShowScratchDot());
    }

    public override void OnHide() => this.ReleaseTimer();

    /// <summary>The card count, the regeneration text and which play button shows.</summary>
    public void UpdateCardNumText()
    {
        var data = MainController.UserData;
        if (card_numText is not null)
        {
            card_numText.Text = data.CardNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        card_next_timerText?.Node.SetActive(data.CardNum < ConstDefine.MaxRegeneratedBingoCardNum);
        ShowNextCardTime();
        var outOfOffers = data.CardNum < ChosenCardCount && data.TotdayGetMoreCardsTimes >= ConstDefine.GetMoreBingoCardsChancePerDay;
        playButton?.SetActive(!outOfOffers);
        playDisabled?.SetActive(outOfOffers);
    }

    // Shown while fewer than 20 cards are held; the seconds to the next card, never below 0.
    private void ShowNextCardTime()
    {
        var data = MainController.UserData;
        if (card_next_timerText is null || data.CardNum >= ConstDefine.MaxRegeneratedBingoCardNum)
        {
            return;
        }
        card_next_timerText.Text = MainController.GetString(LanguageEnum.Main_NextCard, TimeUtil.GetNowTimeSpanSec(data.NextGetCardTime));
    }

    private void OnLeftArrow()
    {
        if (currentCardIndex > 0)
        {
            currentCardIndex--;
        }
        ShowChoice();
    }

    private void OnRightArrow()
    {
        if (currentCardIndex <= 1)
        {
            currentCardIndex++;
        }
        ShowChoice();
    }

    // The label and dot of the chosen count, the card pictures fanned for it, and the play button's state for it.
    private void ShowChoice()
    {
        for (var i = 0; i < mChoices.Length; i++)
        {
            mChoices[i]?.SetActive(i == currentCardIndex);
            mDots[i]?.SetActive(i == currentCardIndex);
        }
        ArrangeCards(ChosenCardCount);
        UpdateCardNumText();
    }

    private void ShowScratchDot() => scratchDot?.SetActive(MainController.UserData.TodayScratchTimes == 0);

    private void Bind(string path, Action onClick) => ViewButtons.Bind(FindChild<Button>(path), onClick);
}
