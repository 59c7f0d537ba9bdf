namespace Tamsel.Game.Core;

/// <summary>
/// The start-up order. Every step keeps its place in the sequence; a step whose subsystem is not
/// in the game yet does nothing until that subsystem arrives.
/// </summary>
public sealed partial class MainController
{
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

    private static void AfterInit()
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
    }

    private static void InitRest()
    {
        InitAudio();
        LoadPlayerRecord();
        InitStatistics();
        InitAds();
        LoadDailyTasks();
        InitCashOutTasks();
        InitTips();
        AskInviteInfo();
    }

    // The first frame has drawn the loading screen by the time the dispatcher runs this, at the start
    // of the second; every step keeps its order, only language and views went ahead.
    private static void InitBehindLoadingScreenNextFrame()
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
        });
    }

    /// <summary>First, so that a new player's first save, made before the toasts exist, is not missed.</summary>
    private static void WatchSaveFailures()
    {
        SaveFailureNotice.Instance.Watch(GameServices.Store);
    }

    private static void LoadDataTables()
    {
        mEEDataManager.Load();
    }

    private static void InitLanguage()
    {
        StartLanguage();
    }

    // Start-up does not wait: loading speeds up once the check has answered, whichever way.
    private static void CheckWithServer()
    {
        ConfigManager.Instance.CheckWithServer(() =>
        {
            EventCenterManager.Send<CheckAfInitEvent>();
            InitOk = true;
        });
    }

    private static void InitViews()
    {
        UIManager.Instance.Init(GameStage.Current.Root);
    }

    private static void InitAudio()
    {
        AudioMgr.Init();
    }

    private static void LoadPlayerRecord()
    {
        GameDataManager.Instance.LoadData();
    }

    private static void InitStatistics()
    {
        StatisticsManager.Instance.Init();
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
    }

    private static void InitTips()
    {
        TipsManager.Instance.Init();
        SaveFailureNotice.Instance.ShowPending();
    }

    private static void AskInviteInfo()
    {
    }

    // The open event waits for Firebase, which answers on a later frame.
    private static void InitFirebase()
    {
        FireBaseManager.Instance.Init(() => StatisticsManager.Instance.SendOpenEvent());
    }

    private static void OpenLoadingScreen()
    {
        ShowUI<UI_Loading>();
    }

    private static void StartCashOutTaskClock()
    {
    }
}
