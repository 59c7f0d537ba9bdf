/*
 * Tests the estimate of how many more games a player needs to reach a cash-out card. CashOutPace
 * answers from a table that gives, per card and ads profile, the games left at measured fractions
 * of the card's value. The arithmetic is checked on the small table below, the shipped table is
 * checked for order and completeness, and a table from the simulator is written, read back and
 * compared. The remaining tests cover missing or broken tables, the choice of profile and the
 * translated line. Tests that need the log, the assets or a language run inside the scope of a
 * started game.
 */
using System.Text;
using System.Text.Json;
using Tamsel.Engine.Assets;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Economy;

public class CashOutPaceTests
{
    // A card of 1000 measured at 0, 0.5 and 0.9 of its value.
    private static CashOutPaceTable Small() => new()
    {
        Fractions = [0, 0.5, 0.9],
        Cards =
        [
            new CashOutPaceCard { Type = "Cash", Index = 0, Value = 1000, None = [100, 40, 8], Some = [50, 20, 4], All = [10, null, null] },
        ],
    };

    /// <summary>
    /// A balance of 250 is a quarter of 1000, halfway between the measures at 0 and 0.5, so (100 +
    /// 40) / 2 = 70. Past the last measure the line runs down to zero games at the full value: 950
    /// is halfway from 8 to 0, giving 4, and 999 gives 0.08, rounded up to 1. A negative balance
    /// counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(-50, 100)]
    [InlineData(250, 70)]
    [InlineData(500, 40)]
    [InlineData(700, 24)]
    [InlineData(900, 8)]
    [InlineData(950, 4)]
    [InlineData(999, 1)]
    public void Between_the_measured_fractions_the_games_run_linearly_rounded_up(long balance, int games)
    {
        var pace = new CashOutPace(Small());

        Assert.Equal(games, pace.GamesLeft(TCashOutTaskType.Cash, 0, balance, AdsProfile.None));
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(5000)]
    public void A_card_already_reached_has_no_pace(long balance)
    {
        // The answer is null and not 0, so callers can tell a reached card from one that is a game
        // away.
        Assert.Null(new CashOutPace(Small()).GamesLeft(TCashOutTaskType.Cash, 0, balance, AdsProfile.Some));
    }

    [Fact]
    public void A_fraction_no_simulated_player_came_from_says_nothing_rather_than_guess()
    {
        var pace = new CashOutPace(Small());

        Assert.Equal(10, pace.GamesLeft(TCashOutTaskType.Cash, 0, 0, AdsProfile.All));
        // The balance is 0.6 of the value, between two fractions that are both null in the All
        // column. The balance of 0 above sits exactly on a measured fraction and needs no
        // neighbour.
        Assert.Null(pace.GamesLeft(TCashOutTaskType.Cash, 0, 600, AdsProfile.All));
    }

    /// <summary>
    /// A card is found by type and index together: the first row has the right type with the wrong
    /// index, the others the right index with the wrong type.
    /// </summary>
    [Theory]
    [InlineData(TCashOutTaskType.Cash, 1)]
    [InlineData(TCashOutTaskType.Gold, 0)]
    [InlineData(TCashOutTaskType.Amazon, 0)]
    public void A_card_the_table_does_not_hold_has_no_pace(TCashOutTaskType type, int index)
    {
        Assert.Null(new CashOutPace(Small()).GamesLeft(type, index, 0, AdsProfile.None));
    }

    /// <summary>
    /// Each row packs type, index and profile into one string, which the test splits at the spaces.
    /// The table is read straight from its file, so no game has to run while the rows are
    /// collected.
    /// </summary>
    public static TheoryData<string> PackagedCards()
    {
        var data = new TheoryData<string>();
        foreach (var card in Packaged().Cards)
        {
            foreach (var profile in Enum.GetValues<AdsProfile>())
            {
                data.Add($"{card.Type} {card.Index} {profile}");
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PackagedCards))]
    public void In_the_packaged_table_more_balance_never_means_more_games(string which)
    {
        var parts = which.Split(' ');
        var type = Enum.Parse<TCashOutTaskType>(parts[0]);
        var index = int.Parse(parts[1]);
        var profile = Enum.Parse<AdsProfile>(parts[2]);
        var table = Packaged();
        var card = table.Cards.Single(c => c.Type == parts[0] && c.Index == index);
        var pace = new CashOutPace(table);

        // The largest int lets the first answer pass whatever it is; null means there is no
        // earlier answer to compare with.
        int? before = int.MaxValue;
        // Takes about 200 balances per card. The minimum step of 1 keeps the loop moving for a
        // card worth less than 200, where the division gives 0.
        for (var balance = 0L; balance < card.Value; balance += Math.Max(1, card.Value / 200))
        {
            var games = pace.GamesLeft(type, index, balance, profile);
            if (games is null)
            {
                // A gap in the table breaks the chain, so the next answer starts a new comparison
                // instead of being held against one from before the gap.
                before = null;
                continue;
            }
            Assert.True(before is null || games <= before, $"{which}: {games} games from {balance} after {before} from less");
            Assert.True(games >= 1);
            before = games;
        }
        Assert.Null(pace.GamesLeft(type, index, card.Value, profile));
    }

