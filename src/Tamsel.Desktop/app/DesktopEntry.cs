using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Desktop.App;

/// <summary>
/// The desktop build's start: reads the command line, refuses places it cannot write before any
/// window opens, turns a broken installation or a game that ends on a fault into one line and an exit
/// code instead of a stack trace, and keeps a second game off a data folder that one already plays on.
/// Playing is handed in, so all of this runs without a window.
/// </summary>
public static class DesktopEntry
{
    public const int BadUsage = 2;
    public const int BrokenData = 3;
    public const int FolderInUse = 2;
    public const int Crashed = 4;

    /// <param name="environment">Where the default data folder is looked up; null reads the process's environment.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<DesktopOptions, int> play,
        Func<string, string?>? environment = null)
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
        var dataDir = options.DataDir ?? DataFolder.Default(ConstDefine.DataFolderName, environment);
        using var folderLock = DataFolderLock.Take(dataDir, new TextWriterLog(stderr, forced: options.Log) { OutputEnabled = options.Log });
        if (folderLock.State == DataFolderLockState.InUse)
        {
            stderr.WriteLine($"Tamsel Bingo is already running on the data folder {dataDir}: close that game first, or give this one another --data-dir");
            return FolderInUse;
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
        catch (Exception e)
        {
            // One line the player can pass on; the stack trace is in the log when --log is given.
            stderr.WriteLine($"Tamsel Bingo stopped on an error: {Reason(e)}");
            return Crashed;
        }
    }

    private static string Reason(Exception fault) => fault is RepeatedFrameFaultException ? fault.Message : FaultText.Describe(fault);
}
