using System.Globalization;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// What the four SDK stand-ins share: their networks' host and inventory, the call log, the start,
/// the load of an ad unit with its loaded ad and expiry, and the way a loaded ad goes to the screen,
/// the same for a rewarded video and an interstitial but for the reward.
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

    public bool IsInitialized { get; private set; }

    private protected AdNetworks Owner { get; }

    private protected IAdHost Host => Owner.Host;

    private protected void Note(string method, params object?[] args) =>
        Owner.Calls.Note($"{Network}.{method}({string.Join(", ", args.Select(Text))})");

    /// <summary>
    /// Starts the SDK after the networks' start-up time, then runs <paramref name="started"/>. A start that
    /// lacks what the SDK needs (<paramref name="missing"/> says what) leaves it unstarted and tells <paramref name="refused"/> why.
    /// </summary>
    private protected void StartLater(Action started, string? missing = null, Action<string>? refused = null) =>
        Host.After(Owner.InitSeconds, () =>
        {
            if (missing is not null)
            {
                refused?.Invoke(missing);
                return;
            }
            IsInitialized = true;
            started();
        });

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

    /// <summary>
    /// Loads an ad of <paramref name="key"/> into <paramref name="slot"/>. An SDK that has not started fails
    /// with <paramref name="notStartedCode"/> in a later frame; a started one marks the slot loading, runs
    /// <paramref name="starting"/> and asks the inventory.
    /// </summary>
    private protected void Fetch(AdSlot slot, AdUnitKey key, int notStartedCode, Action<LoadedAd> loaded, Action<int, string> failed, Action? starting = null)
    {
        if (!IsInitialized)
        {
            Later(() => failed(notStartedCode, "the SDK has not started"));
            return;
        }
        slot.Loading = true;
        starting?.Invoke();
        Request(key, ad =>
        {
            slot.Loading = false;
            slot.Ad = ad;
            loaded(ad);
        }, (code, message) =>
        {
            slot.Loading = false;
            failed(code, message);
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

        // Only a rewarded video pays for being watched to its end.
        public void OnCompleted()
        {
            if (!_shown || _completed || _over)
            {
                return;
            }
            _completed = true;
            if (_ad.Key.Kind == AdKind.Rewarded)
            {
                _handlers.Rewarded();
            }
            _handlers.Completed?.Invoke();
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

/// <summary>What an SDK does at each step of one show; <see cref="Rewarded"/> runs for a rewarded video watched to its end, then <see cref="Completed"/> for any ad.</summary>
internal sealed record ShowHandlers(Action Shown, Action Clicked, Action Rewarded, Action Closed, Action<string> Failed, Action? Completed = null);

/// <summary>One ad unit as an SDK keeps it: an ad on its way, or the ad loaded until it is shown, destroyed or expired.</summary>
internal sealed class AdSlot
{
    public bool Loading { get; set; }

    public LoadedAd? Ad { get; set; }

    /// <summary>The owner let go of the ad object this slot belongs to.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>A loaded ad that may still be shown.</summary>
    public bool Ready => Ad is { Usable: true };

    /// <summary>The slot of <paramref name="key"/> in <paramref name="slots"/>, made empty the first time it is asked for.</summary>
    public static AdSlot In<TKey>(Dictionary<TKey, AdSlot> slots, TKey key)
        where TKey : notnull
    {
        if (!slots.TryGetValue(key, out var slot))
        {
            slot = new AdSlot();
            slots.Add(key, slot);
        }
        return slot;
    }

    public void Destroy()
    {
        Destroyed = true;
        if (Ad is not null)
        {
            Ad.Destroyed = true;
        }
    }

    /// <summary>Notifies the owner unless it has let go: a destroyed ad is silent.</summary>
    public void Raise(Action notify)
    {
        if (!Destroyed)
        {
            notify();
        }
    }

    /// <summary>Takes the loaded ad out of the slot to show it; null when there was none that may be shown.</summary>
    public LoadedAd? Take()
    {
        var ad = Ad;
        Ad = null;
        return ad is { Usable: true } ? ad : null;
    }
}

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
