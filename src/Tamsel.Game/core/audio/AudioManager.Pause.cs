namespace Tamsel.Game.Core;

/// <summary>The music holds still while something else is heard over the game (a full-screen ad), then goes on where it was.</summary>
public sealed partial class AudioManager
{
    public bool MusicPaused { get; private set; }

    public void PauseMusic()
    {
        if (MusicPaused)
        {
            return;
        }
        MusicPaused = true;
        bgmAs?.Pause();
    }

    public void ResumeMusic()
    {
        if (!MusicPaused)
        {
            return;
        }
        MusicPaused = false;
        bgmAs?.Resume();
    }
}
