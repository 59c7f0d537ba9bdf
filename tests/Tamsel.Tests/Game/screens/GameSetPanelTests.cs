/*
 * Exercises the developer panel by typing into its fields and tapping its buttons in a headless
 * game, then reading the results from GameSet, the player data, the preference store and the
 * panel's own nodes. Most tests begin with Unlocked, which opens the panel, enters the access code
 * and confirms the main page. Stored switches must be seeded before the game starts. Test mode
 * acts as a master switch: the ad and pack switches are stored without it but take effect only
 * with it.
 */
using Tamsel.Contracts.Crypto;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Data;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The developer panel: its access code, its shortcuts, switches and fields, and the test-mode buttons.</summary>
public class GameSetPanelTests
{
    private const string Panel = "GameSet/";

    [Theory]
    [InlineData("")]
    [InlineData("QVK")]
    [InlineData("qvk ")]
    [InlineData("qv")]
    [InlineData("qvkqvk")]
    public void A_wrong_access_code_leaves_the_panel_on_its_first_page(string code)
    {
        // The cases vary the accepted code by upper case, a trailing space, a missing letter and a
        // repetition, so the comparison has to be exact.
        var game = Opened(inGame: false);

        EnterCode(game, code);

        Assert.True(game.Shows(Panel + GameSetPanel.PrePath));
        Assert.False(game.Shows(Panel + GameSetPanel.MainPath));
    }

    [Fact]
    public void The_development_code_opens_the_main_page_and_close_hides_the_panel_until_the_next_opening()
    {
        var game = Opened(inGame: false);

        EnterCode(game, "qvk");
        Assert.False(game.Shows(Panel + GameSetPanel.PrePath));
        Assert.True(game.Shows(Panel + GameSetPanel.MainPath));

        Assert.True(game.Tap(Panel + GameSetPanel.ClosePath));
        Assert.False(GameSet.IsShowGameSet);
        GameSet.ShowGameSet(false);
        Assert.True(GameSet.IsShowGameSet);
        // Opening again after a close must leave one panel under the stage root, not add a second
        // beside a hidden one.
        Assert.Single(game.Stage.Root.Children, n => n.Name == "GameSet");
    }

    [Fact]
    public void The_code_is_kept_only_as_its_digest_in_the_packaged_configuration()
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();

