namespace Tamsel.Engine.Sdk.Ads;

/// <summary>The two full-screen ad formats the game shows.</summary>
public enum AdKind
{
    Rewarded,
    Interstitial,
}

/// <summary>
/// One ad unit as an ad network sees it: the network ("max", "bigo", "kwai", "topon"), the format and
/// the unit id the game asked for. <see cref="Name"/> ("max/rewarded") is how behaviour is scripted and
/// profiled, so that it does not depend on the ids a configuration happens to carry.
/// </summary>
public readonly record struct AdUnitKey(string Network, AdKind Kind, string AdUnitId)
{
    public string Name => Network + "/" + KindName(Kind);

    public static string KindName(AdKind kind) => kind == AdKind.Rewarded ? "rewarded" : "interstitial";

    public override string ToString() => $"{Name} ({AdUnitId})";
}
