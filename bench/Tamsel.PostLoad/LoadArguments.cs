/*
 * Turns the arguments after the command word into one record that both loads read, with a default
 * for whatever is left out. Pairs are collected first, then names and count are checked, and
 * numbers are parsed last, so a wrong name gives the options message while a malformed number
 * throws from its parser.
 */
namespace Tamsel.PostLoad;

/// <summary>The tool's few options, "--name value" pairs; anything else stops it with a message.</summary>
internal sealed record LoadArguments(int[] Clients, int Batches, long Rows, int Calls, int Pollers, double AtLeast)
{
    public static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(4);

    public static LoadArguments Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Stops short of a lone last argument, which the parity check below rejects. A name given
        // twice keeps its last value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            values[args[i]] = args[i + 1];
        }
        if (args.Length % 2 != 0 || values.Keys.Any(k => k is not ("--clients" or "--batches" or "--rows" or "--calls" or "--pollers" or "--at-least")))
        {
            throw new ArgumentException("options: --clients N[,N...] --batches N --rows N --calls N --pollers N --at-least BATCHES_PER_SECOND");
        }
        string Get(string name, string fallback) => values.GetValueOrDefault(name, fallback);
        return new LoadArguments(Get("--clients", "8,16").Split(',').Select(int.Parse).ToArray(), int.Parse(Get("--batches", "300")),
            long.Parse(Get("--rows", "3000000")), int.Parse(Get("--calls", "20")), int.Parse(Get("--pollers", "4")),
            double.Parse(Get("--at-least", "0"), System.Globalization.CultureInfo.InvariantCulture));
    }
}
