/*
 * Runs simulated players through the economy and prints a report for each ads profile. Definition
 * checks the option values and passes them, with defaults filled in, to Run. Run simulates one
 * profile, or all three when a pace file is asked for, showing a progress bar that is cleared
 * before each report. The results are collected by profile, because the pace table is built from
 * the three together once the last has finished; WritePace then stores it as JSON.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Tamsel.Game.App;
using Tamsel.Game.Economy;
using Tamsel.Shared;

namespace Tamsel.Cli.Economy;

/// <summary>
/// `simulate`: many players play the real game's rules headless for a number of days; prints, per
/// cash-out card, how many reached it and the games and days it took them. With --write-pace it runs
/// every ads profile and writes the pace table the cash-out list reads.
/// </summary>
internal static class SimulateCommand
{
    /// <summary>
    /// Upper limits for the parser. The --players help spells this one out in words of its own, so
    /// change both together.
    /// </summary>
    public const int MostPlayers = 1_000_000;
    public const int MostDays = 3650;

    public static Command Definition(CliContext cli)
    {
        var command = new Command("simulate", "play many simulated players through the game's rules headless and print, per cash-out card, the share that reached it and the median and 90th percentile of the games and days it took");
        var players = Number("--players", "N", $"how many players, each in a game of its own, in parallel over the cores (1 to 1,000,000; default 100)", MostPlayers);
        var days = Number("--days", "D", $"how many days each player plays (1 to {MostDays}; default 30)", MostDays);
        var ads = CommandLineRules.Value<AdsProfile?>("--ads", "PROFILE", "what the players answer to a rewarded video: none declines every one, all accepts every one, some tosses a seeded coin (default some)", Profile);
        // Any long is accepted, negative ones too; the null fallback of 1 is applied in the action
        // below.
        var seed = CommandLineRules.Value<long?>("--seed", "S", "the run's seed; the same seed gives the same figures (default 1)", text =>
            long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new ArgumentException($"--seed: not a whole number: {text}"));
        // A blank name is refused while parsing, before any simulation starts.
        var pace = CommandLineRules.Value<string?>("--write-pace", "FILE", "run every ads profile and write the pace table of the cash-out cards (games from each tenth of a card's value) to FILE, e.g. assets/Tables/CashOutPace.json", text =>
            string.IsNullOrWhiteSpace(text) ? throw new ArgumentException("--write-pace: the file name is empty") : text);
        command.Options.Add(players);
        command.Options.Add(days);
        command.Options.Add(ads);
        command.Options.Add(seed);
        command.Options.Add(pace);
        // Null means the option was not given. The defaults here repeat those in the help texts
        // and must stay in step with them. The int casts are lossless because Number caps the
        // values at MostPlayers and MostDays.
        command.SetAction(result => Run(cli,
            (int)(result.GetValue(players) ?? 100),
            (int)(result.GetValue(days) ?? 30),
            result.GetValue(ads) ?? AdsProfile.Some,
            result.GetValue(seed) ?? 1,
            result.GetValue(pace)));
        return command;
    }

    private static int Run(CliContext cli, int players, int days, AdsProfile ads, long seed, string? pacePath)
    {
        // A pace file needs every profile, so --ads has no effect when one is named.
        var profiles = pacePath is null ? [ads] : new[] { AdsProfile.None, AdsProfile.Some, AdsProfile.All };
        var runs = new Dictionary<AdsProfile, SimulationResult>();
        foreach (var profile in profiles)
        {
            // The using clears the bar's line even if the simulation throws.
            using var bar = ProgressBar.For(cli, players, profile);
            var result = EconomySimulation.Run(players, days, profile, seed, bar.Show);
            // Cleared before the report is printed, or the figures would start on the bar's line.
            // The later Dispose calls Done again, which then does nothing.
            bar.Done();
            runs[profile] = result;
            cli.Out.Write(SimulationReport.Text(result));
            cli.Out.WriteLine();
        }
        if (pacePath is not null)
        {
            // The command is rebuilt from the values in effect, defaults included, and handed to
            // the table. Only the file name is kept, so the table does not depend on the folder it
            // was written to.
            var command = $"simulate --players {players} --days {days} --seed {seed} --write-pace {Path.GetFileName(pacePath)}";
            WritePace(pacePath, SimulationReport.PaceTable(runs, command));
            cli.Out.WriteLine($"pace table written to {pacePath}");
        }
        return 0;
    }

    // Written beside and renamed into place, so a run stopped half-way never leaves half a table.
    private static void WritePace(string path, CashOutPaceTable table)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        // The folder is null when the path is a root; a missing folder is reported, not created.
        if (folder is null || !Directory.Exists(folder))
        {
            throw new ArgumentException($"--write-pace: no folder {folder} to write {path} in");
        }
        // Kept in the target's own folder so that the move is a rename within one volume, not a
        // copy.
        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(table, CashOutPaceJsonContext.Default.CashOutPaceTable));
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "all" is taken, "All" is refused.
    /// </summary>
    private static AdsProfile? Profile(string text) => text switch
    {
        "none" => AdsProfile.None,
        "some" => AdsProfile.Some,
        "all" => AdsProfile.All,
        _ => throw new ArgumentException($"--ads: none, some or all, not {text}"),
    };

    /// <summary>
    /// The lower limit is always 1. For --days, 1 and 3650 pass while 0 and 3651 are refused.
    /// </summary>
    private static Option<long?> Number(string name, string helpName, string description, long max) =>
        CommandLineRules.Value<long?>(name, helpName, description, text =>
            long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 1 && value <= max
                ? value
                : throw new ArgumentException($"{name}: not a whole number from 1 to {max}: {text}"));
}
