using Tamsel.Engine.Scene;

namespace Tamsel.Game.Economy;

/// <summary>
/// Sits on the reward layer's root and moves the reward flights on once per frame, with the game's
/// scaled frame time; the layer root is never switched off, so flights never pause.
/// </summary>
internal sealed class RewardFlightClock : Component
{
    public FlyRewardManager? Manager { get; set; }

    protected override void Update(FrameTime time) => Manager?.Advance(time);
}
