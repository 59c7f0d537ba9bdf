namespace Tamsel.Game.Core;

/// <summary>
/// The start-up order. Every step keeps its place in the sequence; a step whose subsystem is not
/// in the game yet does nothing until that subsystem arrives.
/// </summary>
public sealed partial class MainController
{
    private static void Init()
    {
        if (StartOptions.LoadBehindLoadingScreen)
        {
            // What the loading screen shows (its texts and its layer) comes up now; the rest waits a frame.
            InitLanguage();
            InitViews();
            return;
        }
        LoadDataTables();
        InitLanguage();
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
            CheckWithServer();
            InitRest();
            InitFirebase();
            StartCashOutTaskClock();
        });
    }

    private static void LoadDataTables()
    {
        mEEDataManager.Load();
    }

    private static void InitLanguage()
    {
        StartLanguage();
    }

    private static void CheckWithServer()
    {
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
    }

    private static void InitAds()
    {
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
    }

    private static void AskInviteInfo()
    {
    }

    private static void InitFirebase()
    {
    }

    private static void OpenLoadingScreen()
    {
        ShowUI<UI_Loading>();
    }

    private static void StartCashOutTaskClock()
    {
    }
}
