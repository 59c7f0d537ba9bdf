namespace Tamsel.Game.Bingo;

public sealed partial class GamePlayManager
{
    /// <summary>From the game's creation on, every positive reward the economy announces counts into this game's collection.</summary>
    public void ListenForRewards() => EventCenterManager.Register<RewardGainedEvent>(this, e => GainCardReward(e.Reward, e.Num));
}