        Assert.Equal(AccessCode.Digest("qvk"), ConfigManager.Instance.GameSetCodeDigest);
        // Searching for the code inside quotes finds it as a whole JSON string, without tripping
        // over the same three letters within a longer text.
        Assert.DoesNotContain("\"qvk\"", ConfigTestSupport.PackagedPlain, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_build_whose_configuration_has_no_code_has_no_panel(string? digest)
    {
        var game = Start(Veteran);
        // The digest is replaced after the start but before the panel is first asked for. Without
        // one the request is refused with a log line, no nodes are built, and even the usual code
        // is rejected.
        ConfigManager.Instance.GameSetCodeDigest = digest;

        GameSet.ShowGameSet(false);

        Assert.False(GameSet.IsShowGameSet);
        Assert.Null(game.Find(Panel + GameSetPanel.PrePath));
        Assert.True(game.Log.Contains("GameSet: this build has no developer panel"));
        Assert.False(GameSet.IsAccessCode("qvk"));
    }

    [Theory]
    [InlineData("qvk", "0000000000000000000000000000000000000000000000000000000000000000", false)]
    [InlineData("qvk", "not hex at all, but sixty-four characters long, which is enough!!", false)]
    [InlineData("qvk", "b6f5", false)]
    [InlineData("other", null, false)]
    public void Only_a_digest_of_sixty_four_hex_digits_that_matches_lets_a_code_in(string code, string? digest, bool matches)
    {
        // The rows hold only rejections: a digest of something else, text that is not hex, one
        // that is too short, and none. The two checks below cover acceptance and show that the
        // case of the hex digits does not matter.
        Assert.Equal(matches, AccessCode.Matches(code, digest));
        Assert.True(AccessCode.Matches("other", AccessCode.Digest("other")));
        Assert.True(AccessCode.Matches("other", AccessCode.Digest("other").ToUpperInvariant()));
    }

    [Theory]
    [InlineData("15", 0, "English")]
    [InlineData("5", 5, "Portuguese")]
    [InlineData("11", 11, "Pilipinas")]
    [InlineData("12", 0, "English")]
    [InlineData("", 0, "English")]
    public void The_language_field_stores_numbers_below_12_and_0_otherwise(string typed, int stored, string shown)
    {
        var game = Unlocked();

        // Assigning the text is enough to store the number. Valid values run from 0 to 11, so 11
        // is kept while 12, 15 and an empty field all become 0, and the label follows the stored
        // value rather than the typed one.
        Field(game, GameSetPanel.LanguageInputPath).Text = typed;

        Assert.Equal(stored, GameSet.CurLanguage);
        Assert.Equal(GameSetPanel.CurLanguagePrefix + shown, game.Text(Panel + GameSetPanel.CurLanguagePath));
    }

    [Fact]
    public void A_negative_language_number_stores_0_rather_than_a_language_that_does_not_exist()
    {
        var game = Unlocked();
        var field = Field(game, GameSetPanel.LanguageInputPath);
        // Standard content lets the minus sign through to the panel. A check for "below 12" alone
        // would accept -3, so the lower bound is tested separately.
        field.ContentType = InputContentType.Standard;

        field.Text = "-3";

        Assert.Equal(0, GameSet.CurLanguage);
    }

    [Theory]
    [InlineData("b", "B")]
    [InlineData("C", "C")]
    [InlineData("zz", "A")]
    [InlineData("", "A")]
    public void A_group_the_table_lacks_sets_A(string typed, string group)
    {
        var game = Unlocked();
        var field = Field(game, GameSetPanel.GroupInputPath);

        field.Text = typed;
        // The end of the edit is raised by hand, because assigning text does not finish editing.
        // The group is then settled and written back: "b" becomes "B", and "zz" turns into "A" in
        // both the player data and the field.
        field.OnEndEdit.Invoke(typed);

        Assert.Equal(group, MainController.UserData.GroupId);
        Assert.Equal(group, field.Text);
    }

    [Fact]
    public void The_country_field_writes_upper_case_back_and_becomes_the_country_code()
    {
        var game = Unlocked();
        var field = Field(game, GameSetPanel.CountryInputPath);

        // No end-of-edit event is needed here: the change of text alone corrects the field,
        // updates the language manager and saves the code to the store.
        field.Text = "br";

        Assert.Equal("BR", field.Text);
        Assert.Equal("BR", MainController.LanguageMgr.CountryCode);
        Assert.Equal("BR", game.Store.GetString(LocalDataKeys.CountryCode, ""));
    }

    [Theory]
    [InlineData("ABTest")]
    [InlineData("ADTest")]
    [InlineData("MaxTest")]
    [InlineData("AdTips")]
    public void Each_pair_of_toggles_shows_its_switch_and_turning_it_on_and_off_stores_it(string row)
    {
        var game = Unlocked();
        // Each arm yields a delegate rather than a value, so the same reader can be called again
        // after every tap.
        Func<bool> stored = row switch
        {
            "ABTest" => () => GameSet.IsABTestMode,
            "ADTest" => () => GameSet.IsADTestMode,
            "MaxTest" => () => GameSet.IsOpenMaxDebugMode,
            _ => () => GameSet.IsOpenAdTips,
        };
        var off = Toggle(game, row, "Off");
        var on = Toggle(game, row, "On");
        Assert.Equal((true, false), (off.IsOn, on.IsOn));

        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/" + row + "/On"));
        // A single tap on one toggle has to flip both, since the pair stands for one switch.
        Assert.Equal((false, true), (off.IsOn, on.IsOn));
        Assert.True(stored());

        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/" + row + "/Off"));
        Assert.False(stored());
    }

    [Fact]
    public void The_toggles_show_the_stored_switches_when_the_panel_is_built()
    {
        var store = new MemoryPreferenceStore();
        // The value is put in the store before the game exists, so it can only reach the toggle by
        // being read back. The pack switch has no stored value and shows Off.
        store.SetInt(LocalDataKeys.GameSetIsAdTestMode, 1);
        var game = Start(Veteran, store);
        Open(game, inGame: false);
        EnterCode(game, "qvk");

        Assert.True(Toggle(game, "ADTest", "On").IsOn);
        Assert.False(Toggle(game, "ADTest", "Off").IsOn);
        Assert.True(Toggle(game, "ABTest", "Off").IsOn);
    }

    [Fact]
    public void The_shortcuts_count_ten_ads_and_grant_cash_and_gold_through_the_balances()
    {
        var game = Unlocked();
        var data = MainController.UserData;
        // Starting balances are captured first because the checks are on the amounts added, not on
        // fixed totals.
        var (ads, cash, gold) = (data.WatchAdTimes, data.CommonCash, data.Gold);

        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/Btn1"));
        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/Btn3"));
        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/Btn4"));

        Assert.Equal(ads + 10, data.WatchAdTimes);
        Assert.Equal(cash + 50000, data.CommonCash);
        Assert.Equal(gold + 1000000, data.Gold);
    }

    [Fact]
    public void The_language_code_shortcut_toasts_the_devices_language()
    {
        var game = Unlocked();

        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/Btn5"));

        Assert.Equal("en", TipsManager.Instance.Text);
    }

    [Fact]
    public void Test_mode_from_inside_the_game_quits_so_it_applies_at_the_next_start_and_is_remembered_for_good()
    {
        // Opening from inside the game is what makes the test-mode button quit; from outside, the
        // panel only hides.
        var game = Unlocked(inGame: true);

        Assert.True(game.Tap(Panel + GameSetPanel.TestOnPath));

        Assert.True(GameSet.IsTestMode);
        Assert.True(game.Main.QuitRequested);
        Assert.Equal(1, game.Store.GetInt(LocalDataKeys.GameSetIsTestMode, 0));
        // Switching test mode off again must not erase the memory that it was once on.
        GameSet.IsTestMode = false;
        Assert.True(GameSet.EverTestMode);
    }

    [Fact]
    public void A_test_mode_stored_before_the_memory_existed_counts_as_switched_on()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LocalDataKeys.GameSetIsTestMode, 1);
        var game = Start(Veteran, store);

