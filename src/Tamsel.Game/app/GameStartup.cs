using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Game.App;

/// <summary>
/// The start-up order, the per-frame checks and the save sequence: the one place that names every
/// subsystem, and the first screen. Every step keeps its place in the sequence; a step whose subsystem
/// is not in the game yet does nothing until that subsystem arrives.
/// </summary>
internal sealed class GameStartup : IGameSubsystems
{
    private static GameStartOptions StartOptions => GameContext.Current.StartOptions;

    // Until start-up has run to its end the game is half brought up, and a fault ends it.
    private bool _started;

    public void Start()
    {
        Init();
        AfterInit();
    }

    public bool FrameFailed(Exception fault, int framesInARow)
    {
        if (!_started)
        {
            return false;
        }
        // A fault that repeats frame after frame is told once: the log and the reports stay readable.
        if (framesInARow == 1)
        {
            LogUtil.Err($"a frame failed and the game goes on with the next one: {fault}");
            StatisticsManager.Instance.SendCrashEvent(fault);
        }
        return true;
    }

    public void FrameStep() => PlayerRecordFrameStep.Run();

    public void Save()
    {
        GameDataManager.Instance.Save();
        DailyTaskManager.Instance.Save();
        CashOutTaskManager.Instance.Save();
        StatisticsManager.Instance.Save();
    }

    private static void Init()
    {
        WatchSaveFailures();
        if (StartOptions.LoadBehindLoadingScreen)
        {
            // What the loading screen shows (its texts and its layer) comes up now; the rest waits a frame.
            InitLanguage();
            InitViews();
            return;
        }
        LoadDataTables();
        InitLanguage();
        CheckStartCountry();
        CheckWithServer();
        InitViews();
        InitRest();
    }

    private void AfterInit()
    {
        if (StartOptions.LoadBehindLoadingScreen)
        {
            OpenLoadingScreen();
            InitBehindLoadingScreenNextFrame();
            return;
        }
        InitFirebase();
        OpenLoadingScreen();
        StartCashOutTaskClock();
        _started = true;
    }

    private static void InitRest()
    {
        InitAudio();
        KeepInviteLink();
        LoadPlayerRecord();
        InitStatistics();
        StartAttribution();
        InitAds();
        LoadDailyTasks();
        InitCashOutTasks();
        StartPayoutOutbox();
        InitTips();
        AskInviteInfo();
    }

    // The first frame has drawn the loading screen by the time the dispatcher runs this, at the start
    // of the second; every step keeps its order, only language and views went ahead.
    private void InitBehindLoadingScreenNextFrame()
    {
        var context = GameContext.Current;
        GameServices.Dispatcher.Post(() =>
        {
            using var scope = context.Enter();
            LoadDataTables();
            CheckStartCountry();
            CheckWithServer();
            InitRest();
            InitFirebase();
            StartCashOutTaskClock();
            _started = true;
        });
    }

    /// <summary>First, so that a new player's first save, made before the toasts exist, is not missed.</summary>
    private static void WatchSaveFailures()
    {
        SaveFailureNotice.Instance.Watch(GameServices.Store);
    }

    private static void LoadDataTables()
    {
        MainControllerData.Tables.Load();
    }

    private static void InitLanguage()
    {
        MainController.StartLanguage();
    }

    /// <summary>Once both the tables and the language are up: a country the player asked for that the tables do not know is told.</summary>
    private static void CheckStartCountry()
    {
        if (!string.IsNullOrEmpty(StartOptions.CountryCode))
        {
            WarnOfUnknownCountry(StartOptions.CountryCode);
        }
    }

    // The code is kept all the same (a later table may know it); the money screens use the language's defaults.
    private static void WarnOfUnknownCountry(string code)
    {
        if (MainController.GetRecord<Country_Record>(code) is not null)
        {
            return;
        }
        var language = MainController.LanguageMgr.curLanguage?.languageTypeEnum.ToString() ?? "none";
        var warning = $"country {code} is not in the Country table; money and payment methods fall back to those of {language}: " +
            $"format \"{ExtendsUtil.Symbol}\", multiplier {ExtendsUtil.CurCashMultiple}, payment by {MainController.LanguageMgr.GetDifferentCountryPayName()}";
        LogUtil.Warning(warning);
        StartOptions.Warn?.Invoke(warning);
    }

    // Start-up does not wait: loading speeds up once the check has answered, whichever way.
    private static void CheckWithServer()
    {
        ConfigManager.Instance.CheckWithServer(() =>
        {
            EventCenterManager.Send<CheckAfInitEvent>();
            MainController.InitOk = true;
        });
    }

    private static void InitViews()
    {
        UIManager.Instance.Init(GameStage.Current.Root);
        // The developer panel is built outside the view manager, on demand; its behaviour comes from the screens.
        GameSet.SetUpPanelWith(GameSetPanel.SetUp);
    }

    private static void InitAudio()
    {
        MainController.AudioMgr.Init();
    }

    private static void LoadPlayerRecord()
    {
        GameDataManager.Instance.LoadData();
    }

    private static void InitStatistics()
    {
        StatisticsManager.Instance.Init();
    }

    // Before the record is made: an invite link the host gives marks only a new installation's origin.
    private static void KeepInviteLink()
    {
        if (StartOptions.InviteLink is { } link && !LocalDataUtil.HasKey(LocalDataKeys.PlayerRecord))
        {
            AttributionSdk.KeepInstallLink(link);
        }
    }

    // Alive from now on, so that it hears every start check.
    private static void StartAttribution()
    {
        _ = AppsFlyerManager.Instance;
    }

    // The first interstitial is not held back by the cooldown, so the facade's clock starts before the sources.
    private static void InitAds()
    {
        ADUtil.Start();
        ADManager.Instance.Init();
    }

    private static void LoadDailyTasks()
    {
        DailyTaskManager.Instance.GetTaskList();
    }

    private static void InitCashOutTasks()
    {
        CashOutTaskManager.Instance.Init();
    }

    // Requests an earlier run could not send go out now; the submissions of this run follow them.
    private static void StartPayoutOutbox()
    {
        PayoutOutbox.Instance.Start();
    }

    private static void InitTips()
    {
        TipsManager.Instance.Init();
        SaveFailureNotice.Instance.ShowPending();
    }

    // The count the invite screen shows is fresh by the time the player can reach it; without an answer the stored one stays.
    private static void AskInviteInfo()
    {
        NetMgr.Instance.GetInfo();
    }

    // The open event waits for Firebase, which answers on a later frame.
    private static void InitFirebase()
    {
        FireBaseManager.Instance.Init(() => StatisticsManager.Instance.SendOpenEvent());
    }

    // The first screen: the host's start-up says which view comes first, so the root knows no screens.
    private static void OpenLoadingScreen()
    {
        MainController.ShowUI<UI_Loading>();
    }

    // A delay of 0 ticks at once: a review that ended while the game was closed finishes on the first frame.
    private static void StartCashOutTaskClock()
    {
        var tasks = CashOutTaskManager.Instance;
        tasks.StartTimer(1f, -1, tasks.Update, 0f);
    }
}
