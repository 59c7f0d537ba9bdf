namespace Tamsel.Engine.Platform;

/// <summary>A player that moves through its sound in frame time without making a sound.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    private IAudioClip? _clip;
    private bool _started;
    private bool _paused;

    public SilentAudioPlayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IAudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Stop();
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying => _started && !_paused;

    public float Time { get; private set; }

    /// <summary>How many times a looping sound has wrapped round to its start.</summary>
    public int LoopsCompleted { get; private set; }

    /// <summary>Seconds this player has been playing since its last <see cref="Play"/>, muted or not.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>Seconds it has played audibly since its last <see cref="Play"/>.</summary>
    public float AudibleSeconds { get; private set; }

    public void Play()
    {
        Stop();
        _started = _clip is not null && !_clip.IsDestroyed;
    }

    public void Pause()
    {
        if (_started)
        {
            _paused = true;
        }
    }

    public void Resume() => _paused = false;

    internal void Advance(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }
        if (_clip is null || _clip.IsDestroyed)
        {
            Stop();
            return;
        }
        PlayedSeconds += dt;
        if (!Mute)
        {
            AudibleSeconds += dt;
        }
        Time += dt;
        var length = _clip.Length;
        if (Time < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            LoopsCompleted += (int)(Time / length);
            Time %= length;
        }
        else
        {
            _started = false;
            Time = 0f;
        }
    }

    private void Stop()
    {
        _started = false;
        _paused = false;
        Time = 0f;
        LoopsCompleted = 0;
        PlayedSeconds = 0f;
        AudibleSeconds = 0f;
    }
}
