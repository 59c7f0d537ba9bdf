using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The end of a game: another game with a chosen card count (1, 2 or 4), or back to the main screen.
/// The choice travels back to the game screen when the popup hides; the game screen spends the cards.
/// </summary>
public sealed partial class UI_GameOver : UIView
{
    public const string Base = "BASE";
    public const string CardPath = Base + "/odd bg/odd card";

    public static IReadOnlyList<int> card_can_select_num => CardChooser.Counts;

    /// <summary>Nothing fills it; the choice is shown by the groups under "BASE/Content".</summary>
    public readonly List<Toggle> toggles = new();

    private readonly CardChooser mChooser = new(Base + "/", CardPos);

    /// <summary>0, 1 or 2 for 1, 2 or 4 cards; -1 once closed without playing.</summary>
    public int currentCardIndex => mChooser.Index;

    /// <summary>The count the play button would start a game with.</summary>
    public int ChosenCardCount => mChooser.ChosenCount;

    public IReadOnlyList<Node?> Cards => mChooser.Cards;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mChooser.FindChildren(FindChild, FindChild<Label>, FindChild<Button>);
        mChooser.WriteChoiceLabels();
        FindChild<Button>(Base + "/CloseButton")?.AddClickEvent(OnCloseClick);
        mChooser.PlayButton?.GetComponent<Button>()?.AddClickEvent(OnPlayClick);
        FindChild<Button>(Base + "/" + CardChooser.LeftArrowPath)?.AddClickEvent(OnLeftClick);
        FindChild<Button>(Base + "/" + CardChooser.RightArrowPath)?.AddClickEvent(OnRightClick);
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
        mChooser.Choose(data.PreCardNum);
        mChooser.ShowCardNum(countUp: false);
        mChooser.ShowNextCardTime();
        this.StartTimer(1f, 0, mChooser.ShowNextCardTime, 1f);
        mChooser.ShowChoice();
        // A count that changes while the popup is up (more cards bought) counts to its new value.
        ListenWhileShown<UpdateGameCardEvent>(_ => mChooser.ShowCardNum(countUp: true));
        // A new day brings the day's videos for cards back, and with them the play button.
        ListenWhileShown<NewDayEvent>(_ => mChooser.ShowPlayButton());
    }

    public override void OnHide()
    {
        StatisticsManager.Instance.LeaveContinueEvent();
        this.ReleaseTimer();
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_GameOver), param = currentCardIndex });
    }

    // Without the cards for it, the offer of more cards opens on top; this popup shows the new count after.
    private void OnPlayClick()
    {
        if (!mChooser.OfferMoreCardsIfShort())
        {
            CloseSelf();
        }
    }

    private void OnCloseClick()
    {
        mChooser.Decline();
        CloseSelf();
    }

    private void OnLeftClick()
    {
        if (mChooser.StepLeft())
        {
            mChooser.ShowChoice();
        }
    }

    private void OnRightClick()
    {
        if (mChooser.StepRight())
        {
            mChooser.ShowChoice();
        }
    }
}
