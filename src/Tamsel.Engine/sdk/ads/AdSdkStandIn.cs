using System.Globalization;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// What the four SDK stand-ins share: their networks' host and inventory, the call log, loaded ads
/// with their expiry, and the way a loaded ad goes to the screen.
/// </summary>
public abstract class AdSdkStandIn
{
    private protected AdSdkStandIn(string network, AdNetworks owner)
    {
        Network = network;
        Owner = owner;
    }

    /// <summary>"max", "bigo", "kwai" or "topon".</summary>
    public string Network { get; }

    private protected AdNetworks Owner { get; }

    private protected IAdHost Host => Owner.Host;

    private protected void Note(string method, params object?[] args) =>
        Owner.Calls.Note($"{Network}.{method}({string.Join(", ", args.Select(Text))})");

    /// <summary>Runs <paramref name="action"/> in a later frame: an SDK never answers within the call that asked.</summary>
    private protected void Later(Action action) => Host.After(0, action);

    private protected AdUnitKey Key(AdKind kind, string? adUnitId) => new(Network, kind, adUnitId ?? "");

    /// <summary>Asks the inventory for an ad of <paramref name="key"/>; the answer comes as a loaded ad or a failure.</summary>
    private protected void Request(AdUnitKey key, Action<LoadedAd> loaded, Action<int, string> failed)
    {
        if (key.AdUnitId.Length == 0)
        {
            Later(() => failed(InvalidUnitCode, "no ad unit id"));
            return;
        }
        Owner.Inventory.Load(key, Host, answer =>
        {
            if (answer.Filled)
            {
                loaded(new LoadedAd(key, answer, Host));
            }
            else
            {
                failed(answer.ErrorCode, answer.Error);
            }
        });
    }

    /// <summary>Puts <paramref name="ad"/> on screen in a later frame, unless this show fails to display.</summary>
    private protected void Present(LoadedAd ad, string label, string placement, ShowHandlers handlers)
    {
        ad.Used = true;
        Later(() =>
        {
            if (Owner.Inventory.DisplayFails(ad.Key))
            {
                handlers.Failed("the ad failed to display");
                return;
            }
            var presentation = new AdPresentation(label, ad.Key.AdUnitId, ad.Key.Kind, ad.Answer.DurationSeconds, placement);
            Host.Present(presentation, new ShowSession(this, ad, handlers));
        });
    }

    public const int InvalidUnitCode = -5603;

    private static string Text(object? arg) => arg switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable<KeyValuePair<string, string>> map => "{" + string.Join(", ", map.Select(p => p.Key + "=" + p.Value)) + "}",
        _ => arg.ToString() ?? "",
    };

    /// <summary>One show on screen: each step reaches the SDK once, and nothing after the close.</summary>
    private sealed class ShowSession : IAdPresentationListener
    {
        private readonly AdSdkStandIn _sdk;
        private readonly LoadedAd _ad;
        private readonly ShowHandlers _handlers;
        private bool _shown;
        private bool _completed;
        private bool _over;

        public ShowSession(AdSdkStandIn sdk, LoadedAd ad, ShowHandlers handlers)
        {
            _sdk = sdk;
            _ad = ad;
            _handlers = handlers;
        }

        public void OnShown()
        {
            if (_shown || _over)
            {
                return;
            }
            _shown = true;
            _handlers.Shown();
            // The viewer the simulation imagines may tap the ad too, not only the player.
            if (_sdk.Owner.Inventory.ClickAfter(_ad.Key, _ad.Answer.DurationSeconds) is { } at)
            {
                _sdk.Host.After(at, OnClicked);
            }
        }

        public void OnClicked()
        {
            if (_shown && !_over)
            {
                _handlers.Clicked();
            }
        }

        public void OnCompleted()
        {
            if (!_shown || _completed || _over)
            {
                return;
            }
            _completed = true;
            _handlers.Completed();
        }

        public void OnClosed()
        {
            if (!_shown || _over)
            {
                return;
            }
            _over = true;
            _handlers.Closed();
        }

        public void OnFailed(string reason)
        {
            if (_over)
            {
                return;
            }
            _over = true;
            _handlers.Failed(reason);
        }
    }
}

/// <summary>What an SDK does at each step of one show.</summary>
internal sealed record ShowHandlers(Action Shown, Action Clicked, Action Completed, Action Closed, Action<string> Failed);

/// <summary>An ad the inventory filled: usable until shown, destroyed or expired.</summary>
internal sealed class LoadedAd
{
    public LoadedAd(AdUnitKey key, AdLoadAnswer answer, IAdHost host)
    {
        Key = key;
        Answer = answer;
        if (double.IsFinite(answer.LifetimeSeconds))
        {
            host.After(answer.LifetimeSeconds, () => Expired = true);
        }
    }

    public AdUnitKey Key { get; }

    public AdLoadAnswer Answer { get; }

    public bool Used { get; set; }

    public bool Expired { get; private set; }

    public bool Destroyed { get; set; }

    public bool Usable => !Used && !Expired && !Destroyed;
}
