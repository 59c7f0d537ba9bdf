/*
 * Turns the command line of the card commands into typed values, starting from defaults that a
 * missing option leaves in place. Parse walks the arguments once, and Number takes the value after
 * an option and checks its range. If an option is repeated, the last value wins.
 */
using System.Globalization;

namespace Tamsel.Cli.Bingo;

/// <summary>Options of the card commands: how many cards and games, the first seed, the player's balances.</summary>
internal sealed class CardsOptions
{
    public int Cards { get; private set; } = 1;

    public int Games { get; private set; } = 1;

    public long Seed { get; private set; } = 1;

    public int Gold { get; private set; }

    public int Cash { get; private set; }

    public bool Tutorial { get; private set; }

    /// <exception cref="ArgumentException">An unknown option or a value that is not a number in range.</exception>
    public static CardsOptions Parse(string[] args)
    {
        var options = new CardsOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--cards":
                    // The range admits 1 to 4, and the check below then takes out 3.
                    options.Cards = (int)Number(args, ref i, 1, 4);
                    if (options.Cards == 3)
                    {
                        throw new ArgumentException("--cards: a game has 1, 2 or 4 cards");
                    }
                    break;
                case "--games":
                    // Zero is accepted and generates no games.
                    options.Games = (int)Number(args, ref i, 0, int.MaxValue);
                    break;
                case "--seed":
                    // Half the range of long leaves room for the game index that the commands add
                    // to the seed, so the sum cannot overflow.
                    options.Seed = Number(args, ref i, long.MinValue / 2, long.MaxValue / 2);
                    break;
                case "--gold":
                    options.Gold = (int)Number(args, ref i, int.MinValue, int.MaxValue);
                    break;
                case "--cash":
                    options.Cash = (int)Number(args, ref i, int.MinValue, int.MaxValue);
                    break;
                case "--tutorial":
                    options.Tutorial = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option: {args[i]}");
            }
        }
        return options;
    }

    /// <summary>
    /// Moves i on to the value, so that Parse's loop does not read it as an option. The bounds
    /// given for int options also keep the callers' casts from losing digits.
    /// </summary>
    private static long Number(string[] args, ref int i, long min, long max)
    {
        var name = args[i];
        if (++i >= args.Length)
        {
            throw new ArgumentException($"{name} needs a value");
        }
        // A following option taken as the value, as in --cards --games 5, fails here because it is
        // not a number.
        if (!long.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ArgumentException($"{name}: not a whole number from {min} to {max}: {args[i]}");
        }
        return value;
    }
}
