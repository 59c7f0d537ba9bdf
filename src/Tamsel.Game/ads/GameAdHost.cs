using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>
/// The game as the ad networks' host: their answers and notifications run on the game's frame clock,
/// and their ads are drawn by the game itself, on a layer of their own above every view layer.
/// </summary>
internal sealed class GameAdHost : IAdHost
{
    public const string LayerName = "AdLayerParent";

    // A timer with no delay would fire inside the call that starts it; an SDK answers in a later frame.
    private const float MinDelay = 1e-4f;

    private readonly Node mLayer;

    public GameAdHost()
    {
        mLayer = new Node(LayerName)
        {
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            SizeDelta = System.Numerics.Vector2.Zero,
        };
        mLayer.SetParent(GameStage.Current.Root);
        mLayer.SetActive(false);
    }

    public string DeviceCountry => GameServices.Device.LocaleCountry;

    public void After(double seconds, Action action)
    {
        var owner = new object();
        var delay = (float)Math.Max(seconds, MinDelay);
        owner.StartTimer(delay, 1, () =>
        {
            owner.ReleaseTimer();
            action();
        }, delay);
    }

    public void Present(AdPresentation ad, IAdPresentationListener listener)
    {
        if (AdScreen.Build(mLayer) is not { } screen)
        {
            listener.OnFailed("the ad screen could not be built");
            return;
        }
        screen.Show(ad, listener);
    }
}
