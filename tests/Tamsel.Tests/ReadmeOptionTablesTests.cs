/*
 * Compares README.md's option tables with the command definitions of three programs. Rows walks a
 * command tree and Table cuts the matching table out of the README, both giving (command, name,
 * description) tuples, and AssertSameRows compares the two lists. Names and descriptions must
 * agree, but the order of rows is free.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Tamsel.Cli;
using Tamsel.Desktop.App;
using Tamsel.Services;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests;

/// <summary>
/// README.md's option tables and the programs' help come from two places; the help is written from
/// the definitions the programs parse with, so the tables are held to those definitions.
/// </summary>
public partial class ReadmeOptionTablesTests
{
    /// <summary>
    /// Read on first use and then shared by the theory's cases, since the file does not change
    /// during a run.
    /// </summary>
    private static readonly Lazy<string[]> Readme = new(() => File.ReadAllLines(Path.Combine(ConfigTestSupport.RepositoryRoot(), "README.md")));

    [Theory]
    [InlineData("Tamsel.Desktop", "## Options of the desktop build", 2)]
    [InlineData("Tamsel.Services", "## The game's services", 2)]
    [InlineData("Tamsel.Cli", "## The command-line tools", 3)]
    public void The_readme_table_lists_the_programs_options_as_its_help_does(string program, string heading, int columns)
    {
        var definitions = program switch
        {
            "Tamsel.Desktop" => new DesktopCommandLine().Root,
            "Tamsel.Services" => new ServiceCommandLine().Root,
            _ => CliApp.Definition(new CliContext(TextWriter.Null, TextWriter.Null, null)).Root,
        };

        // The switch sends any unlisted name to the command-line tools, so this check catches a
        // mistyped program name in the test data.
        Assert.Equal(program, definitions.Name);
        AssertSameRows(Rows(definitions), Table(heading, columns));
    }

    /// <summary>One row per command (below the program itself), per option and per argument, as (command, option or argument, description).</summary>
    private static List<(string Command, string Name, string Description)> Rows(Command command, string path = "")
    {
        // An empty path stands for the program itself, which gets no row of its own. The path
        // grows with each level, so a command "b" under "a" is listed as "a b"; hidden options and
        // hidden subcommands are left out, along with whatever lies below the latter.
        var rows = new List<(string, string, string)>();
        if (path != "")
        {
            rows.Add((path, "", Normalised(command.Description)));
        }
        rows.AddRange(command.Options.Where(o => !o.Hidden).Select(o => (path, Label(o), Normalised(o.Description))));
        rows.AddRange(command.Arguments.Select(a => (path, a.Name, Normalised(a.Description))));
        foreach (var subcommand in command.Subcommands.Where(c => !c.Hidden))
        {
            rows.AddRange(Rows(subcommand, (path + " " + subcommand.Name).Trim()));
        }
        return rows;
    }

    /// <summary>
    /// An option that takes no value is listed by name alone; another gets its help name after it,
    /// as in "--name VALUE".
    /// </summary>
    private static string Label(Option option) =>
        option.Arity.MaximumNumberOfValues == 0 ? option.Name : $"{option.Name} {option.HelpName}";

    /// <summary>The first table after <paramref name="heading"/>: its rows as (command, option, description), code marks dropped from the names.</summary>
    private static List<(string Command, string Name, string Description)> Table(string heading, int columns)
    {
        // Looks from the heading to the next "## " line, takes the first unbroken run of lines
        // starting with a bar, and skips two: the header and the separator. A heading that is not
        // found gives an empty list and fails the next check.
        var lines = Readme.Value.SkipWhile(l => l != heading).Skip(1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2).ToList();
        Assert.True(lines.Count > 0, $"README.md has no table under \"{heading}\"");
        return lines.Select(line =>
        {
            // The outer bars go before the split, so "| a | b |" gives two cells. A bar inside a
            // description would add a cell and fail the count below.
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            Assert.True(cells.Length == columns, $"README.md row of {cells.Length} cells, not {columns}: {line}");
            var names = cells[..^1].Select(c => c.Replace("`", "", StringComparison.Ordinal)).ToArray();
            // A two-column table has no command cell, so its rows get the empty command that Rows
            // gives a program's own options.
            return (columns == 3 ? names[0] : "", names[^1], Normalised(cells[^1]));
        }).ToList();
    }

    private static void AssertSameRows(List<(string Command, string Name, string Description)> defined, List<(string Command, string Name, string Description)> documented)
    {
        var key = ((string Command, string Name, string Description) r) => (r.Command, r.Name);
        // Compares the sorted keys first, so a missing or extra row is reported as such before
        // descriptions are looked at. It also means that Single below finds a match for each
        // documented row; it throws if two definitions share a key.
        Assert.Equal(defined.Select(key).Order(), documented.Select(key).Order());
        Assert.Equal(defined.Count, documented.Count);
        foreach (var row in documented)
        {
            Assert.Equal((row.Command, row.Name, defined.Single(d => key(d) == key(row)).Description), row);
        }
    }

    /// <summary>
    /// Runs of white space, line breaks included, become one space, so a description wrapped in
    /// code equals its single README line. A missing description becomes an empty text.
    /// </summary>
    private static string Normalised(string? text) => Spaces().Replace(text ?? "", " ").Trim();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
