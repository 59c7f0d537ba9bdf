using System.Globalization;

namespace Tamsel.Game.Analytics;

/// <summary>
/// What a reporting manager was asked to do, newest last and at most <see cref="Capacity"/> calls,
/// written as "Name(arg, arg)". The switchboard forwards steps whose rules have no visible effect
/// (an ad shown, closed or requested), and this is how the forwarding itself can be checked.
/// </summary>
public sealed class ForwardedCalls
{
    public const int Capacity = 64;

    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Note(string name, params object?[] args)
    {
        if (_calls.Count == Capacity)
        {
            _calls.RemoveAt(0);
        }
        _calls.Add($"{name}({string.Join(", ", args.Select(Format))})");
    }

    private static string Format(object? arg) => arg switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg.ToString() ?? "",
    };
}
