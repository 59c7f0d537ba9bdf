namespace Tamsel.Game.Data;

/// <summary>The TopOn ad network's ids.</summary>
public sealed class ConfigTopOn
{
    /// <summary>True when the packaged configuration has a "topon" section.</summary>
    public bool Vaild;

    public string? AppId;
    public string? AppKey;
    public string? InterstitialAdUnitId;
    public string? RewardedAdUnitId;
}
