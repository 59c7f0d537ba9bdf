namespace Tamsel.Game.Core;

/// <summary>
/// The start-up order. Every step keeps its place in the sequence; a step whose subsystem is not
/// in the game yet does nothing until that subsystem arrives.
/// </summary>
public sealed partial class MainController
{
    private static void Init()
    {
        LoadDataTables();
        InitLanguage();
        CheckWithServer();
        InitViews();
        InitAudio();
        LoadPlayerRecord();
        InitStatistics();
        InitAds();
        LoadDailyTasks();
        InitCashOutTasks();
        InitTips();
        AskInviteInfo();
    }

    private static void AfterInit()
    {
        InitFirebase();
        OpenLoadingScreen();
        StartCashOutTaskClock();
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
