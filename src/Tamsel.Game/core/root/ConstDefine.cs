namespace Tamsel.Game.Core;

public static class ConstDefine
{
    /// <summary>The folder, under the user's data folder, that holds the player's data on a desktop.</summary>
    public const string DataFolderName = "tamsel-bingo";

    /// <summary>Seconds between flights of the gift balloon on the main menu.</summary>
    public const int GiftBallonInterval = 60;

    /// <summary>Length of the giveaways cycle in seconds (eight days); fragments reset at its end.</summary>
    public const int GiveawaysRefreshInterval = 691200;

    /// <summary>Seconds to regenerate one bingo card.</summary>
    public const int NextBingoCardNeedSeconds = 600;

    /// <summary>Card regeneration stops once the player holds this many cards.</summary>
    public const int MaxRegeneratedBingoCardNum = 20;

    /// <summary>Cards a new player starts with.</summary>
    public const int OriginBingoCardNum = 20;

    /// <summary>Daily limit of the offers of more cards.</summary>
    public const int GetMoreBingoCardsChancePerDay = 20;

    /// <summary>Daily limit of extra balls bought in a game.</summary>
    public const int GetMoreBallChancePerDay = 20;
}
