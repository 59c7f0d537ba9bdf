/*
 * Declares the options of the card commands and turns a parsed command line into one CardsOptions
 * object. AddTo registers the options and returns a function, which the command calls later with
 * its parse result to fill the properties. The parsers at the end check each number's range while
 * the text is read, and the casts and seed arithmetic that follow depend on those limits.
 */
using System.CommandLine;
using System.Globalization;
using Tamsel.Shared;

namespace Tamsel.Cli.Bingo;

/// <summary>Options of the card commands: how many cards and games, the first seed, the player's balances.</summary>
internal sealed class CardsOptions
{
    public int Cards { get; private init; } = 1;

    public int Games { get; private init; } = 1;

    public long Seed { get; private init; } = 1;

    public int Gold { get; private init; }

    public int Cash { get; private init; }

    public bool Tutorial { get; private init; }

    /// <summary>Adds the card options to <paramref name="command"/>; the result reads them from its parsed line.</summary>
    /// <param name="offerTutorial">False hides --tutorial from the help: the command takes it only to refuse it with a reason.</param>
    public static Func<ParseResult, CardsOptions> AddTo(Command command, bool offerTutorial)
    {
        // An instance with nothing set carries the property initialisers, so the help text and the
        // fallbacks below share one source of defaults.
        var defaults = new CardsOptions();
        var cards = CommandLineRules.Value("--cards", "N", $"cards in a game: 1, 2 or 4 (default {defaults.Cards})", CardCount);
        var games = Number("--games", "N", $"how many games, on consecutive seeds (default {defaults.Games})", 0, int.MaxValue);
        // Halving the limits leaves room to add a game index, at most int.MaxValue, without
        // overflowing a long.
        var seed = Number("--seed", "S", $"the first game's seed; game i of the run uses S + i, so any one game can be reproduced alone (default {defaults.Seed})",
            long.MinValue / 2, long.MaxValue / 2);
        var gold = Number("--gold", "N", "the player's gold balance while the cards are made (default 0)", int.MinValue, int.MaxValue);
        var cash = Number("--cash", "N", "the player's cash balance while the cards are made (default 0)", int.MinValue, int.MaxValue);
        var tutorial = CommandLineRules.Flag("--tutorial", "make the tutorial's fixed game of one card instead of random games");
        tutorial.Hidden = !offerTutorial;
        command.Options.Add(cards);
        command.Options.Add(games);
        command.Options.Add(seed);
        command.Options.Add(gold);
        command.Options.Add(cash);
        command.Options.Add(tutorial);
        // A null value means the option was not given, so the default applies. The casts to int
        // lose nothing, because Number has already held these values within int limits.
        return result => new CardsOptions
        {
            Cards = result.GetValue(cards) ?? defaults.Cards,
            Games = (int)(result.GetValue(games) ?? defaults.Games),
            Seed = result.GetValue(seed) ?? defaults.Seed,
            Gold = (int)(result.GetValue(gold) ?? defaults.Gold),
            Cash = (int)(result.GetValue(cash) ?? defaults.Cash),
            Tutorial = result.GetValue(tutorial),
        };
    }

    /// <summary>
    /// The range check alone would let 3 through, so the pattern excludes it. "2" returns 2, "3"
    /// gets the message below, and "5" already fails in WholeNumber with the range 1 to 4.
    /// </summary>
    private static int? CardCount(string text) =>
        WholeNumber("--cards", text, 1, 4) is var cards and not 3
            ? (int)cards
            : throw new ArgumentException("--cards: a game has 1, 2 or 4 cards");

    private static Option<long?> Number(string name, string helpName, string description, long min, long max) =>
        CommandLineRules.Value<long?>(name, helpName, description, text => WholeNumber(name, text, min, max));

    /// <summary>
    /// Both limits are inclusive. Text that does not parse, including a number too large for a
    /// long, gets the same message as one out of range.
    /// </summary>
    private static long WholeNumber(string name, string text, long min, long max) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new ArgumentException($"{name}: not a whole number from {min} to {max}: {text}");
}
