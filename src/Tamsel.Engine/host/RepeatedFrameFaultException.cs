namespace Tamsel.Engine.Host;

/// <summary>The same fault failed so many frames in a row that the game cannot be going on; it ends.</summary>
public sealed class RepeatedFrameFaultException : Exception
{
    public RepeatedFrameFaultException(Exception fault, int frames)
        : base($"the same fault failed {frames} frames in a row: {FaultText.Describe(fault)}", fault)
    {
        Frames = frames;
    }

    public int Frames { get; }
}
