using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Testing;

/// <summary>
/// Demand that a test sets, per network and format ("max/rewarded"): a standing answer for every
/// load (a fill at a price, or no fill; no fill until told otherwise), loads held back until
/// released, shows that fail to display and taps at a given moment. Answers arrive after
/// <see cref="LatencySeconds"/> of frame time (the next frame by default).
/// </summary>
public sealed class ScriptedAdInventory : IAdInventory
{
    private readonly Dictionary<string, AdLoadAnswer> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(IAdHost Host, Action<AdLoadAnswer> Answer)>> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _holding = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failingDisplays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _clicks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loads = new(StringComparer.Ordinal);

    public double LatencySeconds { get; set; }

    /// <summary>How long the ads of every fill play.</summary>
    public double DurationSeconds { get; set; } = 15;

    /// <summary>Every later load of <paramref name="unit"/> fills at <paramref name="ecpm"/> (null: without a price).</summary>
    public ScriptedAdInventory Fill(string unit, double? ecpm, string networkName = "ScriptedNetwork", double lifetimeSeconds = double.PositiveInfinity)
    {
        _answers[unit] = AdLoadAnswer.Fill(ecpm, networkName, DurationSeconds, lifetimeSeconds);
        return this;
    }

    /// <summary>Every later load of <paramref name="unit"/> fails.</summary>
    public ScriptedAdInventory NoFill(string unit)
    {
        _answers.Remove(unit);
        return this;
    }

    /// <summary>Loads of <paramref name="unit"/> wait, unanswered, until <see cref="Release"/>.</summary>
    public ScriptedAdInventory Hold(string unit)
    {
        _holding.Add(unit);
        return this;
    }

    /// <summary>Answers the held loads of <paramref name="unit"/> with its standing answer, and stops holding it.</summary>
    public void Release(string unit)
    {
        _holding.Remove(unit);
        if (_held.Remove(unit, out var waiting))
        {
            foreach (var (host, answer) in waiting)
            {
                Answer(unit, host, answer);
            }
        }
    }

    public ScriptedAdInventory FailDisplays(string unit, bool fail = true)
    {
        if (fail)
        {
            _failingDisplays.Add(unit);
        }
        else
        {
            _failingDisplays.Remove(unit);
        }
        return this;
    }

    /// <summary>Every later show of <paramref name="unit"/> is tapped by its viewer <paramref name="seconds"/> in (null: never).</summary>
    public ScriptedAdInventory ClickAt(string unit, double? seconds)
    {
        if (seconds is { } s)
        {
            _clicks[unit] = s;
        }
        else
        {
            _clicks.Remove(unit);
        }
        return this;
    }

    /// <summary>How many loads of <paramref name="unit"/> were asked for.</summary>
    public int Loads(string unit) => _loads.GetValueOrDefault(unit);

    /// <summary>How many loads of <paramref name="unit"/> wait unanswered.</summary>
    public int Held(string unit) => _held.TryGetValue(unit, out var list) ? list.Count : 0;

    void IAdInventory.Load(AdUnitKey unit, IAdHost host, Action<AdLoadAnswer> answer)
    {
        var name = unit.Name;
        _loads[name] = Loads(name) + 1;
        if (_holding.Contains(name))
        {
            if (!_held.TryGetValue(name, out var list))
            {
                _held[name] = list = new();
            }
            list.Add((host, answer));
            return;
        }
        Answer(name, host, answer);
    }

    bool IAdInventory.DisplayFails(AdUnitKey unit) => _failingDisplays.Contains(unit.Name);

    double? IAdInventory.ClickAfter(AdUnitKey unit, double durationSeconds) => _clicks.TryGetValue(unit.Name, out var s) ? s : null;

    private void Answer(string unit, IAdHost host, Action<AdLoadAnswer> answer)
    {
        var result = _answers.GetValueOrDefault(unit) ?? AdLoadAnswer.NoFill();
        host.After(LatencySeconds, () => answer(result));
    }
}
