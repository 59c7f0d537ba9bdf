using Tamsel.Game.Data;

namespace Tamsel.Desktop.App;

/// <summary>
/// The desktop build's start: reads the command line, refuses places it cannot write before any
/// window opens, and turns a broken installation into one line and an exit code instead of a stack
/// trace. Playing is handed in, so all of this runs without a window.
/// </summary>
public static class DesktopEntry
{
    public const int BadUsage = 2;
    public const int BrokenData = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<DesktopOptions, int> play)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine(e.Message);
            return BadUsage;
        }
        if (options.ShowHelp)
        {
            DesktopOptions.WriteHelp(stdout);
            return 0;
        }
        if (options.PathProblem() is { } problem)
        {
            stderr.WriteLine(problem);
            return BadUsage;
        }
        try
        {
            return play(options);
        }
        catch (TableLoadException e)
        {
            stderr.WriteLine($"Tamsel Bingo cannot start: the packaged data table {e.Table} is broken: {e.Fault}");
            return BrokenData;
        }
    }
}
