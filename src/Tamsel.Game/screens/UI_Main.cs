using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The main screen between games: the player's bingo cards with their regeneration clock, the choice
/// of 1, 2 or 4 cards and the play button. It closes with its own animation when a game starts and is
/// opened again by the game screen when the player comes back.
/// </summary>
public sealed partial class UI_Main : UIView
{
    public const string LeftArrowPath = CardChooser.LeftArrowPath;
    public const string RightArrowPath = CardChooser.RightArrowPath;
    public const string MoreCardPath = CardChooser.MoreCardPath;
    public const string CardNumPath = CardChooser.CardNumPath;
    public const string NextCardPath = CardChooser.NextCardPath;
    public const string PlayPath = CardChooser.PlayPath;
    public const string PlayDisabledPath = CardChooser.PlayDisabledPath;

    /// <summary>The card counts the player can choose from, by <see cref="currentCardIndex"/>.</summary>
    public static IReadOnlyList<int> card_can_select_num => CardChooser.Counts;

    private readonly CardChooser mChooser = new("", CardPos);

    private Label? play_spend_cardText;
    private Node? scratchDot;
    private Node? giftButton;
    private Animator? animator;

    /// <summary>Which entry of <see cref="card_can_select_num"/> is chosen.</summary>
    public int currentCardIndex => mChooser.Index;

    /// <summary>The number of cards the chosen entry plays.</summary>
    public int ChosenCardCount => mChooser.ChosenCount;

    public override void OnInit()
    {
        Layer = UILayers.BackgroundLayer;
        play_spend_cardText = FindChild<Label>("odd fly card/odd card fly/reduce num");
        mChooser.FindChildren(FindChild, FindChild<Label>, FindChild<Button>);
        scratchDot = FindChild("ScratchBtn/Dot");
        giftButton = FindChild("GiftBtn");
        Bind(LeftArrowPath, OnLeftArrow);
        Bind(RightArrowPath, OnRightArrow);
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
        mChooser.WriteChoiceLabels();
    }

    public override void OnShow(object? obj)
    {
        GamePlayManager.GameState = TGameState.None;
        var data = MainController.UserData;
        giftButton?.SetActive(data.PlayGameTimes > 2 && InviteAvailable());
        this.StartTimer(1f, -1, mChooser.ShowNextCardTime);
        mChooser.Choose(data.GuideStep < 4 ? 0 : data.PreCardNum);
        ShowChoice();
        ShowScratchDot();
        PlayOpenAnimation();
        BuildGameScreenAhead();
        ListenWhileShown<UpdateGameCardEvent>(_ => UpdateCardNumText());
        ListenWhileShown<NewDayEvent>(_ => mChooser.ShowPlayButton());
        ListenWhileShown<BeginPlayGameGuideEvent>(_ => MainController.UIMgr.ShowUIView(ViewNames.UI_MainGuide));
        ListenWhileShown<BeginPlayGameGuideEvent2>(_ => OnBeginTutorialGame());
        ListenWhileShown<GuideEndEvent>(OnGuideEnd);
        ListenWhileShown<UpdateScratchTimesEvent>(_ => ShowScratchDot());
    }

    public override void OnHide()
    {
        this.ReleaseTimer();
        mInviteWait.ReleaseTimer();
    }

    /// <summary>The card count, the regeneration text and which play button shows.</summary>
    public void UpdateCardNumText()
    {
        mChooser.ShowCardNum(countUp: false);
        mChooser.ShowNextCardTime();
    }

    // An arrow that cannot go further still shows the choice afresh.
    private void OnLeftArrow()
    {
        mChooser.StepLeft();
        ShowChoice();
    }

    private void OnRightArrow()
    {
        mChooser.StepRight();
        ShowChoice();
    }

    private void ShowChoice()
    {
        mChooser.ShowChoice();
        UpdateCardNumText();
    }

    private void ShowScratchDot() => scratchDot?.SetActive(MainController.UserData.TodayScratchTimes == 0);

    private void Bind(string path, Action onClick) => ViewButtons.Bind(FindChild<Button>(path), onClick);
}
