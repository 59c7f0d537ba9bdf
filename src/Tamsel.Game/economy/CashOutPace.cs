using System.Text.Json;
using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// How many more games a cash-out card is likely to take from the player's balance, read from the
/// packaged pace table the economy simulator writes. A card the table does not know, a missing or
/// broken table, or a card no simulated player reached gives no answer, and the screen says nothing
/// rather than guess.
/// </summary>
public sealed class CashOutPace
{
    public const string TablePath = "Tables/CashOutPace";

    private readonly CashOutPaceTable? mTable;

    public CashOutPace(CashOutPaceTable? table) => mTable = table is not null && IsWellFormed(table) ? table : null;

    /// <summary>The packaged table, once per game; null inside when it is missing or broken, which is logged.</summary>
    public static CashOutPace Packaged
    {
        get
        {
            var slot = GameContext.Current.Get<PackagedSlot>();
            return slot.Pace ??= Load(GameServices.Assets.LoadUtf8(TablePath));
        }
    }

    public bool HasTable => mTable is not null;

    /// <summary>The table from its JSON; a missing or broken one is logged and gives no answers.</summary>
    public static CashOutPace Load(byte[]? utf8)
    {
        if (utf8 is null)
        {
            LogUtil.Err($"the cash-out pace table {TablePath} is missing; the cash-out cards show no pace");
            return new CashOutPace(null);
        }
        try
        {
            var table = JsonSerializer.Deserialize(utf8, CashOutPaceJsonContext.Default.CashOutPaceTable);
            if (table is null || !IsWellFormed(table))
            {
                LogUtil.Err($"the cash-out pace table {TablePath} does not hold ascending fractions from 0 and a row for each; the cash-out cards show no pace");
                return new CashOutPace(null);
            }
            return new CashOutPace(table);
        }
        catch (JsonException e)
        {
            LogUtil.Err($"the cash-out pace table {TablePath} cannot be read ({e.Message}); the cash-out cards show no pace");
            return new CashOutPace(null);
        }
    }

    /// <summary>
    /// The games still needed for card <paramref name="index"/> of <paramref name="type"/> from
    /// <paramref name="balance"/>: between two measured fractions the count runs linearly, rounded up.
    /// Null when the card is reached already or the table has nothing to say.
    /// </summary>
    public int? GamesLeft(TCashOutTaskType type, int index, long balance, AdsProfile profile)
    {
        var card = Find(type, index);
        if (card is null || card.Value <= 0 || balance >= card.Value)
        {
            return null;
        }
        var fractions = mTable!.Fractions;
        var games = card.GamesFor(profile);
        var at = Math.Max(0d, (double)balance / card.Value);
        var row = fractions.Count - 1;
        while (row > 0 && fractions[row] > at)
        {
            row--;
        }
        if (games[row] is not { } from)
        {
            return null;
        }
        var nextFraction = row + 1 < fractions.Count ? fractions[row + 1] : 1d;
        var to = row + 1 < games.Count ? games[row + 1] : 0;
        if (to is null)
        {
            return from;
        }
        var share = (at - fractions[row]) / (nextFraction - fractions[row]);
        // Rounded up, but not for the last bit of a sum that is whole on paper (0.7 of the way is 0.6999...).
        return Math.Max(1, (int)Math.Ceiling(from + (to.Value - from) * share - 1e-9));
    }

    /// <summary>
    /// The line under a card not reached yet, in the player's language: "about 40 more games" for the
    /// player's balance of the card's kind and the player's own way with videos; empty when the table
    /// has nothing to say, so the card shows no line rather than a guess.
    /// </summary>
    public string LineFor(TCashOutTaskType type, int index, GameData record)
    {
        var balance = type switch
        {
            TCashOutTaskType.Cash => record.CommonCash,
            TCashOutTaskType.Gold => record.Gold,
            _ => 0L,
        };
        return GamesLeft(type, index, balance, ProfileOf(record)) is { } games ? Line(games) : "";
    }

    /// <summary>The text for <paramref name="games"/> more games, one game in the singular.</summary>
    public static string Line(int games) => games == 1
        ? MainController.GetString(LanguageEnum.CashOut_PaceOneGame)
        : MainController.GetString(LanguageEnum.CashOut_PaceGames, games.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Which profile the player's own record shows: no rewarded video yet is none, at least one per game
    /// started is every one, anything between is some.
    /// </summary>
    public static AdsProfile ProfileOf(GameData record)
    {
        if (record.WatchAdTimes <= 0)
        {
            return AdsProfile.None;
        }
        return record.WatchAdTimes >= Math.Max(1, record.PlayGameTimes) ? AdsProfile.All : AdsProfile.Some;
    }

    private CashOutPaceCard? Find(TCashOutTaskType type, int index)
    {
        if (mTable is null)
        {
            return null;
        }
        var name = type.ToString();
        return mTable.Cards.Find(c => c.Index == index && c.Type == name);
    }

    private static bool IsWellFormed(CashOutPaceTable table)
    {
        var f = table.Fractions;
        if (f is null || f.Count == 0 || f[0] != 0d || table.Cards is null)
        {
            return false;
        }
        for (var i = 1; i < f.Count; i++)
        {
            if (!(f[i] > f[i - 1]) || f[i] >= 1d)
            {
                return false;
            }
        }
        return table.Cards.TrueForAll(c => c is not null && c.None?.Count == f.Count && c.Some?.Count == f.Count && c.All?.Count == f.Count);
    }

    // One packaged table per game, read when a card first asks.
    private sealed class PackagedSlot
    {
        public CashOutPace? Pace;
    }
}
