using System.CommandLine;
using System.Text;

namespace Tamsel.Shared;

/// <summary>
/// A command's help, written from the definitions its line is parsed with: a usage line first (what a
/// script or a reader looks for), the description, then two columns of arguments, options and
/// commands. System.CommandLine keeps its own help layout closed, so the layout is ours.
/// </summary>
internal static class CommandLineHelp
{
    // Wide enough for the options' descriptions when the output is no terminal with a width of its own.
    private const int FileWidth = 100;
    private const int MaxNameColumn = 28;

    public static void Write(Command command, TextWriter to)
    {
        var width = Width(to);
        to.WriteLine("usage: " + Usage(command));
        if (!string.IsNullOrEmpty(command.Description))
        {
            to.WriteLine();
            to.WriteLine(command.Description);
        }
        Section(to, width, "Arguments:", command.Arguments.Where(a => !a.Hidden).Select(a => new Row(Name(a), a.Description)));
        Section(to, width, "Options:", Options(command).Select(o => new Row(Label(o), o.Description)));
        Section(to, width, "Commands:", command.Subcommands.Where(c => !c.Hidden).Select(c => new Row(c.Name, c.Description)));
    }

    /// <summary>
    /// The command's path, then COMMAND when it has subcommands, its required options with their values,
    /// "[options]" for its others and its arguments, optional ones in brackets.
    /// </summary>
    public static string Usage(Command command)
    {
        var parts = new List<string>(Path(command));
        if (command.Subcommands.Any(c => !c.Hidden))
        {
            parts.Add("COMMAND");
        }
        parts.AddRange(command.Options.Where(o => o.Required).Select(Label));
        if (command.Options.Any(o => !o.Required && !o.Hidden))
        {
            parts.Add("[options]");
        }
        parts.AddRange(command.Arguments.Select(a => a.Arity.MinimumNumberOfValues == 0 ? $"[{Name(a)}]" : Name(a)));
        return string.Join(' ', parts);
    }

    /// <summary>The option as the help and README.md name it: its name, then its value's name if it takes one.</summary>
    public static string Label(Option option) =>
        option.Arity.MaximumNumberOfValues == 0 ? option.Name : $"{option.Name} {option.HelpName}";

    /// <summary>The options a command takes: its own, then those its parents pass down; hidden ones left out.</summary>
    public static IEnumerable<Option> Options(Command command) =>
        command.Options.Concat(Ancestors(command).Skip(1).SelectMany(c => c.Options.Where(o => o.Recursive)))
            .Where(o => !o.Hidden)
            .Distinct();

    private static void Section(TextWriter to, int width, string title, IEnumerable<Row> rows)
    {
        var list = rows.ToList();
        if (list.Count == 0)
        {
            return;
        }
        to.WriteLine();
        to.WriteLine(title);
        var column = Math.Min(list.Max(r => r.Name.Length), MaxNameColumn) + 4;
        foreach (var (name, description) in list)
        {
            var first = "  " + name;
            var lines = Wrap(description ?? "", Math.Max(width - column, 20));
            if (first.Length + 2 > column)
            {
                to.WriteLine(first);
                first = "";
            }
            for (var i = 0; i < Math.Max(lines.Count, 1); i++)
            {
                var text = i < lines.Count ? lines[i] : "";
                to.WriteLine(((i == 0 ? first : "").PadRight(column) + text).TrimEnd());
            }
        }
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(line.Length > 0 ? " " : "").Append(word);
        }
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static IEnumerable<Command> Ancestors(Command command)
    {
        for (var at = command; at is not null; at = at.Parents.OfType<Command>().FirstOrDefault())
        {
            yield return at;
        }
    }

    private static IEnumerable<string> Path(Command command) => Ancestors(command).Reverse().Select(c => c.Name);

    private static string Name(Argument argument) => argument.HelpName ?? argument.Name;

    // A class rather than a tuple: the framework's generic code over a tuple is not compiled ahead of
    // time, and the desktop's Release build runs without tiered compilation.
    private sealed record Row(string Name, string? Description);

    private static int Width(TextWriter to) =>
        to == Console.Out && !Console.IsOutputRedirected && Console.WindowWidth > 0 ? Console.WindowWidth : FileWidth;
}
