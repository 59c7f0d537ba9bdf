/*
 * Pins what UIUtil and FlyRewardManager give back for a reward kind: its number text, its name,
 * its popup picture, its gift picture and its flying icon. The tests start a headless game first,
 * then look up a kind and compare the text or the sprite's atlas and name. Picture tests also
 * search the game's log for the sprite error message, so a failed lookup shows up even where a
 * sprite came back. The cash card gets tests of its own, because its picture depends on the
 * player's payment method.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.UI;

/// <summary>Reward names, number texts and pictures.</summary>
public class UIUtilTextTests
{
    /// <summary>The kinds a reward popup shows a picture of.</summary>
    public static TheoryData<Reward> PresentedKinds()
    {
        // The loop walks the enum by value, so a kind declared between Macbook and CashCard joins
        // the picture tests by itself, while one outside that range has to be listed here.
        var kinds = new TheoryData<Reward> { Reward.Gold, Reward.Cash, Reward.Key, Reward.Amazon, Reward.Gem, Reward.GameCard, Reward.BingoStar, Reward.Scratch };
        for (var kind = Reward.Macbook; kind <= Reward.CashCard; kind++)
        {
            kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>
    /// Gold is grouped by thousands. Cash and Amazon amounts are hundredths of a dollar, so 150
    /// reads $1.50 and 5 reads $0.05. Gem and GameCard print the plain number, sign included.
    /// </summary>
    [Theory]
    [InlineData(Reward.Gold, 1_234_567, "1,234,567")]
    [InlineData(Reward.Gold, 999, "999")]
    [InlineData(Reward.Cash, 150, "$1.50")]
    [InlineData(Reward.Amazon, 5, "$0.05")]
    [InlineData(Reward.Gem, 12345, "12345")]
    [InlineData(Reward.GameCard, -3, "-3")]
    public void Number_texts_follow_the_kind(Reward kind, int num, string text)
    {
        Started();

        Assert.Equal(text, UIUtil.GetTextByType(kind, num));
    }

    [Theory]
    [InlineData(Reward.Gold, "Gold")]
    [InlineData(Reward.Cash, "Cash")]
    [InlineData(Reward.Gem, "Gems")]
    [InlineData(Reward.Amazon, "Amazon Gift Card")]
    [InlineData(Reward.CashCard, "$200 Cash Card")]
    [InlineData(Reward.Empty, "")]
    [InlineData(Reward.Scratch, "")]
    [InlineData(Reward.BingoStar, "")]
    public void Names_come_from_the_language_data_and_the_cash_card_names_its_worth(Reward kind, string name)
    {
        Started();

        Assert.Equal(name, UIUtil.GetNameByReward(kind));
    }

    [Fact]
    public void Every_kind_with_a_name_has_its_own_text()
    {
        Started();
        // An empty name marks a kind without a text. The fixed count of 17 has to change along
        // with the enum when a kind gains or loses its name, and the distinct count catches two
        // kinds sharing one text.
        var named = Enum.GetValues<Reward>().Where(k => UIUtil.GetNameByReward(k) != "").ToList();

        Assert.Equal(17, named.Count);
        Assert.Equal(named.Count, named.Select(UIUtil.GetNameByReward).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(PresentedKinds))]
    public void Every_presented_kind_has_its_reward_picture(Reward kind)
    {
        var game = Started();

        var sprite = UIUtil.GetRewardImage(kind);

        Assert.NotNull(sprite);
        Assert.Equal(SpriteAtlasName.Common, sprite.Atlas);
        // The cash card's sprite ends in the payment method, Paypal under the default test start,
        // where the other kinds end in their enum name.
        Assert.Equal(kind == Reward.CashCard ? "reward_paypal_Paypal" : "reward_" + kind, sprite.Name);
        Assert.False(game.Log.Contains("获取精灵图片错误"));
    }

    [Fact]
    public void The_cash_card_shows_the_payment_method_of_every_country_and_language()
    {
        var methods = new HashSet<string>();
        foreach (var language in Enum.GetValues<LanguageTypeEnum>())
        {
            methods.Add(LanguageManager.PayNameOfLanguage(language));
        }
        var game = Started();
        // The country records are read after the game has started. A country with an empty name
        // list is skipped, as it has no first entry to take.
        methods.UnionWith(MainController.GetRecords<Country_Record>().Where(c => c.Name.Count > 0).Select(c => c.Name[0]));

        Assert.All(methods, m => Assert.NotNull(ResourceUtil.GetSprite(SpriteAtlasName.Common, "reward_paypal_" + m)));
        Assert.False(game.Log.Contains("获取精灵图片错误"));
    }

    [Fact]
    public void A_korean_player_s_cash_card_shows_npay()
    {
        // Starts the game directly and not through Started, because the device has to report
        // Korean before the payment method is looked up.
        HeadlessGame.Start(start: Now, device: new MemoryDeviceInfo { SystemLanguage = "ko-KR", LocaleLanguage = "ko", LocaleCountry = "KR" });

        Assert.Equal("reward_paypal_Npay", UIUtil.GetRewardImage(Reward.CashCard)?.Name);
    }

    [Fact]
    public void Every_prize_has_its_gift_picture_and_every_flying_kind_its_icon()
    {
        var game = Started();

        for (var kind = Reward.Macbook; kind <= Reward.CashCard; kind++)
        {
            Assert.Equal("icon_" + kind, UIUtil.GetGiftImage(kind)?.Name);
        }
        // Flying icons come from several atlases and do not follow the kind's name, so atlas and
        // name are both compared; Scratch, for one, flies as bingo_star.
        foreach (var (kind, atlas, name) in new[]
        {
            (Reward.Gold, SpriteAtlasName.MainMenu, "gold"), (Reward.Cash, SpriteAtlasName.MainMenu, "cash"),
            (Reward.Amazon, SpriteAtlasName.MainMenu, "amazon"), (Reward.Key, SpriteAtlasName.Game, "key_on"),
            (Reward.Gem, SpriteAtlasName.NewCashout, "gem_icon"), (Reward.Scratch, SpriteAtlasName.Game, "bingo_star"),
        })
        {
            var sprite = FlyRewardManager.Instance.GetFlyIconByTpe(kind);
            Assert.Equal((atlas, name), (sprite?.Atlas, sprite?.Name));
        }
        Assert.False(game.Log.Contains("获取精灵图片错误"));
    }
}
