namespace Tamsel.Game.Core.Events;

/// <summary>The player starts a game from the main screen.</summary>
public sealed class MainToGameBEvent
{
}

/// <summary>The transition into a game has reached the point where the menu follows.</summary>
public sealed class MainToGameEEvent
{
    /// <summary>How many cards the game being started has.</summary>
    public int gamePanelNum;
}

public sealed class GameToMainEvent
{
}

public sealed class ShowBackMainButtonEvent
{
}

/// <summary>A popup that interrupted a bingo game has closed and hands control back to the game screen.</summary>
public sealed class ResumeGamePlayEvent
{
    /// <summary>Class name of the closing view.</summary>
    public string? from;

    /// <summary>What the closing view decided; its meaning depends on the sender.</summary>
    public int param;
}

public sealed class BeginWaitHideBingoMaskEvent
{
}

/// <summary>A card scored a bingo (<see cref="end"/> false) or its banner is done (true).</summary>
public sealed class ShowBingoAnimEvent
{
    public int Index;
    public bool end;
}
