namespace Tamsel.Game.Core;

/// <summary>
/// The background music, the pool of effect players and the two persisted switches. The music
/// starts once and never stops: the music switch only mutes it, so turning it back on resumes the
/// track where it has got to.
/// </summary>
public sealed partial class AudioManager : Singleton<AudioManager>
{
    private bool musicOn = true;
    private bool soundOn = true;

    /// <summary>The holder of every player; null until <see cref="Init"/>.</summary>
    public AudioRoot? Root { get; private set; }

    /// <summary>The music player; null while there is no music.</summary>
    public IAudioPlayer? bgmAs { get; private set; }

    public bool MusicOn
    {
        get => musicOn;
        set
        {
            if (musicOn == value)
            {
                return;
            }
            musicOn = value;
            LocalDataUtil.SetBool(AudioModel.MusicOnKey, value);
        }
    }

    public bool SoundOn
    {
        get => soundOn;
        set
        {
            if (soundOn == value)
            {
                return;
            }
            soundOn = value;
            LocalDataUtil.SetBool(AudioModel.SoundOnKey, value);
        }
    }

    public void Init()
    {
        if (Root is not null)
        {
            return;
        }
        Root = new AudioRoot(GameServices.Audio, GameStage.IsInstalled ? GameStage.Current.Root : null);
        musicOn = LocalDataUtil.GetBool(AudioModel.MusicOnKey, true);
        soundOn = LocalDataUtil.GetBool(AudioModel.SoundOnKey, true);
        PlayBgm();
    }

    public void PlayBgm()
    {
        if (Root is null)
        {
            LogUtil.Err(NotInitialised);
            return;
        }
        var clip = ResourceUtil.Load<IAudioClip>(AudioModel.LoadPath + AudioModel.BGM);
        if (clip is null)
        {
            LogUtil.Err("背景音乐文件路径配置错误");
            return;
        }
        var player = Root.AddPlayer();
        player.Clip = clip;
        player.Loop = true;
        player.Mute = !musicOn;
        player.Play();
        bgmAs = player;
    }

    public void SetMusicState(bool isOn)
    {
        if (bgmAs is not null)
        {
            bgmAs.Mute = !isOn;
        }
        MusicOn = isOn;
    }

    public void SetSoundState(bool isOn)
    {
        SoundOn = isOn;
        foreach (var player in allPlayer)
        {
            player.Mute = !isOn;
        }
    }
}
