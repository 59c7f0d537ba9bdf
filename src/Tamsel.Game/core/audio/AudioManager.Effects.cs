using System.Globalization;

namespace Tamsel.Game.Core;

/// <summary>
/// Effects and ball voices share one pool of players that only grows: it ends up as large as the
/// most effects that ever overlapped, and idle players are reused after that.
/// </summary>
public sealed partial class AudioManager
{
    private const string NotInitialised = "audio: a sound was asked for before AudioManager.Init";

    internal readonly Dictionary<string, IAudioClip> loadedAudioclipDic = new(StringComparer.Ordinal);
    internal readonly Dictionary<int, IAudioClip> loadedBallNumClipDic = new();
    internal readonly List<IAudioPlayer> allPlayer = new();
    internal readonly List<string> allPlayerType = new();

    // The language chosen for the player, not the one whose texts are shown: a player whose language the
    // text data lacks reads English stand-in texts but still hears their own language.
    // It is fixed for the life of the process, so the voice cache never mixes two languages.
    private static LanguageTypeEnum CurrentLanguage => MainController.LanguageMgr.ChosenLanguage;

    /// <summary>Plays the effect at <see cref="AudioModel.LoadPath"/> + <paramref name="name"/>; null when it cannot.</summary>
    public IAudioPlayer? PlayOneShot(string name, bool loop = false)
    {
        if (!loadedAudioclipDic.TryGetValue(name, out var clip))
        {
            clip = ResourceUtil.Load<IAudioClip>(AudioModel.LoadPath + name);
            if (clip is null)
            {
                LogUtil.Err("配置的音频文件路径错误:" + name);
                return null;
            }
            loadedAudioclipDic[name] = clip;
        }
        if (clip.IsDestroyed)
        {
            loadedAudioclipDic.Remove(name);
            LogUtil.Err("音频路径配置错误，类型:" + name);
            return null;
        }
        return StartPlayer(name, clip, loop);
    }

    /// <summary>Speaks a drawn ball's number in the current language.</summary>
    public IAudioPlayer? PlayBallNum(int num)
    {
        var numText = num.ToString(CultureInfo.InvariantCulture);
        if (!loadedBallNumClipDic.TryGetValue(num, out var clip))
        {
            clip = ResourceUtil.Load<IAudioClip>(AudioModel.GetBallNumPath(CurrentLanguage, num));
            if (clip is null)
            {
                LogUtil.Err("配置的音频文件路径错误:" + numText);
                return null;
            }
            loadedBallNumClipDic[num] = clip;
        }
        if (clip.IsDestroyed)
        {
            loadedBallNumClipDic.Remove(num);
            LogUtil.Err("音频路径配置错误:" + numText);
            return null;
        }
        return StartPlayer(AudioModel.PlayBallNum, clip, false);
    }

    private IAudioPlayer? StartPlayer(string tag, IAudioClip clip, bool loop)
    {
        var index = ChoosePlayer(tag);
        if (index < 0)
        {
            return null;
        }
        var player = allPlayer[index];
        allPlayerType[index] = tag;
        player.Clip = clip;
        player.Loop = loop;
        player.Mute = !soundOn;
        player.Play();
        return player;
    }

    // An idle player that last played the same sound first, then any idle one, then a new one.
    private int ChoosePlayer(string tag)
    {
        var firstIdle = -1;
        for (var i = 0; i < allPlayer.Count; i++)
        {
            if (allPlayer[i].IsPlaying)
            {
                continue;
            }
            if (allPlayerType[i] == tag)
            {
                return i;
            }
            if (firstIdle < 0)
            {
                firstIdle = i;
            }
        }
        if (firstIdle >= 0)
        {
            return firstIdle;
        }
        if (Root is null)
        {
            LogUtil.Err(NotInitialised);
            return -1;
        }
        allPlayer.Add(Root.AddPlayer());
        allPlayerType.Add(tag);
        return allPlayer.Count - 1;
    }
}
