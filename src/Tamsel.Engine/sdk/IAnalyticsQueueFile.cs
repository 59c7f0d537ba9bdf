namespace Tamsel.Engine.Sdk;

/// <summary>
/// Where the analytics SDK keeps its unsent events between runs: the whole queue as lines of text,
/// replaced at every change. A write must not hold up the caller's frame.
/// </summary>
public interface IAnalyticsQueueFile
{
    /// <summary>
    /// The lines last written, to be read once, front to back; they may come from the store as they are
    /// read. Null when nothing was ever written (or it could not be read, which is logged).
    /// </summary>
    IEnumerable<string>? Read();

    /// <summary>
    /// Replaces the content with <paramref name="lines"/>; may complete later, and the newest write wins.
    /// The caller hands the array over and never changes it again.
    /// </summary>
    void Write(string[] lines);

    /// <summary>Waits until the last write is durable (before the process ends).</summary>
    void Flush();
}
