using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The developer panel's behaviour, attached once when the panel is built: the access-code page, the
/// shortcuts that grant currency and hurry the cash-out reviews, the test switches, the language,
/// group and country fields, and the test-mode buttons.
/// </summary>
public sealed partial class GameSetPanel : Component
{
    public const string PrePath = "Pre";
    public const string MainPath = "Main";
    public const string InputPath = "Pre/Window/Input";
    public const string EnterPath = "Pre/Window/Button";
    public const string PreClosePath = "Pre/Window/Close";
    public const string AfResultPath = "Main/Window/AfResult";
    public const string ClosePath = "Main/Window/Close";
    public const string ContentPath = "Main/Window/Content";
    public const string LanguageInputPath = ContentPath + "/Language/Input";
    public const string CurLanguagePath = ContentPath + "/CurLanguage";
    public const string GroupInputPath = ContentPath + "/Group/Input";
    public const string CountryInputPath = ContentPath + "/Country/Input";
    public const string TestOnPath = ContentPath + "/TestOn";
    public const string TestOffPath = ContentPath + "/TestOff";

    /// <summary>Languages are numbered 0 to 11; another number chooses English.</summary>
    public const int LanguageCount = 12;

    /// <summary>How far the review of every cash-out task is moved on.</summary>
    public static readonly TimeSpan ReviewShortcut = TimeSpan.FromHours(12);

    private InputField? mInput;
    private Toggle[] mABTestToggles = [];
    private Toggle[] mADTestToggles = [];
    private Toggle[] mMaxTestToggles = [];
    private Toggle[] mAdTipsToggles = [];
    private InputField? mLanguageInput;
    private Label? mCurLanguageText;
    private InputField? mGroupInput;
    private InputField? mCountryCodeInput;

    /// <summary>Makes the panel of <paramref name="panel"/> work; the game's start-up hands this to <see cref="GameSet"/>.</summary>
    public static void SetUp(Node panel) => panel.AddComponent<GameSetPanel>().Bind();

    private void Bind()
    {
        Node.Find(PrePath)?.SetActive(true);
        Node.Find(MainPath)?.SetActive(false);
        SetText(AfResultPath, AppsFlyerManager.Instance?.AfResultText ?? "");
        mInput = Node.Find(InputPath)?.GetComponent<InputField>();
        OnTap(EnterPath, Enter);
        // The code page can be left too: twenty taps on a hidden spot can be made by chance.
        OnTap(PreClosePath, GameSet.HideGameSet);
        OnTap(ClosePath, GameSet.HideGameSet);
        BindShortcuts();
        BindSwitches();
        BindFields();
        OnTap(TestOnPath, () => SetTestMode(true));
        OnTap(TestOffPath, () => SetTestMode(false));
    }

    // A wrong code leaves the panel on its first page; nothing says why.
    private void Enter()
    {
        if (!GameSet.IsAccessCode(mInput?.Text))
        {
            return;
        }
        Node.Find(PrePath)?.SetActive(false);
        Node.Find(MainPath)?.SetActive(true);
    }

    private void BindShortcuts()
    {
        OnTap(ContentPath + "/Btn1", () =>
        {
            for (var i = 0; i < 10; i++)
            {
                GameDataManager.Instance.AddAdTimes();
            }
        });
        OnTap(ContentPath + "/Btn2", HurryReviews);
        OnTap(ContentPath + "/Btn3", () => GameDataManager.Instance.AddReward(Reward.Cash, 50000));
        OnTap(ContentPath + "/Btn4", () => GameDataManager.Instance.AddReward(Reward.Gold, 1000000));
        OnTap(ContentPath + "/Btn5", () => MainController.ShowTips(AndroidUtil.GetLanguage(), 1f));
    }

    private static void HurryReviews()
    {
        foreach (var type in new[] { TCashOutTaskType.Amazon, TCashOutTaskType.Cash, TCashOutTaskType.Gold })
        {
            foreach (var task in CashOutTaskManager.Instance.GetTasks(type) ?? [])
            {
                task.EndTime -= ReviewShortcut;
            }
        }
    }

    private void SetTestMode(bool on)
    {
        GameSet.IsTestMode = on;
        if (GameSet.mHasInGame)
        {
            MainController.Quit(); // the new mode applies at the next start
            return;
        }
        GameSet.HideGameSet();
    }

    private void OnTap(string path, Action action)
    {
        if (Node.Find(path)?.GetComponent<Button>() is { } button)
        {
            button.AddClickEvent(action);
            return;
        }
        LogUtil.Err($"GameSet: the panel has no button at {path}");
    }

    private void SetText(string path, string text)
    {
        if (Node.Find(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
