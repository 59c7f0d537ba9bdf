using System.Text.RegularExpressions;

namespace Tamsel.Tests.Game.Layers;

/// <summary>
/// The layered order of the game's namespaces, as the table of docs/architecture.md writes it: one row per
/// namespace with its layer number. A namespace may use its own layer and every lower one.
/// </summary>
internal sealed partial class LayerRule
{
    private readonly IReadOnlyDictionary<string, int> _layers;

    private LayerRule(IReadOnlyDictionary<string, int> layers)
    {
        _layers = layers;
    }

    /// <summary>The namespaces the rule places, with their layers.</summary>
    public IReadOnlyDictionary<string, int> Layers => _layers;

    /// <summary>Reads the rows "| 3 | `Tamsel.Game.Economy` | ..." of a markdown text; every other line is prose.</summary>
    /// <exception cref="FormatException">No row, or a namespace placed twice.</exception>
    public static LayerRule Parse(string markdown)
    {
        var layers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match row in Row().Matches(markdown))
        {
            var space = row.Groups["namespace"].Value;
            if (!layers.TryAdd(space, int.Parse(row.Groups["layer"].Value, System.Globalization.CultureInfo.InvariantCulture)))
            {
                throw new FormatException($"{space} is placed twice");
            }
        }
        if (layers.Count == 0)
        {
            throw new FormatException("no row of the form | layer | `namespace` | ...");
        }
        return new LayerRule(layers);
    }

    public bool Places(string space) => _layers.ContainsKey(space);

    /// <summary>True when code of <paramref name="user"/> may name a type of <paramref name="used"/>; both must be placed.</summary>
    public bool Allows(string user, string used) => _layers[used] <= _layers[user];

    [GeneratedRegex(@"^\|\s*(?<layer>\d+)\s*\|\s*`(?<namespace>[A-Za-z][\w.]*)`\s*\|", RegexOptions.Multiline)]
    private static partial Regex Row();
}
