namespace Tamsel.Game.Economy;

/// <summary>The kind of every reward; 5..15 are also the index space of the giveaways fragments.</summary>
public enum Reward
{
    Empty = 0,
    Gold = 1,

    /// <summary>Cash balance, in hundredths.</summary>
    Cash = 2,

    /// <summary>Keys, capped at 3.</summary>
    Key = 3,

    /// <summary>Amazon gift-card points, in hundredths.</summary>
    Amazon = 4,
    Macbook = 5,
    SamsungPhone = 6,
    SonyTV = 7,
    LV_Bag = 8,
    iPad = 9,
    DysonHairDryer = 10,
    Switch = 11,
    PhilipsCoffeeMachine = 12,
    GucciPerfume = 13,
    ChanelLipstick = 14,

    /// <summary>The giveaways cash fragment.</summary>
    CashCard = 15,
    Gem = 16,

    /// <summary>Bingo cards.</summary>
    GameCard = 17,

    /// <summary>One extra ball bought in a game.</summary>
    BingoStar = 18,

    /// <summary>A scratch card; presentation only.</summary>
    Scratch = 19,
    Giveaways = 20,
    Fruit = 21,
    Diamond = 22,
    SSS = 23,
    SSOther = 24,
}
