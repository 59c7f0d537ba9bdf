namespace Tamsel.Engine.Platform;

/// <summary>
/// Plays one sound at a time. Muting keeps it playing without output, so unmuting picks up where
/// the sound is by then rather than starting it again.
/// </summary>
public interface IAudioPlayer
{
    string Name { get; }

    /// <summary>The sound to play; changing it stops the player.</summary>
    IAudioClip? Clip { get; set; }

    bool Loop { get; set; }

    bool Mute { get; set; }

    /// <summary>True from <see cref="Play"/> until the sound ends (never, when looping); false while paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the sound.</summary>
    float Time { get; }

    /// <summary>Starts the sound from the beginning.</summary>
    void Play();

    void Pause();

    /// <summary>Continues a paused sound where it was paused.</summary>
    void Resume();
}
