using Tamsel.Engine.Sdk;

namespace Tamsel.Testing;

/// <summary>The queue kept in memory, for tests: a new SDK on the same instance sees what the last one left.</summary>
public sealed class MemoryAnalyticsQueueFile : IAnalyticsQueueFile
{
    public string[]? Lines { get; private set; }

    public int WriteCount { get; private set; }

    public IEnumerable<string>? Read() => Lines;

    public void Write(string[] lines)
    {
        Lines = lines;
        WriteCount++;
    }

    public void Flush()
    {
    }
}
