using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// Demand drawn from a profile with a random source: each load fills at the unit's fill rate after
/// a latency drawn from its range, at a price drawn from its range; each show may fail to display or
/// be tapped at the unit's rates. Now and then the device loses its connection for a while (the
/// profile's outages): loads asked for meanwhile fail, while ads loaded before still show. With a
/// seeded source the same requests get the same answers.
/// </summary>
public sealed class SimulatedAdInventory : IAdInventory
{
    private const int Steps = 1_000_000;

    private readonly IRandom _random;
    private bool _outagesStarted;
    private bool _offline;

    public SimulatedAdInventory(AdSimulationProfile profile, IRandom random)
    {
        Profile = profile;
        _random = random;
    }

    public AdSimulationProfile Profile { get; }

    public void Load(AdUnitKey unit, IAdHost host, Action<AdLoadAnswer> answer)
    {
        StartOutages(host);
        var p = Profile.For(unit);
        var latency = Between(p.LatencyLow, p.LatencyHigh);
        var result = _offline ? AdLoadAnswer.NoFill(OfflineCode, "no network connection")
            : Chance(p.FillRate) ? Filled(p) : AdLoadAnswer.NoFill();
        host.After(latency, () => answer(result));
    }

    public const int OfflineCode = -1009;

    /// <summary>Whether the simulated device has no connection now.</summary>
    public bool Offline => _offline;

    public bool DisplayFails(AdUnitKey unit) => Chance(Profile.For(unit).DisplayFailureRate);

    public double? ClickAfter(AdUnitKey unit, double durationSeconds) =>
        Chance(Profile.For(unit).ClickRate) ? Between(0, durationSeconds) : null;

    private AdLoadAnswer Filled(AdUnitProfile p)
    {
        var price = Between(p.EcpmLow, p.EcpmHigh);
        var network = p.Networks[_random.Range(0, p.Networks.Count)];
        var lifetime = p.LifetimeSeconds > 0 ? p.LifetimeSeconds : double.PositiveInfinity;
        // Prices are quoted to the cent, as the networks quote them.
        double? ecpm = Chance(p.NoPriceRate) ? null : Math.Round(price, 2);
        return AdLoadAnswer.Fill(ecpm, network, p.DurationSeconds, lifetime);
    }

    // The outages follow one another from the first load on: a connected stretch, then one without.
    private void StartOutages(IAdHost host)
    {
        if (_outagesStarted || Profile.Outages is not { } o)
        {
            return;
        }
        _outagesStarted = true;
        void Connected() => host.After(Between(o.EveryLow, o.EveryHigh), Disconnected);
        void Disconnected()
        {
            _offline = true;
            host.After(Between(o.LastsLow, o.LastsHigh), () =>
            {
                _offline = false;
                Connected();
            });
        }
        Connected();
    }

    private bool Chance(double rate) => rate > 0 && _random.Range(0, Steps) < rate * Steps;

    private double Between(double low, double high) => low + (high - low) * _random.Range(0, Steps + 1) / Steps;
}