        Assert.True(GameSet.EverTestMode);
        // The memory is inferred from the stored mode when its own key is absent, and reading it
        // does not write that key.
        Assert.False(game.Store.HasKey(LocalDataKeys.GameSetEverTestMode));
    }

    [Fact]
    public void Test_mode_off_from_outside_the_game_hides_the_panel_and_keeps_the_game_running()
    {
        var game = Unlocked(inGame: false);

        Assert.True(game.Tap(Panel + GameSetPanel.TestOffPath));

        Assert.False(GameSet.IsTestMode);
        Assert.False(GameSet.EverTestMode);
        Assert.False(GameSet.IsShowGameSet);
        Assert.False(game.Main.QuitRequested);
    }

    [Fact]
    public void With_test_mode_off_the_ad_test_toggle_has_no_effect_on_ads()
    {
        var game = Unlocked();
        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/ADTest/On"));

        Assert.True(GameSet.IsADTestMode);
        Assert.False(GameSet.IsTestMode);
        Assert.False(Tamsel.Game.Ads.ADUtil.InAdTestMode);
        // Only test mode changes between the two readings, so the ad switch turned on earlier was
        // stored all along and merely had no effect.
        GameSet.IsTestMode = true;
        Assert.True(Tamsel.Game.Ads.ADUtil.InAdTestMode);
    }

    [Fact]
    public void In_test_mode_the_pack_flag_reads_the_pack_test_switch()
    {
        var game = Unlocked();
        // With test mode off the flag returns the value set here, even after the pack switch is
        // turned on. Once test mode is on, the switch overrides it and the flag reads true.
        ABPackManager.Instance.RealP = false;
        Assert.True(game.Tap(Panel + GameSetPanel.ContentPath + "/ABTest/On"));
        Assert.False(ABPackManager.Instance.RealP);

        GameSet.IsTestMode = true;

        Assert.True(ABPackManager.Instance.RealP);
    }

    private static HeadlessGame Opened(bool inGame)
    {
        var game = Start(Veteran);
        Open(game, inGame);
        return game;
    }

    private static void Open(HeadlessGame game, bool inGame)
    {
        GameSet.ShowGameSet(inGame);
        Assert.True(GameSet.IsShowGameSet);
    }

    /// <summary>
    /// Opens as if from inside the game unless told otherwise, which matters only to tests whose
    /// buttons behave differently there.
    /// </summary>
    private static HeadlessGame Unlocked(bool inGame = true)
    {
        var game = Opened(inGame);
        EnterCode(game, "qvk");
        Assert.True(game.Shows(Panel + GameSetPanel.MainPath));
        return game;
    }

    /// <summary>
    /// Checks only that the enter button could be tapped, not that the code was accepted, so tests
    /// of wrong codes can use it too.
    /// </summary>
    private static void EnterCode(HeadlessGame game, string code)
    {
        Field(game, GameSetPanel.InputPath).Text = code;
        Assert.True(game.Tap(Panel + GameSetPanel.EnterPath));
    }

    private static InputField Field(HeadlessGame game, string path) => game.Find(Panel + path)!.GetComponent<InputField>()!;

    private static Toggle Toggle(HeadlessGame game, string row, string which) =>
        game.Find($"{Panel}{GameSetPanel.ContentPath}/{row}/{which}")!.GetComponent<Toggle>()!;
}
