using Tamsel.Game.Economy;

namespace Tamsel.Cli.Economy;

/// <summary>
/// The players done so far as a bar on one terminal line, redrawn in place; nothing at all when the
/// output is a file or a pipe, so what a script reads is the figures alone.
/// </summary>
internal sealed class ProgressBar : IDisposable
{
    private const int Width = 40;

    private readonly TextWriter? mOut;
    private readonly int mTotal;
    private readonly string mLabel;
    private readonly object mGate = new();
    private int mShown = -1;
    private bool mCleared;

    private ProgressBar(TextWriter? output, int total, string label)
    {
        mOut = output;
        mTotal = Math.Max(1, total);
        mLabel = label;
    }

    public static ProgressBar For(CliContext cli, int players, AdsProfile profile)
    {
        var terminal = ReferenceEquals(cli.Out, Console.Out) && !Console.IsOutputRedirected;
        return new ProgressBar(terminal ? cli.Out : null, players, "ads " + profile.ToString().ToLowerInvariant());
    }

    public void Show(int done)
    {
        if (mOut is null)
        {
            return;
        }
        var filled = done * Width / mTotal;
        lock (mGate)
        {
            if (mCleared || (filled <= mShown && done != mTotal))
            {
                return;
            }
            mShown = filled;
            mOut.Write($"\r{mLabel} [{new string('#', filled)}{new string('.', Width - filled)}] {done}/{mTotal} players");
            mOut.Flush();
        }
    }

    /// <summary>Clears the bar's line for the figures.</summary>
    public void Done()
    {
        if (mOut is null)
        {
            return;
        }
        lock (mGate)
        {
            if (mCleared)
            {
                return;
            }
            mCleared = true;
            mOut.Write("\r" + new string(' ', mLabel.Length + Width + 30) + "\r");
            mOut.Flush();
        }
    }

    public void Dispose() => Done();
}
