using Tamsel.Engine.Host;

namespace Tamsel.Game.Core;

/// <summary>
/// The application root: brings the managers up in a fixed order on the first frame, runs the
/// per-frame pass, and saves whenever the app may be killed. Its static members are the one entry
/// point through which the rest of the game reaches the managers.
/// </summary>
public sealed partial class MainController : IGameApp
{
    public const int TargetFrameRate = 60;

    private bool _initialised;

    /// <summary>Creating the root switches the platform log off and asks for 60 frames per second.</summary>
    public MainController()
    {
        GameServices.Log.OutputEnabled = false;
        GameServices.TargetFrameRate = TargetFrameRate;
    }

    /// <summary>False until the server configuration check has answered, successfully or not.</summary>
    public static bool InitOk { get; internal set; }

    public void Update(float dt, float unscaledDt)
    {
        if (!_initialised)
        {
            _initialised = true;
            Init();
            AfterInit();
        }
        FrameStep(dt);
        Stage.Update(dt, unscaledDt);
        // Sound runs on real time: a paused or slowed game does not stretch the music.
        GameServices.Audio.Update(unscaledDt);
    }

    public void OnFocusLost() => SaveData();

    public void OnPaused() => SaveData();

    public void OnQuit() => SaveData();

    /// <summary>Writes every persisted record and commits the store.</summary>
    public static void SaveData()
    {
        GameDataManager.Instance.Save();
        DailyTaskManager.Instance.Save();
        CashOutTaskManager.Instance.Save();
        StatisticsManager.Instance.Save();
    }

    private static void FrameStep(float dt)
    {
        TimerManager.Instance.Update(dt);
        PlayerRecordFrameStep();
    }

    internal static void ResetStatics()
    {
        InitOk = false;
        ResetDataStatics();
        ResetLanguageStatics();
    }
}
