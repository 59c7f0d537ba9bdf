/*
 * Checks how the audio manager starts and mutes the music, stores its two switches, finds ball
 * voices and hands out players for effects. Each test starts a headless game on a temporary folder
 * of silent sounds with known lengths, then moves the clock and reads positions from silent
 * players, so the expected times follow from those lengths. The manager is reached through the
 * static MainController, which refers to the game started last, so a game must be created before
 * Audio or Music is used.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly SoundFolder _sounds = SoundFolder.Standard();

    public void Dispose() => _sounds.Dispose();

    /// <summary>
    /// Steps one frame after creating the game, so that tests meet the audio with the start already
    /// done. A store passed in must be filled beforehand, because the switches are read at the
    /// start.
    /// </summary>
    private HeadlessGame StartGame(MemoryPreferenceStore? store = null)
    {
        var game = HeadlessGame.Create(store: store, assets: _sounds.Assets);
        game.Step();
        return game;
    }

    private static AudioManager Audio => MainController.AudioMgr;

    /// <summary>
    /// Reads bgmAs anew on each use, so a test that wants to compare players over time has to keep
    /// the first one in a variable. It is null in a game whose folder holds no music.
    /// </summary>
    private static SilentAudioPlayer Music => (SilentAudioPlayer)Audio.bgmAs!;

    [Fact]
    public void First_start_has_both_switches_on_and_the_music_looping_unmuted()
    {
        var game = StartGame();

        Assert.True(Audio.MusicOn);
        Assert.True(Audio.SoundOn);
        Assert.Same(Audio.Root!.Node, game.Find("AudioRoot"));
        Assert.NotNull(game.Find("AudioRoot/Player0")?.GetComponent<AudioSource>());
        Assert.Equal(AudioModel.BGM, Music.Clip!.Name);
        Assert.True(Music.Loop);
        Assert.False(Music.Mute);

        // The music clip lasts 2 seconds, so 5 seconds make two complete loops and leave the third
        // half played.
        game.RunFor(5.0);

        Assert.True(Music.IsPlaying);
        Assert.Equal(2, Music.LoopsCompleted);
        Assert.Single(game.Audio.Players);
    }

    /// <summary>
    /// Only a stored 1 means on. The last row stores 2 for the music and expects it muted, just
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 1, true, false)]
    public void Stored_switches_set_the_music_and_effects_at_start(int musicStored, int soundStored, bool musicMuted, bool effectMuted)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("bingo_music_on", musicStored);
        store.SetInt("bingo_sound_on", soundStored);
        StartGame(store);

        Assert.Equal(musicMuted, Music.Mute);
        // A switched-off music is muted, not stopped, which is what lets it come back later
        // without a restart.
        Assert.True(Music.IsPlaying);
        Assert.Equal(effectMuted, MainController.PlaySound(AudioModel.Bingo)!.Mute);
    }

    [Fact]
    public void Sound_off_silences_a_playing_effect_at_once_and_sound_on_does_not_restart_it()
    {
        var game = StartGame();
        var effect = (SilentAudioPlayer)MainController.PlaySound(AudioModel.Bingo)!;
        game.RunFor(0.1);

        Audio.SetSoundState(false);

        Assert.True(effect.Mute);
        Assert.True(effect.IsPlaying);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, game.Store.GetInt("bingo_sound_on", -1));
        // Muting stops AudibleSeconds from growing while the playing position runs on, so the same
        // value after another 0.1 seconds proves the silence.
        var audibleBefore = effect.AudibleSeconds;
        game.RunFor(0.1);
        Assert.Equal(audibleBefore, effect.AudibleSeconds);

        Audio.SetSoundState(true);
        game.Step();

        Assert.False(effect.Mute);
        Assert.True(effect.IsPlaying);
        // Two runs of 0.1 seconds and one step put the effect slightly past 0.2, so it kept
        // advancing while muted. A restart would have put it near zero. It is still playing
        // because the clip lasts 0.5 seconds.
        Assert.InRange(effect.Time, 0.2f, 0.25f);
        Assert.Equal(1, game.Store.GetInt("bingo_sound_on", -1));
    }

    [Fact]
    public void Music_off_and_on_resumes_the_same_track_where_it_plays()
    {
        var game = StartGame();
        var music = Music;
        game.RunFor(0.5);

        Audio.SetMusicState(false);
        Assert.True(music.Mute);
        Assert.False(Audio.MusicOn);
        game.RunFor(1.0);
        Audio.SetMusicState(true);

        Assert.Same(music, Audio.bgmAs);
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        // PlayedSeconds includes the muted time: 0.5 seconds before the switch and 1.0 during it
        // give 1.5.
        Assert.InRange(music.PlayedSeconds, 1.5f, 1.55f);
        Assert.Single(game.Audio.Players);
        Assert.Equal(1, game.Store.GetInt("bingo_music_on", -1));
    }

    [Fact]
    public void Setting_a_switch_to_its_current_value_stores_nothing()
    {
        var game = StartGame();

        Audio.SetMusicState(true);
        Audio.SoundOn = true;

        // Both switches are on by default with nothing stored, so setting them to true changes
        // nothing and must leave the keys absent.
        Assert.False(game.Store.HasKey("bingo_music_on"));
        Assert.False(game.Store.HasKey("bingo_sound_on"));
    }

    /// <summary>
    /// Languages whose row names the English folder, such as Korean and Spanish, fall back to the
    /// English voices. The others have a folder of their own.
    /// </summary>
    [Theory]
    [InlineData(LanguageTypeEnum.English, "English")]
    [InlineData(LanguageTypeEnum.Japanese, "Japanese")]
    [InlineData(LanguageTypeEnum.Korean, "English")]
    [InlineData(LanguageTypeEnum.Hindi, "English")]
    [InlineData(LanguageTypeEnum.Russian, "Russian")]
    [InlineData(LanguageTypeEnum.Portuguese, "Portuguese")]
    [InlineData(LanguageTypeEnum.German, "German")]
    [InlineData(LanguageTypeEnum.French, "French")]
    [InlineData(LanguageTypeEnum.ChineseTraditional, "English")]
    [InlineData(LanguageTypeEnum.Indonesian, "English")]
    [InlineData(LanguageTypeEnum.Spanish, "English")]
    [InlineData(LanguageTypeEnum.Pilipinas, "English")]
    public void Ball_voices_come_from_the_language_folder(LanguageTypeEnum language, string folder)
    {
        Assert.Equal($"AudioClips/BallNum/{folder}/37", AudioModel.GetBallNumPath(language, 37));
    }

    /// <summary>
    /// The standard folder holds ball 7 in English and German only, so one row covers a language
    /// with its own voice and the other the fallback.
    /// </summary>
    [Theory]
    [InlineData(LanguageTypeEnum.German, "German")]
    [InlineData(LanguageTypeEnum.Spanish, "English")]
    public void A_drawn_ball_is_spoken_from_the_players_language_folder(LanguageTypeEnum language, string folder)
    {
        var game = HeadlessGame.Create(assets: _sounds.Assets, options: new GameStartOptions { Language = language });
        game.Step();
        Assert.Equal(language, MainController.LanguageMgr.curLanguage?.languageTypeEnum);

        var player = MainController.PlayBallNum(7)!;

        Assert.True(player.IsPlaying);
        Assert.EndsWith(Path.Combine("BallNum", folder, "7.wav"), player.Clip!.FilePath, StringComparison.Ordinal);
        // allPlayerType runs parallel to allPlayer, with the type at the same index as its player.
        // A ball call is entered under the common PlayBallNum type and not under its number.
        Assert.Equal(AudioModel.PlayBallNum, Audio.allPlayerType[Audio.allPlayer.IndexOf(player)]);
    }

    [Fact]
    public void A_Japanese_player_hears_Japanese_ball_numbers_while_reading_the_Japanese_texts()
    {
        // The standard set has no Japanese voice, so the file is added before the game starts.
        _sounds.With("BallNum/Japanese/7", 0.4);
        var game = HeadlessGame.Create(assets: _sounds.Assets, options: new GameStartOptions { Language = LanguageTypeEnum.Japanese });
        game.Step();
        Assert.Equal(LanguageTypeEnum.Japanese, MainController.LanguageMgr.curLanguage?.languageTypeEnum);

        var player = MainController.PlayBallNum(7)!;

        Assert.EndsWith(Path.Combine("BallNum", "Japanese", "7.wav"), player.Clip!.FilePath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_effect_asked_for_twice_logs_twice_and_adds_no_player()
    {
        var game = StartGame();
        var players = game.Audio.Players.Count;

        // Asks twice to show that a failed load is not remembered: each request tries again, logs
        // again and returns null.
        Assert.Null(MainController.PlaySound("NoSuchSound"));
        Assert.Null(MainController.PlaySound("NoSuchSound"));

        Assert.Equal(2, game.Log.Count("配置的音频文件路径错误:NoSuchSound"));
        Assert.Equal(players, game.Audio.Players.Count);
        Assert.Empty(Audio.allPlayer);
    }

    [Fact]
    public void A_ball_without_a_voice_logs_its_number_and_adds_no_player()
    {
        var game = StartGame();

        Assert.Null(MainController.PlayBallNum(75));
        Assert.Null(MainController.PlayBallNum(75));

        // For a ball the log carries only the number, not the path with its language folder. Ball
        // 75 has no file here because the standard set holds only ball 7.
        Assert.Equal(2, game.Log.Count("配置的音频文件路径错误:75"));
        Assert.Empty(Audio.allPlayer);
    }

    [Fact]
    public void Overlapping_effects_use_two_players_and_later_ones_reuse_idle_players()
    {
        var game = StartGame();

        // The first effect is still playing when the second is asked for, so the same sound needs
        // another player instead of cutting the first one short.
        var first = MainController.PlaySound(AudioModel.Bingo)!;
        var second = MainController.PlaySound(AudioModel.Bingo)!;
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);

        // Both clips last 0.5 seconds, so 0.6 seconds leave both players idle.
        game.RunFor(0.6);
        Assert.False(first.IsPlaying || second.IsPlaying);

        // Neither idle player has played the button sound before, so the first one in the list is
        // taken and no third effect player is created.
        Assert.Same(first, MainController.PlaySound(AudioModel.Button));
        Assert.Equal(2, Audio.allPlayer.Count);
        Assert.Equal(3, game.Audio.Players.Count); // the two effect players and the music
    }

    [Fact]
    public void An_idle_player_that_last_played_the_same_effect_is_preferred()
    {
        var game = StartGame();
        MainController.PlaySound(AudioModel.Bingo);
        MainController.PlayBtnOn();
        var buttonPlayer = Audio.allPlayer[1];
        // Both players are idle now, and simply taking the first would return the one at index 0,
        // which played Bingo. Getting index 1 back, with the types unchanged, shows that a
        // matching type comes before list order.
        game.RunFor(0.6);

        Assert.Same(buttonPlayer, MainController.PlaySound(AudioModel.Button));
        Assert.Equal([AudioModel.Bingo, AudioModel.Button], Audio.allPlayerType);
    }

    [Fact]
    public void A_destroyed_cached_effect_logs_once_and_is_loaded_afresh_next_time()
    {
        var game = StartGame();
        var first = MainController.PlaySound(AudioModel.Bingo)!;
        var clip = first.Clip!;
        // The manager still holds this clip from the first play. The next request finds it
        // destroyed, logs and returns null, and only the one after that loads a new clip.
        clip.Destroy();

        Assert.Null(MainController.PlaySound(AudioModel.Bingo));
        Assert.Equal(1, game.Log.Count("音频路径配置错误，类型:Bingo"));

        var again = MainController.PlaySound(AudioModel.Bingo)!;
        Assert.NotSame(clip, again.Clip);
        Assert.True(again.IsPlaying);
    }

    [Fact]
    public void Without_music_the_game_logs_once_and_the_music_switch_only_stores()
    {
        // This folder is separate from the shared one and leaves out the music on purpose. It
        // needs its own using, since the class's Dispose removes only the standard folder.
        using var noMusic = new SoundFolder().With(AudioModel.Bingo, 0.5);
        var game = HeadlessGame.Create(assets: noMusic.Assets);
        game.Step();

        Assert.Equal(1, game.Log.Count("背景音乐文件路径配置错误"));
        Assert.Null(Audio.bgmAs);
        Assert.Empty(game.Audio.Players);

        Audio.SetMusicState(false);
        // There is no music player to mute, yet the choice must still be saved, and effects go on
        // working.
        Assert.Equal(0, game.Store.GetInt("bingo_music_on", -1));
        Assert.NotNull(MainController.PlaySound(AudioModel.Bingo));
    }

    [Fact]
    public void A_second_init_adds_no_second_music_player()
    {
        var game = StartGame();

        // The game's start has already initialised the audio, so this call must keep the existing
        // music player and not add another.
        Audio.Init();

        Assert.Single(game.Audio.Players);
    }
}
