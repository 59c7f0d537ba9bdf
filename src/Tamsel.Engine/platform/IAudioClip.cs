namespace Tamsel.Engine.Platform;

/// <summary>A loaded sound. Players share it; destroying it leaves the players that hold it silent.</summary>
public interface IAudioClip
{
    /// <summary>The file name without its extension ("MainBGM", "37").</summary>
    string Name { get; }

    /// <summary>The file it was read from.</summary>
    string FilePath { get; }

    /// <summary>Seconds of sound.</summary>
    float Length { get; }

    bool IsDestroyed { get; }

    void Destroy();
}