    [Fact]
    public void The_packaged_table_holds_every_cash_card_and_the_gold_card()
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();
        var pace = CashOutPace.Packaged;
        // Goals without a value are left out, as there is no amount to measure a fraction of.
        var goals = CashOutGoal.All().Where(g => g.Value > 0).ToList();

        Assert.True(pace.HasTable);
        // Both sequences must agree in order as well as in content, so a changed price, an added
        // card or a reordered goal list fails here until the table is made anew.
        Assert.Equal(goals.Select(g => (g.Type.ToString(), g.Index, g.Value)),
            Packaged().Cards.Select(c => (c.Type, c.Index, c.Value)));
        Assert.NotNull(pace.GamesLeft(TCashOutTaskType.Cash, 0, 0, AdsProfile.None));
    }

    [Fact]
    public void A_table_the_simulator_writes_reads_back_with_the_same_answers()
    {
        var runs = new Dictionary<AdsProfile, SimulationResult>();
        foreach (var profile in Enum.GetValues<AdsProfile>())
        {
            // Three players over two days keep the run short, and the fixed seed makes it
            // repeatable.
            runs[profile] = EconomySimulation.Run(3, 2, profile, seed: 11);
        }
        var written = SimulationReport.PaceTable(runs, "simulate --players 3 --days 2 --seed 11");
        var bytes = JsonSerializer.SerializeToUtf8Bytes(written, CashOutPaceJsonContext.Default.CashOutPaceTable);

        var game = HeadlessGame.Start();
        using var scope = game.Enter();
        var read = CashOutPace.Load(bytes);

        Assert.True(read.HasTable);
        // Reading and writing again must give the same bytes; they are compared as text so that a
        // failure shows readable JSON.
        Assert.Equal(Encoding.UTF8.GetString(bytes),
            Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(JsonSerializer.Deserialize(bytes, CashOutPaceJsonContext.Default.CashOutPaceTable)!, CashOutPaceJsonContext.Default.CashOutPaceTable)));
        var direct = new CashOutPace(written);
        foreach (var card in written.Cards)
        {
            var type = Enum.Parse<TCashOutTaskType>(card.Type);
            foreach (var profile in Enum.GetValues<AdsProfile>())
            {
                for (var balance = 0L; balance < card.Value; balance += card.Value / 20)
                {
                    // Nulls are compared too, so a fraction without a measure must still be
                    // without one after reading.
                    Assert.Equal(direct.GamesLeft(type, card.Index, balance, profile), read.GamesLeft(type, card.Index, balance, profile));
                }
            }
        }
        // Guards the loop above: if the simulation had measured nothing, it would only compare
        // null with null and pass.
        Assert.Contains(written.Cards, c => c.Some[0] is not null);
    }

    [Fact]
    public void A_missing_packaged_table_is_logged_and_no_card_shows_a_pace()
    {
        // Hides just this one table; the other packaged assets stay, so the game itself still
        // starts.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable(new Tamsel.Engine.Platform.MemoryLog())).Without(CashOutPace.TablePath);
        var game = HeadlessGame.Start(assets: assets);
        using var scope = game.Enter();

        var pace = CashOutPace.Packaged;

        Assert.False(pace.HasTable);
        Assert.Null(pace.GamesLeft(TCashOutTaskType.Cash, 0, 0, AdsProfile.None));
        Assert.True(game.Log.Contains("the cash-out pace table Tables/CashOutPace is missing"));
    }

    /// <summary>
    /// In order: cut-off JSON, a null document, an array in place of the object, a column shorter
    /// than the fractions, fractions that do not begin at 0, fractions out of order, a fraction of
    /// 1, no fractions, a null card list, a null card, and text where the value should be a number.
    /// None of them may throw out of Load.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"Fractions\": [0, 0.5], \"Cards\": [{\"Type\": \"Cash\", \"Index\": 0, \"Value\": 1000, \"None\": [3], \"Some\": [3, 1], \"All\": [3, 1]}]}")]
    [InlineData("{\"Fractions\": [0.1, 0.5], \"Cards\": []}")]
    [InlineData("{\"Fractions\": [0, 0.5, 0.4], \"Cards\": []}")]
    [InlineData("{\"Fractions\": [0, 1], \"Cards\": []}")]
    [InlineData("{\"Fractions\": [], \"Cards\": []}")]
    [InlineData("{\"Fractions\": [0], \"Cards\": null}")]
    [InlineData("{\"Fractions\": [0], \"Cards\": [null]}")]
    [InlineData("{\"Fractions\": [0], \"Cards\": [{\"Type\": \"Cash\", \"Value\": \"lots\"}]}")]
    public void A_broken_table_is_logged_and_no_card_shows_a_pace(string json)
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();

        var pace = CashOutPace.Load(Encoding.UTF8.GetBytes(json));

        Assert.False(pace.HasTable);
        Assert.Null(pace.GamesLeft(TCashOutTaskType.Cash, 0, 0, AdsProfile.None));
        // Only the shared beginning of the message is checked, because the reason differs from row
        // to row.
        Assert.True(game.Log.Contains("the cash-out pace table Tables/CashOutPace"), string.Join("\n", game.Log.Lines));
    }

    /// <summary>
    /// The boundary is one video per game: 39 in 40 games is Some, 40 in 40 is All. Zero videos is
    /// None even with zero games, and one video before any game is already All, so zero games needs
    /// no division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, AdsProfile.None)]
    [InlineData(0, 40, AdsProfile.None)]
    [InlineData(3, 40, AdsProfile.Some)]
    [InlineData(39, 40, AdsProfile.Some)]
    [InlineData(40, 40, AdsProfile.All)]
    [InlineData(90, 40, AdsProfile.All)]
    [InlineData(1, 0, AdsProfile.All)]
    public void The_players_profile_follows_the_videos_watched_per_game_started(int videos, int games, AdsProfile profile)
    {
        Assert.Equal(profile, CashOutPace.ProfileOf(new GameData { WatchAdTimes = videos, PlayGameTimes = games }));
    }

    /// <summary>
    /// English groups thousands, so 1250 reads 1,250. English and German have separate wording for
    /// one game; the Russian line puts the number last, where the noun does not depend on it.
    /// </summary>
    [Theory]
    [InlineData(LanguageTypeEnum.English, 1, "about 1 more game")]
    [InlineData(LanguageTypeEnum.English, 40, "about 40 more games")]
    [InlineData(LanguageTypeEnum.English, 1250, "about 1,250 more games")]
    [InlineData(LanguageTypeEnum.German, 1, "noch etwa 1 Spiel")]
    [InlineData(LanguageTypeEnum.German, 2, "noch etwa 2 Spiele")]
    [InlineData(LanguageTypeEnum.Russian, 3, "осталось игр: около 3")]
    [InlineData(LanguageTypeEnum.Pilipinas, 7, "mga 7 laro pa")]
    public void The_line_says_one_game_in_the_singular_and_more_in_the_plural_in_the_players_language(LanguageTypeEnum language, int games, string line)
    {
        var game = HeadlessGame.Start(options: new GameStartOptions { Language = language });
        using var scope = game.Enter();

        Assert.Equal(line, CashOutPace.Line(games));
    }

    [Fact]
    public void The_line_follows_the_players_balance_and_videos_and_is_empty_once_the_card_is_reached()
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();
        var pace = new CashOutPace(Small());

        Assert.Equal("about 100 more games", pace.LineFor(TCashOutTaskType.Cash, 0, new GameData()));
        Assert.Equal("about 40 more games", pace.LineFor(TCashOutTaskType.Cash, 0, new GameData { CommonCash = 500 }));
        // Two videos in nine games make the profile Some, so the answer comes from that column: 20
        // at half the value, against 40 for None one line up.
        Assert.Equal("about 20 more games", pace.LineFor(TCashOutTaskType.Cash, 0, new GameData { CommonCash = 500, WatchAdTimes = 2, PlayGameTimes = 9 }));
        Assert.Equal("", pace.LineFor(TCashOutTaskType.Cash, 0, new GameData { CommonCash = 1000 }));
        Assert.Equal("", new CashOutPace(null).LineFor(TCashOutTaskType.Cash, 0, new GameData()));
    }

    /// <summary>
    /// Reads the shipped file directly, without the checks and logging of CashOutPace.Load, so a
    /// missing or malformed file throws and fails the test.
    /// </summary>
    private static CashOutPaceTable Packaged()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Tables", "CashOutPace.json");
        return JsonSerializer.Deserialize(File.ReadAllBytes(path), CashOutPaceJsonContext.Default.CashOutPaceTable)!;
    }
}
