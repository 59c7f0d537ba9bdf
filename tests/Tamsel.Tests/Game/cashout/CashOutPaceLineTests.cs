/*
 * Checks the Pace label of the cash-out list against the packaged pace table, so the expected
 * numbers follow the table when it changes. Pace reads a label by list position, and PackagedCard
 * finds the matching card in the table. Its None column is for a player without videos and All for
 * one who watches every one. The list runs through the cash tasks, then gold, then the card to
 * come.
 */
using System.Text.Json;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Cashout;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>The line under each card of the cash-out list that says how many more games it is likely to take.</summary>
public class CashOutPaceLineTests
{
    /// <summary>
    /// Needs the cash-out screen open. A null text becomes "", so a card that says nothing compares
    /// as empty.
    /// </summary>
    private static string Pace(HeadlessGame game, int item) =>
        game.Text(game.View<UI_CashCashOut>()!.Items[item].Node.PathFrom() + "/Pace") ?? "";

    private static CashOutPaceCard PackagedCard(string type, int index)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Tables", "CashOutPace.json");
        var table = JsonSerializer.Deserialize(File.ReadAllBytes(path), CashOutPaceJsonContext.Default.CashOutPaceTable)!;
        // Single throws unless exactly one card has this type and index.
        return table.Cards.Single(c => c.Type == type && c.Index == index);
    }

    [Fact]
    public void A_new_player_sees_the_games_the_table_gives_from_nothing_without_videos()
    {
        var game = Start();
        game.OpenFromMenu();

        Assert.Equal($"about {PackagedCard("Cash", 0).None[0]} more games", Pace(game, 0));
    }

    [Fact]
    public void A_player_who_watches_a_video_a_game_sees_the_pace_of_one_who_watches_every_one()
    {
        // 12 videos in 10 games is 1.2 a game, at least one each, so the All column applies.
        var game = Start(player: data =>
        {
            data.PlayGameTimes = 10;
            data.WatchAdTimes = 12;
        });
        game.OpenFromMenu();

        Assert.Equal($"about {PackagedCard("Cash", 1).All[0]} more games", Pace(game, 1));
    }

    [Fact]
    public void A_reached_card_says_nothing_and_the_cards_beyond_it_still_do()
    {
        var game = Start();
        game.Earn(game.CheapestCard());
        game.OpenFromMenu();

        Assert.Equal(TCashOutState.CanCashOut, (TCashOutState)game.Task(TCashOutTaskType.Cash, 0).State);
        Assert.Equal("", Pace(game, 0));
        Assert.StartsWith("about ", Pace(game, 1));
    }

    [Fact]
    public void The_gold_card_counts_from_the_players_gold_and_the_card_to_come_says_nothing()
    {
        var game = Start(player: data => data.Gold = 4_600_000);
        var screen = game.OpenFromMenu();
        var cash = game.Accounts().CashTasks.Count;

        // Index 9 is the 0.9 row. With 0.2 of the last step done, 0.8 of its games remain, rounded
        // up; the 1e-9 keeps a product such as 12.0000000001 at 12 instead of 13.
        var gold = PackagedCard("Gold", 0).None;
        var line = Pace(game, cash);
        Assert.Matches("^about [0-9,]+ more games$", line);
        // The label groups thousands: "about 1,234 more games" gives "1,234", then 1234.
        var games = int.Parse(line.Split(' ')[1].Replace(",", ""));
        // 4,600,000 is 0.92 of the card: a fifth of the way from the table's 0.9 row to the card.
        Assert.Equal((int)Math.Ceiling(gold[9]!.Value * 0.8 - 1e-9), games);
        // Null Data marks the card to come, which has no task to measure a pace for.
        Assert.Null(screen.Items[cash + 1].Data);
        Assert.Equal("", Pace(game, cash + 1));
    }

    [Fact]
    public void Without_the_packaged_table_the_cards_show_no_pace_and_the_game_goes_on()
    {
        var assets = new Tamsel.Engine.Assets.MemoryAssetSource(Tamsel.Engine.Assets.FileAssetSource.BesideExecutable()).Without(CashOutPace.TablePath);
        var game = HomeStartWith(assets);
        game.OpenFromMenu();

        Assert.Equal("", Pace(game, 0));
        Assert.True(game.Log.Contains("the cash-out pace table Tables/CashOutPace is missing"));
    }

    private static HeadlessGame HomeStartWith(Tamsel.Engine.Assets.IAssetSource assets) => Tamsel.Tests.Game.Screens.HomeGame.Start(assets: assets);
}
