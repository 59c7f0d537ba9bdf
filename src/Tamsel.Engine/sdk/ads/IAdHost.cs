namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// What an ad network needs from the app it runs in, as a phone SDK needs its activity: the app's own
/// frame clock, on which every answer and notification arrives (on the main thread, never within the
/// call that caused it), and a way to put a full-screen ad in front of the player.
/// </summary>
public interface IAdHost
{
    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of frame time, at the earliest in the next frame.</summary>
    void After(double seconds, Action action);

    /// <summary>Shows <paramref name="ad"/> over everything; <paramref name="listener"/> hears what happens to it, each step at most once.</summary>
    void Present(AdPresentation ad, IAdPresentationListener listener);

    /// <summary>The country the device is in, as a network's geolocation would find it (two letters, or empty).</summary>
    string DeviceCountry { get; }
}

/// <summary>A loaded ad on its way to the screen.</summary>
/// <param name="Network">The name shown on the ad card (the network, and the mediated network when there is one).</param>
/// <param name="AdUnitId">The ad unit the ad was loaded for.</param>
/// <param name="Kind">A rewarded ad pays when it has played for <paramref name="DurationSeconds"/>; an interstitial may be closed after a short while.</param>
/// <param name="DurationSeconds">How long the ad plays.</param>
/// <param name="Placement">The placement text the game showed it with.</param>
public sealed record AdPresentation(string Network, string AdUnitId, AdKind Kind, double DurationSeconds, string Placement);

/// <summary>What the screen that shows an ad reports back to the network that asked for it.</summary>
public interface IAdPresentationListener
{
    /// <summary>The ad is on screen.</summary>
    void OnShown();

    /// <summary>The player tapped the ad.</summary>
    void OnClicked();

    /// <summary>The ad played to its end; a rewarded ad has earned its reward.</summary>
    void OnCompleted();

    /// <summary>The player closed the ad (after or before its end).</summary>
    void OnClosed();

    /// <summary>The ad could not be put on screen.</summary>
    void OnFailed(string reason);
}
