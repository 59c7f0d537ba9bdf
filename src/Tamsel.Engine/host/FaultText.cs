using System.Diagnostics;

namespace Tamsel.Engine.Host;

/// <summary>
/// A fault in one line: its type, its message and the first frames of its stack, as a crash report
/// and the one line a dying process writes carry it; and its signature, which tells one fault from another.
/// </summary>
public static class FaultText
{
    public const int ReportedFrames = 3;

    public static string Describe(Exception fault)
    {
        var frames = Frames(fault);
        return $"{fault.GetType().FullName}: {fault.Message}" + (frames.Length == 0 ? "" : " at " + frames);
    }

    /// <summary>The same fault thrown again from the same place has the same signature, whatever its message says.</summary>
    public static string Signature(Exception fault) => fault.GetType().FullName + " at " + Frames(fault);

    private static string Frames(Exception fault)
    {
        var methods = new StackTrace(fault, fNeedFileInfo: false).GetFrames()
            .Select(f => f.GetMethod())
            .Where(m => m is not null)
            .Take(ReportedFrames)
            .Select(m => $"{m!.DeclaringType?.Name}.{m.Name}");
        return string.Join(" < ", methods);
    }
}
