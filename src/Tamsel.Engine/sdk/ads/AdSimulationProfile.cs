using System.Text.Json;
using Tamsel.Contracts.Json;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// How the simulated ad networks behave, per ad unit: read from a JSON object whose "units" map
/// either an ad unit id or a network and format ("max/rewarded") to an <see cref="AdUnitProfile"/>.
/// An exact id wins over the network and format; a unit named by neither plays by <see cref="AdUnitProfile.Default"/>.
/// </summary>
public sealed class AdSimulationProfile
{
    /// <summary>The packaged profile's asset path.</summary>
    public const string AssetPath = "Ads/ad_networks";

    private readonly Dictionary<string, AdUnitProfile> _units;

    public AdSimulationProfile(IReadOnlyDictionary<string, AdUnitProfile> units, double initSeconds = 0.5, string country = "", AdOutages? outages = null)
    {
        _units = new Dictionary<string, AdUnitProfile>(units, StringComparer.Ordinal);
        InitSeconds = initSeconds;
        Country = country;
        Outages = outages;
    }

    /// <summary>Every unit by the defaults: a profile for when no file can be read.</summary>
    public static AdSimulationProfile BuiltIn { get; } = new(new Dictionary<string, AdUnitProfile>());

    /// <summary>How long the networks take to start.</summary>
    public double InitSeconds { get; }

    /// <summary>The country the mediation reports; empty for the device's own.</summary>
    public string Country { get; }

    public IReadOnlyDictionary<string, AdUnitProfile> Units => _units;

    /// <summary>When the device loses its connection; null when it never does.</summary>
    public AdOutages? Outages { get; }

    public AdUnitProfile For(AdUnitKey unit) =>
        _units.GetValueOrDefault(unit.AdUnitId) ?? _units.GetValueOrDefault(unit.Name) ?? AdUnitProfile.Default;

    /// <exception cref="FormatException">The text is not a profile; the message says where and why.</exception>
    public static AdSimulationProfile Parse(string json)
    {
        // Checked whole first: a name or text that is not well-formed Unicode would otherwise throw
        // from wherever the profile is read, as something other than a fault of the file.
        if (!ReadableJson.TryCheck(json, out var unreadable, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
        {
            throw new FormatException("not valid JSON: " + unreadable);
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the profile must be a JSON object");
            }
            var units = new Dictionary<string, AdUnitProfile>(StringComparer.Ordinal);
            if (root.TryGetProperty("units", out var list))
            {
                if (list.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException("\"units\" must be an object of ad units");
                }
                foreach (var unit in list.EnumerateObject())
                {
                    units[unit.Name] = AdUnitProfile.Read(unit.Value, "units." + unit.Name);
                }
            }
            var init = ProfileReader.Number(root, "initSeconds", 0.5, "profile");
            var country = root.TryGetProperty("country", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
            var outages = root.TryGetProperty("outages", out var o) ? AdOutages.Read(o) : null;
            return new AdSimulationProfile(units, init, country, outages);
        }
    }
}

/// <summary>Stretches without a connection: one starts after a connected time drawn from "every" and lasts a time drawn from "lasts" (seconds).</summary>
public sealed record AdOutages(double EveryLow, double EveryHigh, double LastsLow, double LastsHigh)
{
    internal static AdOutages Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("outages must be an object with \"every\" and \"lasts\"");
        }
        var (everyLow, everyHigh) = ProfileReader.Range(e, "every", (0, 0), "outages");
        var (lastsLow, lastsHigh) = ProfileReader.Range(e, "lasts", (0, 0), "outages");
        if (everyLow <= 0 || lastsLow <= 0)
        {
            throw new FormatException("outages.every and outages.lasts must be ranges of more than 0 seconds");
        }
        return new AdOutages(everyLow, everyHigh, lastsLow, lastsHigh);
    }
}

/// <summary>How one simulated ad unit answers: fill, price, latency, and what its shows do.</summary>
public sealed record AdUnitProfile
{
    public static AdUnitProfile Default { get; } = new();

    /// <summary>Share of load requests that fill.</summary>
    public double FillRate { get; init; } = 0.8;

    /// <summary>The price of a fill, drawn evenly from this range (US dollars per thousand impressions).</summary>
    public double EcpmLow { get; init; } = 1;

    public double EcpmHigh { get; init; } = 10;

    /// <summary>Share of fills that come without a price (no bid, no revenue in the ad's status).</summary>
    public double NoPriceRate { get; init; }

    /// <summary>Seconds a load takes, drawn evenly from this range.</summary>
    public double LatencyLow { get; init; } = 0.5;

    public double LatencyHigh { get; init; } = 2;

    /// <summary>Share of shows that fail to display.</summary>
    public double DisplayFailureRate { get; init; } = 0.05;

    /// <summary>Share of shows that the viewer taps (at a random moment of the ad), besides the player's own taps.</summary>
    public double ClickRate { get; init; } = 0.1;

    public double DurationSeconds { get; init; } = 15;

    /// <summary>Seconds a loaded ad stays usable; 0 for ever.</summary>
    public double LifetimeSeconds { get; init; }

    /// <summary>The networks a fill names, one drawn per fill (a mediation fills through many).</summary>
    public IReadOnlyList<string> Networks { get; init; } = ["SimulatedNetwork"];

    internal static AdUnitProfile Read(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where} must be an object");
        }
        var d = Default;
        var (ecpmLow, ecpmHigh) = ProfileReader.Range(e, "ecpm", (d.EcpmLow, d.EcpmHigh), where);
        var (latencyLow, latencyHigh) = ProfileReader.Range(e, "latency", (d.LatencyLow, d.LatencyHigh), where);
        var duration = ProfileReader.Number(e, "duration", d.DurationSeconds, where);
        if (duration <= 0)
        {
            throw new FormatException($"{where}.duration must be above 0 seconds");
        }
        return new AdUnitProfile
        {
            FillRate = ProfileReader.Rate(e, "fillRate", d.FillRate, where),
            EcpmLow = ecpmLow,
            EcpmHigh = ecpmHigh,
            NoPriceRate = ProfileReader.Rate(e, "noPriceRate", d.NoPriceRate, where),
            LatencyLow = latencyLow,
            LatencyHigh = latencyHigh,
            DisplayFailureRate = ProfileReader.Rate(e, "displayFailureRate", d.DisplayFailureRate, where),
            ClickRate = ProfileReader.Rate(e, "clickRate", d.ClickRate, where),
            DurationSeconds = duration,
            LifetimeSeconds = ProfileReader.Number(e, "lifetime", d.LifetimeSeconds, where),
            Networks = ProfileReader.Names(e, "networks", d.Networks, where),
        };
    }
}
