namespace Tamsel.Game.Economy;

/// <summary>Who opened a reward popup; the popup routes its close and its analytics by it.</summary>
public enum TOpenBy
{
    FlyBalloon = 0,
    Giveaways = 1,
    DrawBox = 2,
    DailyTask = 3,
    Wheel = 4,
    Scratch = 5,
    MainMenu = 6,
    GamePlay = 7,
    NewPlayerReward = 8,
    Slot = 9,
}
