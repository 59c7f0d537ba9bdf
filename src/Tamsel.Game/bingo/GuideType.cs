namespace Tamsel.Game.Bingo;

/// <summary>The tutorial and unlock guides; the numbers are part of the stored progress.</summary>
public enum GuideType
{
    Cashout_Cash = 0,
    Cashout_Amazon = 1,
    PlayGame = 2,
    GameGuide_ClickCard = 3,
    GameGuide_ExtraProp = 4,
    Unlock_Task = 5,
    Unlock_Giveaways = 6,
    NewPlayer_CashOut1 = 7,
    NewPlayer_CashOut2 = 8,
}
