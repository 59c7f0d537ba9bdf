/*
 * Runs the choice between one, two and four cards and reports it when the popup hides. OnInit
 * looks up the nodes and wires the buttons; OnShow takes the starting choice from the user data
 * and starts the clock and the card-count listener. The arrows move currentCardIndex, from which
 * the display half of the class draws the pictures and the play button. Play and close both end in
 * CloseSelf, and OnHide sends the index on, so it must be final before closing.
 */
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The end of a game: another game with a chosen card count (1, 2 or 4), or back to the main screen.
/// The choice travels back to the game screen when the popup hides; the game screen spends the cards.
/// </summary>
public sealed partial class UI_GameOver : UIView
{
    public const string Base = "BASE";
    public const string CardPath = Base + "/odd bg/odd card";
    public const int MoreCardsOffer = 4;

    /// <summary>
    /// Indexed by currentCardIndex, in step with mChoices, mDots and CardPos: a further choice
    /// needs an entry in each of them.
    /// </summary>
    public static readonly int[] card_can_select_num = [1, 2, 4];

    /// <summary>Nothing fills it; the choice is shown by the groups under "BASE/Content".</summary>
    public readonly List<Toggle> toggles = new();

    private Label? card_numText;
    private Label? card_next_timerText;
    private Node? playButton;
    private Node? mPlayDisabled;
    private readonly Node?[] mChoices = new Node?[3];
    private readonly Node?[] mDots = new Node?[3];
    /// <summary>
    /// A slot stays null when the scene lacks its picture; ArrangeCards skips it.
    /// </summary>
    private readonly Node?[] mCards = new Node?[4];

    /// <summary>0, 1 or 2 for 1, 2 or 4 cards; -1 once closed without playing.</summary>
    public int currentCardIndex { get; private set; }

    /// <summary>The count the play button would start a game with.</summary>
    public int ChosenCardCount => card_can_select_num[Math.Clamp(currentCardIndex, 0, card_can_select_num.Length - 1)];

    public IReadOnlyList<Node?> Cards => mCards;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        card_numText = FindChild<Label>(CardPath + "/left num");
        card_next_timerText = FindChild<Label>(CardPath + "/next in time");
        playButton = FindChild(Base + "/PlayNow");
        mPlayDisabled = FindChild(Base + "/PlayD");
        for (var i = 0; i < mChoices.Length; i++)
        {
            // Scene names count from 1 and follow the position, not the card count: i = 2 finds
            // "BASE/Content/3", whose label starts with "4".
            mChoices[i] = FindChild(Base + "/Content/" + (i + 1));
            mDots[i] = FindChild(Base + "/Content/BottomBg/DotBg" + (i + 1) + "/Dot");
            if (FindChild<Label>(Base + "/Content/" + (i + 1) + "/content") is { } label)
            {
                label.Text = card_can_select_num[i] + " " + MainController.GetString(LanguageEnum.Main_CardTip);
            }
        }
        for (var i = 0; i < mCards.Length; i++)
        {
            mCards[i] = FindChild(Base + "/Content/Image" + (i + 1));
        }
        FindChild<Button>(Base + "/CloseButton")?.AddClickEvent(OnCloseClick);
        FindChild<Button>(CardPath + "/MoreCard")?.AddClickEvent(OnMoreCardClick);
        playButton?.GetComponent<Button>()?.AddClickEvent(OnPlayClick);
        FindChild<Button>(Base + "/Content/BottomBg/LeftArrow")?.AddClickEvent(OnLeftClick);
        FindChild<Button>(Base + "/Content/BottomBg/RightArrow")?.AddClickEvent(OnRightClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum(Base + "/PlayNow/content", LanguageEnum.Main_PlayTip);
        language.AddTextAndLanguageEnum(Base + "/PlayD/content", LanguageEnum.Main_PlayTip);
        language.AddTextAndLanguageEnum(Base + "/Title", LanguageEnum.Game_GameOver);
    }

    public override void OnShow(object? obj)
    {
        StatisticsManager.Instance.EnterContinueEvent();
        MainController.PlayShowWindow();
        var data = MainController.UserData;
        if (data.PlayGameTimes > 1)
        {
            AskForRating();
        }
        // PreCardNum is read as an index, not a count: 1 means two cards. A value outside 0 to 2
        // is clamped, so 5 becomes 2, four cards. This comes before ShowCardNum, which already
        // needs the choice for the play button.
        currentCardIndex = Math.Clamp(data.PreCardNum, 0, card_can_select_num.Length - 1);
        ShowCardNum(animateFrom: null);
        ShowNextCardTime();
        this.StartTimer(1f, 0, ShowNextCardTime, 1f);
        ShowChoice();
        // mShownCardNum is read when the event arrives, so the label counts on from the number
        // last shown: with 3 shown and 7 now held, it runs from 3 to 7.
        ListenWhileShown<UpdateGameCardEvent>(_ => ShowCardNum(animateFrom: mShownCardNum));
    }

    public override void OnHide()
    {
        StatisticsManager.Instance.LeaveContinueEvent();
        this.ReleaseTimer();
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_GameOver), param = currentCardIndex });
    }

    private void OnPlayClick()
    {
        // With too few cards the popup stays open and keeps the choice, so play can be pressed
        // again once cards have come in.
        if (MainController.UserData.CardNum < ChosenCardCount)
        {
            OpenMoreCards();
            return;
        }
        CloseSelf();
    }

    private void OnCloseClick()
    {
        // Set before CloseSelf, because OnHide sends this value and -1 is what tells closing from
        // a choice.
        currentCardIndex = -1;
        CloseSelf();
    }

    private void OnMoreCardClick()
    {
        if (MainController.UserData.CardNum < ConstDefine.MaxRegeneratedBingoCardNum)
        {
            OpenMoreCards();
        }
    }

    private void OnLeftClick()
    {
        if (currentCardIndex > 0)
        {
            currentCardIndex -= 1;
            ShowChoice();
        }
    }

    private void OnRightClick()
    {
        // The last index is 2, so only 0 and 1 may step right; the bound is tied to three choices.
        if (currentCardIndex <= 1)
        {
            currentCardIndex += 1;
            ShowChoice();
        }
    }

    // The offer of more cards opens on top; this popup waits under it and shows the new count after.
    private static void OpenMoreCards() => UIUtil.ShowRewardUI(Reward.GameCard, MoreCardsOffer, TOpenBy.GamePlay);
}
