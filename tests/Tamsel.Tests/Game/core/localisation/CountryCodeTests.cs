using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class CountryCodeTests
{
    [Fact]
    public void Without_a_stored_code_the_device_country_is_asked_on_every_read()
    {
        var device = new MemoryDeviceInfo { LocaleCountry = "BR" };
        var game = HeadlessGame.Create(device: device);
        game.Step();

        Assert.Equal("BR", LanguageManager.Instance.CountryCode);
        // The device changes after a first read. A code cached or stored by that read would still
        // give BR below.
        device.LocaleCountry = "MX";
        Assert.Equal("MX", LanguageManager.Instance.CountryCode);
    }

    [Fact]
    public void A_stored_code_wins_over_the_device_and_setting_one_stores_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.CountryCode, "PH");
        var game = HeadlessGame.Create(store: store, device: new MemoryDeviceInfo { LocaleCountry = "US" });
        game.Step();

        Assert.Equal("PH", LanguageManager.Instance.CountryCode);
        LanguageManager.Instance.CountryCode = "ID";
        Assert.Equal("ID", LanguageManager.Instance.CountryCode);
        // The store is read directly, because the getter alone could not tell a persisted code
        // from one held in memory.
        Assert.Equal("ID", store.GetString(LocalDataKeys.CountryCode));
    }

    [Fact]
    public void The_start_option_country_is_stored_like_the_setter_does()
    {
        var store = new MemoryPreferenceStore();
        // PH is stored beforehand to show that the option replaces an earlier code, not just fills
        // an empty store.
        store.SetString(LocalDataKeys.CountryCode, "PH");
        var game = HeadlessGame.Create(store: store, options: new GameStartOptions { CountryCode = "DE" });
        game.Step();

        Assert.Equal("DE", LanguageManager.Instance.CountryCode);
        Assert.Equal("DE", store.GetString(LocalDataKeys.CountryCode));
    }

    [Fact]
    public void A_start_option_country_without_a_row_is_kept_with_a_warning_naming_the_fallback()
    {
        var warnings = new List<string>();
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.Create(store: store, options: new GameStartOptions { CountryCode = "XX", Warn = warnings.Add });
        game.Step();

        // The unknown code is stored as given; the fallback named in the warning touches money and
        // payment, not the code.
        Assert.Equal("XX", store.GetString(LocalDataKeys.CountryCode));
        var warning = Assert.Single(warnings);
        Assert.Equal(
            "country XX is not in the Country table; money and payment methods fall back to those of English: " +
            "format \"${0}\", multiplier 1, payment by Paypal",
            warning);
        Assert.True(game.Log.Contains(warning));
    }

    [Theory]
    [InlineData("BR")]
    [InlineData(null)]
    public void A_known_or_absent_start_option_country_gives_no_warning(string? code)
    {
        var warnings = new List<string>();
        var game = HeadlessGame.Create(options: new GameStartOptions { CountryCode = code, Warn = warnings.Add });
        game.Step();

        Assert.Empty(warnings);
    }
}
