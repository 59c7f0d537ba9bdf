/*
 * Runs UIUtil.SendEmail against a memory device that records opened URLs, and checks the mail link
 * or what happens in its place. Player sets up a game with known numbers, device and support
 * address; Parts splits the recorded link back into readable pieces. Three outcomes are covered: a
 * mailto link, a toast with the address when the device opens no URLs, and only a log line when no
 * address is configured.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.UI;

/// <summary>The support mail: its address, subject and body, and the toast where the device cannot open mail.</summary>
public class SupportMailTests
{
    private const string Address = "help@tamsel.example";

    private static (HeadlessGame Game, MemoryDeviceInfo Device) Player(string adid, bool canOpen = true, string? address = Address)
    {
        var device = new MemoryDeviceInfo { Model = "Ubuntu 24.04.1 LTS", SystemVersion = "6.8.0", CanOpenUrls = canOpen };
        // Each number is different, so a swapped field shows up in the body's SPID line, which
        // ends in 12-345-67-8901.
        var store = StoreWith(d =>
        {
            d.ADID = adid;
            d.PlayGameTimes = 12;
            d.CommonCash = 345;
            d.CommonAmazon = 67;
            d.Gold = 8901;
        });
        var game = HeadlessGame.Start(start: Now, store: store, device: device);
        // These are assigned after the start, so the test's values are in force when SendEmail
        // runs, including a null address.
        ConfigManager.Instance.basic.email = address;
        ConfigManager.Instance.basic.gameName = "Tamsel Bingo";
        return (game, device);
    }

    private static (string Address, string Subject, string Body) Parts(string url)
    {
        Assert.StartsWith("mailto:", url, StringComparison.Ordinal);
        // The link is cut before it is unescaped, so an escaped "&" inside the text cannot be
        // taken for a separator. The offsets 9 and 6 used below are the lengths of "?subject=" and
        // "&body=".
        var query = url.IndexOf("?subject=", StringComparison.Ordinal);
        var body = url.IndexOf("&body=", StringComparison.Ordinal);
        return (url["mailto:".Length..query], Uri.UnescapeDataString(url[(query + 9)..body]), Uri.UnescapeDataString(url[(body + 6)..]));
    }

    [Theory]
    [InlineData("3f1c9a2e-7b44", "AdID:3f1c9a2e-7b44\n")]
    [InlineData("", "")]
    public void The_mail_goes_to_the_support_address_with_the_player_s_numbers_in_its_body(string adid, string adLine)
    {
        var (game, device) = Player(adid);

        game.Step("contact us", UIUtil.SendEmail);

        var url = Assert.Single(device.OpenedUrls);
        // The raw link is checked first, because unescaping would hide a bare space or line break.
        // A "+" is ruled out since a mailto link does not read it as a space.
        Assert.DoesNotContain(' ', url);
        Assert.DoesNotContain('\n', url);
        Assert.DoesNotContain('+', url);
        var (address, subject, body) = Parts(url);
        Assert.Equal(Address, address);
        Assert.Equal("Question from Tamsel Bingo", subject);
        // With an empty ad id, adLine is empty and the SPID line follows AppName directly, with no
        // blank line or bare "AdID:" label between them.
        Assert.Equal(
            "\n\n\n------------------------------------\nAppName:Tamsel Bingo\n" + adLine
            + "SPID:3-12-345-67-8901\nVersion:" + AppInfo.Version + "\nModel:Ubuntu 24.04.1 LTS(6.8.0)\n---------------------------",
            body);
    }

    [Fact]
    public void Without_an_opener_a_toast_gives_the_address()
    {
        var (game, device) = Player("", canOpen: false);

        game.Step("contact us", UIUtil.SendEmail);

        Assert.Empty(device.OpenedUrls);
        Assert.Equal("Write to us at " + Address, TipsManager.Instance.Text);
        Assert.Equal(1f, TipsManager.Instance.ToastGroup!.Alpha);
    }

    [Fact]
    public void Without_a_configured_address_nothing_opens_and_a_line_says_why()
    {
        var (game, device) = Player("", address: null);

        game.Step("contact us", UIUtil.SendEmail);

        Assert.Empty(device.OpenedUrls);
        Assert.True(game.Log.Contains("no support address is configured"));
        Assert.Equal(0f, TipsManager.Instance.ToastGroup!.Alpha);
    }

    [Theory]
    [InlineData("Question from Tamsel Bingo", "Question%20from%20Tamsel%20Bingo")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("a\nb", "a%0Ab")]
    [InlineData("São Paulo", "S%C3%A3o%20Paulo")]
    public void Escaping_writes_spaces_as_percent_twenty_and_keeps_real_pluses(string text, string escaped)
    {
        // A real plus becomes %2B, so it stays distinct from a space, which becomes %20. Letters
        // outside ASCII are escaped byte by byte in UTF-8, so "ã" gives %C3%A3.
        Assert.Equal(escaped, UIUtil.MyEscapeURL(text));
    }
}
