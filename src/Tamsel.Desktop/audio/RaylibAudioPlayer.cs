/*
 * Plays one clip at a time through raylib, picking the source at Play from Loop: a music stream
 * opened from the clip's file, or an alias borrowed from the clip's decoded sound. Stopping keeps
 * the loaded source, so playing the same clip again reuses it; changing the clip or disposing
 * gives it up. Update has to run regularly, since it feeds the stream, counts the time of one-off
 * sounds and notices when playback ends. A clip being destroyed calls back into ReleaseAliasOf.
 */
using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Audio;

/// <summary>One player: an alias of a decoded sound for one-off plays, or its own stream when looping.</summary>
internal sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private readonly IPlatformLog _log;
    private IAudioClip? _clip;
    private bool _mute;
    private Sound _alias;
    private bool _hasAlias;
    private Music _music;
    private bool _hasMusic;
    /// <summary>
    /// Stays true through a pause, which is why IsPlaying tests both flags.
    /// </summary>
    private bool _started;
    private bool _paused;
    /// <summary>
    /// Seconds summed from Update's dt for a one-off sound: three updates of 0.02 give 0.06. A
    /// stream reports its own time instead.
    /// </summary>
    private float _soundTime;

    public RaylibAudioPlayer(string name, IPlatformLog log)
    {
        Name = name;
        _log = log;
    }

    public string Name { get; }

    public IAudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                Stop();
                return;
            }
            // Must come before the assignment: Release hands the alias back to the clip that _clip
            // still names.
            Release();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _started && !_paused && !ClipGone && SourcePlaying();

    public float Time => _hasMusic ? Raylib.GetMusicTimePlayed(_music) : _soundTime;

    private bool ClipGone => _clip is null || _clip.IsDestroyed;

    public void Play()
    {
        // Rewinds a source already loaded and clears a pause, so Play starts from the beginning.
        Stop();
        if (_clip is not RaylibAudioClip clip || clip.IsDestroyed)
        {
            return;
        }
        _started = Loop ? StartStream(clip) : StartSound(clip);
    }

    public void Pause()
    {
        if (!_started)
        {
            return;
        }
        _paused = true;
        if (_hasMusic)
        {
            Raylib.PauseMusicStream(_music);
        }
        else if (_hasAlias)
        {
            Raylib.PauseSound(_alias);
        }
    }

    public void Resume()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        if (_hasMusic)
        {
            Raylib.ResumeMusicStream(_music);
        }
        else if (_hasAlias)
        {
            Raylib.ResumeSound(_alias);
        }
    }

    public void Update(float dt)
    {
        // raylib reports a paused source as not playing, so without this return the check below
        // would take a pause for the end.
        if (!_started || _paused)
        {
            return;
        }
        // Destroying a clip takes back its aliases but knows nothing of this player's stream,
        // which is freed here.
        if (ClipGone)
        {
            Release();
            return;
        }
        if (_hasMusic)
        {
            Raylib.UpdateMusicStream(_music);
        }
        else
        {
            _soundTime += dt;
        }
        if (!SourcePlaying())
        {
            _started = false;
            _soundTime = 0f;
        }
    }

    public void Dispose() => Release();

    private bool StartStream(RaylibAudioClip clip)
    {
        if (!_hasMusic)
        {
            _music = Raylib.LoadMusicStream(clip.FilePath);
            _hasMusic = Raylib.IsMusicValid(_music);
            if (!_hasMusic)
            {
                _log.Write(PlatformLogLevel.Warning, $"audio: cannot stream {clip.Name}");
                return false;
            }
        }
        _music.Looping = true;
        // The Mute setter reaches only sources already loaded, so a mute set before the first Play
        // takes effect here.
        ApplyVolume();
        Raylib.PlayMusicStream(_music);
        _log.Write(PlatformLogLevel.Info, $"audio: {clip.Name} playing, looping ({clip.Length:0.0} s){(_mute ? ", muted" : "")}");
        return true;
    }

    private bool StartSound(RaylibAudioClip clip)
    {
        if (!_hasAlias)
        {
            // Null when the clip cannot be decoded. Otherwise the clip now lists this player as a
            // holder until ReleaseAlias.
            if (clip.CreateAlias(this) is not { } alias)
            {
                return false;
            }
            _alias = alias;
            _hasAlias = true;
        }
        ApplyVolume();
        Raylib.PlaySound(_alias);
        return true;
    }

    private bool SourcePlaying()
    {
        if (_hasMusic)
        {
            return Raylib.IsMusicStreamPlaying(_music);
        }
        return _hasAlias && Raylib.IsSoundPlaying(_alias);
    }

    private void ApplyVolume()
    {
        var volume = _mute ? 0f : 1f;
        if (_hasMusic)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
        if (_hasAlias)
        {
            Raylib.SetSoundVolume(_alias, volume);
        }
    }

    private void Stop()
    {
        if (_hasMusic)
        {
            Raylib.StopMusicStream(_music);
        }
        if (_hasAlias)
        {
            Raylib.StopSound(_alias);
        }
        _started = false;
        _paused = false;
        _soundTime = 0f;
    }

    // The alias and stream belong to the current clip; a new clip gets its own.
    private void Release()
    {
        Stop();
        if (_hasMusic)
        {
            Raylib.UnloadMusicStream(_music);
            _hasMusic = false;
        }
        if (_clip is RaylibAudioClip clip)
        {
            ReleaseAliasOf(clip);
        }
    }

    /// <summary>Stops and gives back the alias of <paramref name="clip"/>'s sound, if this player holds one.</summary>
    public void ReleaseAliasOf(RaylibAudioClip clip)
    {
        // Makes a repeated call harmless, and leaves the alias alone when another clip is named.
        if (!_hasAlias || !ReferenceEquals(_clip, clip))
        {
            return;
        }
        // The alias plays the clip's own samples, so it stops before it is unloaded.
        Raylib.StopSound(_alias);
        clip.ReleaseAlias(this, _alias);
        _hasAlias = false;
        _started = false;
    }
}
