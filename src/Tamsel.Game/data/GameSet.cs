using Tamsel.Contracts.Crypto;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The hidden developer panel: its opening and its access code. The panel's behaviour lives with the
/// screens (it grants currency and moves cash-out tasks) and is attached by the hook the game's start-up
/// gives, once, when the panel is built. A build whose configuration holds no access code has no panel.
/// </summary>
public static partial class GameSet
{
    public const string LayoutPath = "Prefabs/GameBugTest/GameSet";

    /// <summary>Whether the panel exists and is visible.</summary>
    public static bool IsShowGameSet => State.mGameSet is { IsDestroyed: false } panel && panel.ActiveInHierarchy;

    /// <summary>How often the panel was asked to open in this game (a missing panel included).</summary>
    public static int OpenRequests => State.OpenRequests;

    /// <summary>Whether the panel was last opened from inside the game (its test-mode buttons then quit).</summary>
    public static bool mHasInGame => State.mHasInGame;

    /// <summary>Whether this build has a panel at all: its configuration names the access code's digest.</summary>
    public static bool HasPanel => !string.IsNullOrEmpty(ConfigManager.Instance.GameSetCodeDigest);

    /// <summary>The language chosen at start-up, as the panel shows it.</summary>
    public static LanguageTypeEnum? CurLanguageEnum => MainController.LanguageMgr.curLanguage?.languageTypeEnum;

    /// <summary>True when <paramref name="code"/> is the panel's access code; always false in a build without a panel.</summary>
    public static bool IsAccessCode(string? code) => AccessCode.Matches(code, ConfigManager.Instance.GameSetCodeDigest);

    /// <summary>What makes a built panel work; given once by the game's start-up.</summary>
    public static void SetUpPanelWith(Action<Node> setUp) => State.mSetUp = setUp;

    /// <summary>Shows the panel, building it above every layer of the screen root the first time.</summary>
    public static void ShowGameSet(bool hasInGame = true)
    {
        var state = State;
        state.OpenRequests++;
        state.mHasInGame = hasInGame;
        if (!HasPanel)
        {
            LogUtil.Warning("GameSet: this build has no developer panel (no access code in its configuration)");
            return;
        }
        if (state.mGameSet is { IsDestroyed: false } panel)
        {
            panel.SetActive(true);
            return;
        }
        state.mGameSet = ResourceUtil.Instantiate<Node>(GameStage.Current.Root, LayoutPath);
        if (state.mGameSet is { } built)
        {
            state.mSetUp?.Invoke(built);
        }
    }

    /// <summary>Hides the panel; it stays built for the next opening.</summary>
    public static void HideGameSet() => State.mGameSet?.SetActive(false);

    private static GameSetState State => GameContext.Current.Get<GameSetState>();

    private sealed class GameSetState
    {
        public Node? mGameSet;
        public bool mHasInGame;
        public int OpenRequests;
        public Action<Node>? mSetUp;
    }
}
