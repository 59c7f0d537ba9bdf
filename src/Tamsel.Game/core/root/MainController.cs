using Tamsel.Engine.Host;

namespace Tamsel.Game.Core;

/// <summary>
/// The application root: brings the game's subsystems up on the first frame, runs the per-frame pass,
/// and saves whenever the app may be killed. Its static members are the one entry point through which
/// the rest of the game reaches the managers; each layer adds the entry points of its own managers
/// (the player record, the tables, the views) as extensions, so the root itself knows only the core.
/// </summary>
public sealed partial class MainController : IGameApp
{
    public const int TargetFrameRate = 60;

    private readonly GameContext _context;
    private readonly IGameSubsystems _subsystems;
    private bool _initialised;

    /// <summary>Creating the root switches the platform log off and asks for 60 frames per second.</summary>
    internal MainController(GameContext context, IGameSubsystems subsystems)
    {
        _context = context;
        _subsystems = subsystems;
        GameServices.Log.OutputEnabled = false;
        GameServices.TargetFrameRate = TargetFrameRate;
        Stage = CreateStage();
    }

    /// <summary>The game this root runs; every frame and lifecycle call enters it first.</summary>
    public GameContext Context => _context;

    /// <summary>False until the server configuration check has answered, successfully or not.</summary>
    public static bool InitOk
    {
        get => State.InitOk;
        internal set => State.InitOk = value;
    }

    private static RootState State => GameContext.Current.Get<RootState>();

    public void Update(float dt, float unscaledDt)
    {
        using var scope = _context.Enter();
        if (!_initialised)
        {
            _initialised = true;
            _subsystems.Start();
        }
        FrameStep(dt);
        Stage.Update(dt, unscaledDt);
        // Sound runs on real time: a paused or slowed game does not stretch the music.
        GameServices.Audio.Update(unscaledDt);
    }

    public void OnFocusLost() => SaveInContext();

    public void OnPaused() => SaveInContext();

    public void OnQuit() => SaveInContext();

    public bool OnFrameFault(Exception fault, int framesInARow)
    {
        using var scope = _context.Enter();
        return _subsystems.FrameFailed(fault, framesInARow);
    }

    private void SaveInContext()
    {
        using var scope = _context.Enter();
        _subsystems.Save();
    }

    private void FrameStep(float dt)
    {
        TimerManager.Instance.Update(dt);
        _subsystems.FrameStep();
    }

    /// <summary>What the root keeps for its game beside the managers.</summary>
    private sealed class RootState
    {
        public bool InitOk;
    }
}
