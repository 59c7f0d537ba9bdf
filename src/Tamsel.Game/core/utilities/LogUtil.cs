using Tamsel.Engine.Platform;

namespace Tamsel.Game.Core;

/// <summary>The game's level-masked log; what passes the mask goes to the platform log.</summary>
public static class LogUtil
{
    public const int LogLevelInfo = 1;
    public const int LogLevelWarning = 2;
    public const int LogLevelError = 4;
    public const int LogLevelBreak = 8;
    public const int LogLevelAssert = 16;
    public const int AllLevels = 31;

    /// <summary>The running game's mask; outside every game nothing is written, so the full mask is reported.</summary>
    public static int LogLevel
    {
        get => GameContext.CurrentOrNull?.LogLevel ?? AllLevels;
        set => GameContext.Current.LogLevel = value;
    }

    public static void Log(string msg) => Write(LogLevelInfo, PlatformLogLevel.Info, msg);

    public static void Warning(string msg) => Write(LogLevelWarning, PlatformLogLevel.Warning, msg);

    public static void Err(string msg) => Write(LogLevelError, PlatformLogLevel.Error, msg);

    /// <summary>Stops in an attached debugger; nothing happens otherwise.</summary>
    public static void Break()
    {
        if ((LogLevel & LogLevelBreak) != 0 && System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
    }

    public static void Assert(bool condition, string msg)
    {
        if (!condition)
        {
            Write(LogLevelAssert, PlatformLogLevel.Error, "Assert failed: " + msg);
        }
    }

    private static void Write(int bit, PlatformLogLevel level, string msg)
    {
        if ((LogLevel & bit) != 0 && GameServices.IsInstalled)
        {
            GameServices.Log.Write(level, msg);
        }
    }
}
