using Tamsel.Engine.Platform;
using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>
/// A simulated player's answer to every rewarded-video offer: never, always, or a coin of its own
/// seed, so the game's draws stay the same whatever the answers are.
/// </summary>
public sealed class AdChoice
{
    private readonly AdsProfile mProfile;
    private readonly SeededRandom mCoin;

    public AdChoice(AdsProfile profile, long seed)
    {
        mProfile = profile;
        mCoin = new SeededRandom(seed ^ 0x5eed_ad5L);
    }

    /// <summary>Whether the player watches this video; a watched one counts as the game counts a completed ad.</summary>
    public bool Watches()
    {
        var yes = mProfile switch
        {
            AdsProfile.None => false,
            AdsProfile.All => true,
            _ => mCoin.Range(0, 2) == 0,
        };
        if (yes)
        {
            GameDataManager.Instance.AddAdTimes();
            GameDataManager.Instance.AddAllAdTimes();
            Watched++;
        }
        return yes;
    }

    public int Watched { get; private set; }
}
