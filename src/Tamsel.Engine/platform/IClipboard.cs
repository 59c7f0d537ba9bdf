namespace Tamsel.Engine.Platform;

/// <summary>The system clipboard, written only: the desktop's way of handing a text to another program.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is none to put it on.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard a test reads back; with <see cref="Available"/> off it refuses every text, as a missing one would.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public bool Available { get; set; } = true;

    /// <summary>What was last put on it; null until then.</summary>
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        if (!Available)
        {
            return false;
        }
        Text = text;
        return true;
    }
}
