using System.Text.Json.Serialization;

namespace Tamsel.Game.Economy;

/// <summary>
/// How a player spends rewarded videos, which changes how fast the cards come: one who declines
/// every video, one who accepts some, one who accepts every one.
/// </summary>
public enum AdsProfile
{
    None,
    Some,
    All,
}

/// <summary>
/// The games a cash-out card takes from a part of its way, measured by the economy simulator on the
/// game's own rules and packaged beside the tables, so the cash-out list can say how far a card is.
/// </summary>
public sealed class CashOutPaceTable
{
    /// <summary>The command line that measured it, so anyone can measure it again.</summary>
    public string Command { get; set; } = "";

    /// <summary>The parts of a card's value the rows start from, ascending, the first 0.</summary>
    public List<double> Fractions { get; set; } = new();

    public List<CashOutPaceCard> Cards { get; set; } = new();
}

/// <summary>One card: per ads profile, the median games from each fraction of its value to all of it (null: no player got there).</summary>
public sealed class CashOutPaceCard
{
    /// <summary>The card's task kind, <see cref="TCashOutTaskType"/> by name.</summary>
    public string Type { get; set; } = "";

    /// <summary>Its row of the card's table.</summary>
    public int Index { get; set; }

    /// <summary>The balance that reaches it (cash in hundredths, or gold).</summary>
    public long Value { get; set; }

    public List<int?> None { get; set; } = new();

    public List<int?> Some { get; set; } = new();

    public List<int?> All { get; set; } = new();

    public List<int?> GamesFor(AdsProfile profile) => profile switch
    {
        AdsProfile.None => None,
        AdsProfile.All => All,
        _ => Some,
    };
}

/// <summary>The pace table's generated metadata: the desktop reads no JSON by reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(CashOutPaceTable))]
public sealed partial class CashOutPaceJsonContext : JsonSerializerContext;
