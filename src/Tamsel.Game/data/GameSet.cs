using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The hidden developer panel. Only its opening is here: the settings screen's hidden button calls
/// it, and the panel's layout and switches come with the panel itself. Until that layout exists an
/// opening logs the missing asset and shows nothing.
/// </summary>
public static partial class GameSet
{
    public const string LayoutPath = "Prefabs/GameBugTest/GameSet";

    /// <summary>Whether the panel exists and is visible.</summary>
    public static bool IsShowGameSet => State.mGameSet is { IsDestroyed: false } panel && panel.ActiveInHierarchy;

    /// <summary>How often the panel was asked to open in this game (a missing panel included).</summary>
    public static int OpenRequests => State.OpenRequests;

    /// <summary>Shows the panel, building it above every layer of the screen root the first time.</summary>
    public static void ShowGameSet(bool hasInGame = true)
    {
        var state = State;
        state.OpenRequests++;
        state.mHasInGame = hasInGame;
        if (state.mGameSet is { IsDestroyed: false } panel)
        {
            panel.SetActive(true);
            return;
        }
        state.mGameSet = ResourceUtil.Instantiate<Node>(GameStage.Current.Root, LayoutPath);
    }

    private static GameSetState State => GameContext.Current.Get<GameSetState>();

    private sealed class GameSetState
    {
        public Node? mGameSet;
        public bool mHasInGame;
        public int OpenRequests;
    }
}
