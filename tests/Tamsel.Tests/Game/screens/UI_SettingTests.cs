/*
 * Drives the settings popup over the home of a headless game, checking both the rows on screen and
 * the state behind them. OpenSettings taps the menu and waits for the popup, and OpenTerms goes on
 * from there to the terms page, so their order matters. A restart is played by quitting the first
 * game and starting a second on the same preference store. Audio, advertising id, network id and
 * developer panel state are reached through statics, so they reflect the game started last.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The settings popup: the three switches and their memory, the terms page, and the hidden tap counter.</summary>
public class UI_SettingTests
{
    private const string Setting = Popups + "UI_Setting/";

    [Fact]
    public void The_switches_flip_sound_and_music_and_stay_flipped_after_a_restart()
    {
        // The store outlives both games and is what carries the switches from one to the other.
        var store = new MemoryPreferenceStore();
        var game = Start(Veteran, store);
        OpenSettings(game);

        Assert.True(game.Tap(Setting + UI_Setting.SoundRowPath));
        Assert.True(game.Tap(Setting + UI_Setting.MusicRowPath));

        Assert.False(MainController.AudioMgr.SoundOn);
        Assert.False(MainController.AudioMgr.MusicOn);
        // The music source itself must be muted, not just the flag turned off.
        Assert.True(MainController.AudioMgr.bgmAs!.Mute);
        AssertRow(game, UI_Setting.SoundRowPath, on: false);
        AssertRow(game, UI_Setting.MusicRowPath, on: false);
        // The first game quits before the second starts, so the choices have to be in the store by
        // then.
        game.Main.OnQuit();

        var again = Start(Veteran, store);
        OpenSettings(again);
        Assert.False(MainController.AudioMgr.SoundOn);
        Assert.False(MainController.AudioMgr.MusicOn);
        Assert.True(MainController.AudioMgr.bgmAs!.Mute);
        AssertRow(again, UI_Setting.SoundRowPath, on: false);
        AssertRow(again, UI_Setting.MusicRowPath, on: false);

        // Only music is turned back on; sound must stay off, which shows that the two switches are
        // stored and flipped independently.
        again.Tap(Setting + UI_Setting.MusicRowPath);
        Assert.True(MainController.AudioMgr.MusicOn);
        Assert.False(MainController.AudioMgr.bgmAs!.Mute);
        AssertRow(again, UI_Setting.MusicRowPath, on: true);
        AssertRow(again, UI_Setting.SoundRowPath, on: false);
    }

    [Fact]
    public void Turning_ad_tracking_off_gives_the_all_zero_advertising_id_at_once_and_is_remembered()
    {
        var store = new MemoryPreferenceStore();
        var game = Start(Veteran, store, platformWith: WithAdvertisingId);
        OpenSettings(game);
        // Kept from the first game while tracking is on, and compared at the end with the id that
        // the second game gives back. It is also passed as the failure message, so a malformed id
        // is printed.
        var id = ADIDUtil.ADID;
        Assert.True(Guid.TryParse(id, out _), id);
        AssertRow(game, UI_Setting.AdTrackingRowPath, on: true);

        Assert.True(game.Tap(Setting + UI_Setting.AdTrackingRowPath));

        AssertRow(game, UI_Setting.AdTrackingRowPath, on: false);
        // The id changes right after the tap, with no frame run and no restart in between.
        Assert.Equal(AndroidUtil.ZeroAdvertisingId, ADIDUtil.ADID);
        // With tracking off the network identity has the device prefix; turning tracking on again,
        // below, makes it the advertising id.
        Assert.StartsWith(NetMgr.DeviceIdPrefix, NetMgr.Instance.UserGuid, StringComparison.Ordinal);
        game.Main.OnQuit();

        var again = Start(Veteran, store, platformWith: WithAdvertisingId);
        OpenSettings(again);
        AssertRow(again, UI_Setting.AdTrackingRowPath, on: false);
        Assert.Equal(AndroidUtil.ZeroAdvertisingId, ADIDUtil.ADID);
        Assert.True(again.Tap(Setting + UI_Setting.AdTrackingRowPath));
        Assert.Equal(id, ADIDUtil.ADID);
        Assert.Equal(id, NetMgr.Instance.UserGuid);
    }

    [Theory]
    [InlineData(LanguageTypeEnum.English)]
    [InlineData(LanguageTypeEnum.German)]
    [InlineData(LanguageTypeEnum.Russian)]
    [InlineData(LanguageTypeEnum.Pilipinas)]
    public void The_five_rows_name_themselves_in_one_type_size_that_fits_each_row(LanguageTypeEnum language)
    {
        var game = Start(Veteran, options: new GameStartOptions { Language = language });
        OpenSettings(game);

        var names = new[] { UI_Setting.SoundRowPath, UI_Setting.MusicRowPath, UI_Setting.AdTrackingRowPath, UI_Setting.TermsRowPath, UI_Setting.ContactRowPath }
            .Select(row => game.Find(Setting + row + "/NameText")!.GetComponent<Label>()!).ToList();

        // One distinct size over the five labels means that a long name in one row must shrink the
        // others with it.
        Assert.Single(names.Select(n => n.FontSize).Distinct());
        foreach (var name in names)
        {
            var box = name.Node.Size;
            // Each wrapped line is measured by itself, because a word too long to break can stick
            // out even when the height fits. The half unit absorbs rounding.
            Assert.All(name.GetLines(), line => Assert.True(name.MeasureLine(line) <= box.X + 0.5f, $"\"{line}\" is wider than {box.X}"));
            Assert.True(name.PreferredHeight <= box.Y + 0.5f, $"\"{name.Text}\" is taller than {box.Y}");
        }
    }

    [Fact]
    public void Opening_plays_the_window_sound_and_the_close_button_closes()
    {
        var game = Start(Veteran);
        // Tapped directly instead of through OpenSettings, so that the sound is checked before any
        // waiting.
        Assert.True(game.Tap(Menu + UI_MainMenu.SettingPath));
        Assert.True(game.Plays(AudioModel.WindowShow));
        game.RunFor(0.3);
        Assert.Equal(MainController.GetString(LanguageEnum.Setting_Title), game.Text(Setting + "Bg/TopBg/Title"));

        Assert.True(game.Tap(Setting + UI_Setting.CloseButtonPath));
        // Closing takes time, so the popup is looked for only after half a second.
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_Setting>());
    }

    [Fact]
    public void The_terms_page_opens_sized_to_its_text_and_closes_with_its_own_button()
    {
        var game = Start(Veteran);
        OpenSettings(game);

        Assert.True(game.Tap(Setting + UI_Setting.TermsRowPath));
        // The layout gets a few frames to settle before sizes are read.
        game.Frames(3);

        Assert.True(game.View<UI_Setting>()!.IsTermsShown);
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Setting_TermOfUs1), game.Text(Setting + UI_Setting.TermsContentPath + "/Text1"));
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Setting_TermOfUs2), game.Text(Setting + UI_Setting.TermsContentPath + "/Text2"));
        var content = game.Find(Setting + UI_Setting.TermsContentPath)!;
        var text1 = game.Find(Setting + UI_Setting.TermsContentPath + "/Text1")!.GetComponent<Label>()!;
        var text2 = game.Find(Setting + UI_Setting.TermsContentPath + "/Text2")!.GetComponent<Label>()!;
        Assert.True(content.GetComponent<ContentSizeFitter>()!.Enabled);
        // Guards the size checks below: a text of one or two lines could fit a fixed box and prove
        // nothing about the fitting.
        Assert.True(text2.PreferredHeight > text2.LineHeight * 3, "the second text wraps over several lines");
        Assert.True(text2.Node.Size.Y >= text2.PreferredHeight - 1);
        Assert.True(content.Size.Y >= text1.PreferredHeight + text2.PreferredHeight);

        Assert.True(game.Tap(Setting + UI_Setting.TermsCloseButtonPath));
        Assert.False(game.View<UI_Setting>()!.IsTermsShown);
        // The terms page's button closes that page alone and leaves the popup open.
        Assert.True(game.IsShown<UI_Setting>());
    }

    [Fact]
    public void The_twentieth_tap_on_the_hidden_spot_and_every_later_one_ask_for_the_developer_panel()
    {
        var game = Start(Veteran);
        OpenTerms(game);

        TapDebug(game, 19);
        Assert.Equal(0, GameSet.OpenRequests);
        TapDebug(game, 1);
        Assert.Equal(1, GameSet.OpenRequests);
        Assert.True(GameSet.IsShowGameSet);
        // After the twentieth tap the counter does not start over: a single tap per round raises
        // the requests to 2 and then 3.
        for (var opening = 2; opening <= 3; opening++)
        {
            Assert.True(game.Tap("GameSet/" + GameSetPanel.PreClosePath)); // the panel covers the spot
            Assert.False(GameSet.IsShowGameSet);
            TapDebug(game, 1);
            Assert.Equal(opening, GameSet.OpenRequests);
            Assert.True(GameSet.IsShowGameSet);
        }
        // Three openings leave one panel node on the stage, so panels must not pile up.
        Assert.Single(game.Stage.Root.Children, n => n.Name == "GameSet");
    }

    [Fact]
    public void Nineteen_taps_then_closing_and_reopening_then_one_tap_opens_no_panel()
    {
        var game = Start(Veteran);
        OpenTerms(game);
        TapDebug(game, 19);

        game.Tap(Setting + UI_Setting.TermsCloseButtonPath);
        game.Tap(Setting + UI_Setting.CloseButtonPath);
        // Lets the popup finish closing before it is opened again.
        game.RunFor(0.5);
        OpenTerms(game);
        TapDebug(game, 1);

        // The counter began again at zero on reopening; had it been kept, this tap would be the
        // twentieth and open the panel.
        Assert.Equal(1, game.View<UI_Setting>()!.numInt);
        Assert.Equal(0, GameSet.OpenRequests);
        Assert.False(GameSet.IsShowGameSet);
    }

    /// <summary>
    /// Copies the platform with this one property changed, so the rest stays as the headless game
    /// set it up.
    /// </summary>
    private static GamePlatform WithAdvertisingId(GamePlatform platform) => platform with { HasAdvertisingId = true };

    private static void OpenSettings(HeadlessGame game)
    {
        Assert.True(game.Tap(Menu + UI_MainMenu.SettingPath));
        // Gives the opening time to finish before a row is tapped.
        game.RunFor(0.3);
    }

    private static void OpenTerms(HeadlessGame game)
    {
        OpenSettings(game);
        Assert.True(game.Tap(Setting + UI_Setting.TermsRowPath));
    }

    private static void TapDebug(HeadlessGame game, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            // A tap that misses fails here, so the number asked for is the number the counter
            // received.
            Assert.True(game.Tap(Setting + UI_Setting.DebugButtonPath));
        }
    }

    private static void AssertRow(HeadlessGame game, string row, bool on)
    {
        // Both halves are checked, so a row showing On and Off together, or neither, fails.
        Assert.Equal(on, game.Shows(Setting + row + "/On"));
        Assert.Equal(!on, game.Shows(Setting + row + "/Off"));
    }
}
