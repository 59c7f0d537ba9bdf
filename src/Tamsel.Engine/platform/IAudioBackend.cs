namespace Tamsel.Engine.Platform;

/// <summary>
/// Sound output: loads sounds from packaged files and makes players for them. The desktop plays
/// through the sound device; the silent backend keeps the same player state without a device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The sound in an OGG or WAV file, or null when the file cannot be read as one.</summary>
    IAudioClip? LoadClip(string filePath);

    /// <summary>A new idle player with no sound.</summary>
    IAudioPlayer CreatePlayer(string name);

    /// <summary>Moves playback on by one frame of real time: streams refill, finished sounds stop.</summary>
    void Update(float unscaledDt);
}
