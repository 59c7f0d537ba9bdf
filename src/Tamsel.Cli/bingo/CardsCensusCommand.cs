/*
 * Tests card generation by statistics: Run generates games from consecutive seeds on one
 * BingoCliGame and feeds each to a Census, whose totals are printed at the end. Census.Count
 * collects the game's balls first, because CountCard and HasLineOfBalls both check cells against
 * that shared set. The manager holds only the latest game's balls and tries, so they are read
 * before the next seed is generated.
 */
using System.CommandLine;
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;

namespace Tamsel.Cli.Bingo;

/// <summary>
/// `cards-census`: generates many seeded games and counts how often a draw of the cards fails and
/// how often the outcome leaves the shape it promises. Prints one JSON object.
/// </summary>
internal static class CardsCensusCommand
{
    public static Command Definition(CliContext cli)
    {
        var command = new Command("cards-census", "count generation failures and outcome faults over many seeded games; prints one JSON object");
        // AddTo puts the options on the command and returns the function that later reads them
        // from a parsed line.
        var read = CardsOptions.AddTo(command, offerTutorial: false);
        command.SetAction(result => Run(read(result), cli));
        return command;
    }

    private static int Run(CardsOptions options, CliContext cli)
    {
        if (options.Tutorial)
        {
            // CliApp.Run catches this, prints the message to stderr and exits with BadUsage.
            throw new ArgumentException("cards-census: --tutorial gives one fixed game; there is nothing to count");
        }
        var game = new BingoCliGame(options, cli.Assets);
        var census = new Census();
        for (var i = 0; i < options.Games; i++)
        {
            try
            {
                var cards = game.Generate(options.Seed + i, options.Cards);
                census.Count(cards, game.Manager);
            }
            catch (ArgumentOutOfRangeException e) when (e.Message == GamePlayManager.FillBingoError)
            {
                // Only the generator's own FillBingoError is counted; any other exception ends the
                // census. A lost game adds nothing to the card counters.
                census.GamesLost++;
            }
            // Kept outside the try so that a lost game's tries count too. A game that took 3 tries
            // adds 3 here and 1 to GamesRedrawn.
            census.Tries += game.Manager.LastGenerateTries;
            census.GamesRedrawn += game.Manager.LastGenerateTries > 1 ? 1 : 0;
            census.MostTries = Math.Max(census.MostTries, game.Manager.LastGenerateTries);
        }
        cli.Out.WriteLine(census.ToJson(options));
        return 0;
    }

    private sealed class Census
    {
        public long Tries;
        public long GamesRedrawn;
        public long GamesLost;
        public int MostTries;
        public long CardsWithDrawnUndrawnCell;
        public long GamesWithFillerOnACard;
        public long CardsOverDrawnGoldCap;
        public long CardsOverDrawnCashCap;
        public long GamesOverBallCap;
        public long CardsWithoutDrawnKey;
        public long CardsWithoutLine;
        public long CellsWithoutNumber;
        /// <summary>
        /// The current game's balls, fillers included; refilled by Count for each game.
        /// </summary>
        private readonly HashSet<int> _balls = new();

        public void Count(List<CardBingoInfo[,]> cards, GamePlayManager manager)
        {
            _balls.Clear();
            for (var i = 0; i < manager.ballNums.Count; i++)
            {
                _balls.Add(manager.ballNums[i]);
            }
            var distinct = manager.LastDistinctBallCount;
            GamesOverBallCap += distinct > GamePlayManager.MAX_BALL_NUM ? 1 : 0;
            // The list holds the distinct balls first and the fillers after them: with 30 entries
            // and a distinct count of 24, the last 6 are fillers.
            var fillers = manager.ballNums.GetRange(distinct, manager.ballNums.Count - distinct);
            var fillerOnCard = false;
            for (var k = 0; k < cards.Count; k++)
            {
                CountCard(cards[k], manager.notBingoCardPos[k], fillers, ref fillerOnCard);
            }
            GamesWithFillerOnACard += fillerOnCard ? 1 : 0;
        }

        /// <summary>
        /// The undrawn list is indexed by x and holds y values. The ref flag is shared by the
        /// game's cards, so a filler on several of them still counts as one game.
        /// </summary>
        private void CountCard(CardBingoInfo[,] grid, List<List<int>> undrawn, List<int> fillers, ref bool fillerOnCard)
        {
            int gold = 0, cash = 0, keys = 0;
            var undrawnHit = false;
            for (var x = 0; x < 5; x++)
            {
                for (var y = 0; y < 5; y++)
                {
                    var cell = grid[x, y];
                    CellsWithoutNumber += cell.num == -1 ? 1 : 0;
                    fillerOnCard |= fillers.Contains(cell.num);
                    var listedUndrawn = undrawn[x].Contains(y);
                    // Fillers do not count as reaching a cell here, so the reward totals and the
                    // undrawn check rest on the other balls alone.
                    var reached = _balls.Contains(cell.num) && !fillers.Contains(cell.num);
                    undrawnHit |= listedUndrawn && reached;
                    if (!reached)
                    {
                        continue;
                    }
                    gold += cell.reward == Reward.Gold ? 1 : 0;
                    cash += cell.reward == Reward.Cash ? 1 : 0;
                    keys += cell.reward == Reward.Key ? 1 : 0;
                }
            }
            // From here on a card adds at most 1 to each counter, however many of its cells are at
            // fault. The caps are inclusive: a card exactly at the cap is not counted.
            CardsWithDrawnUndrawnCell += undrawnHit ? 1 : 0;
            CardsOverDrawnGoldCap += gold > GamePlayManager.MAX_DRAWN_GOLD_CELLS ? 1 : 0;
            CardsOverDrawnCashCap += cash > GamePlayManager.MAX_DRAWN_CASH_CELLS ? 1 : 0;
            CardsWithoutDrawnKey += keys == 0 ? 1 : 0;
            CardsWithoutLine += HasLineOfBalls(grid) ? 0 : 1;
        }

        private bool HasLineOfBalls(CardBingoInfo[,] grid)
        {
            // The centre cell is free. Unlike in CountCard, a filler ball does reach a cell here.
            bool Reached(int x, int y) => (x == 2 && y == 2) || _balls.Contains(grid[x, y].num);
            var diagonal = true;
            var anti = true;
            for (var i = 0; i < 5; i++)
            {
                var row = true;
                var column = true;
                for (var j = 0; j < 5; j++)
                {
                    // One pass checks row i and column i together by swapping the indexes, and
                    // moves each diagonal on by one cell.
                    row &= Reached(j, i);
                    column &= Reached(i, j);
                }
                if (row || column)
                {
                    return true;
                }
                diagonal &= Reached(i, i);
                anti &= Reached(i, 4 - i);
            }
            // The diagonals are known only after all five passes. The four corners count as a line
            // of their own.
            return diagonal || anti || (Reached(0, 0) && Reached(0, 4) && Reached(4, 0) && Reached(4, 4));
        }

        public string ToJson(CardsOptions o)
        {
            var games = Math.Max(o.Games, 1);
            return "{" +
                $"\"cards\": {o.Cards}, \"games\": {o.Games}, \"firstSeed\": {o.Seed}, \"gold\": {o.Gold}, \"cash\": {o.Cash}, " +
                $"\"tries\": {Tries}, \"failedTries\": {Tries - o.Games}, \"failedTryRate\": {Rate(Tries - o.Games, Tries)}, " +
                $"\"gamesRedrawn\": {GamesRedrawn}, \"gamesRedrawnRate\": {Rate(GamesRedrawn, games)}, \"mostTries\": {MostTries}, \"gamesLost\": {GamesLost}, " +
                $"\"cardsWithDrawnUndrawnCell\": {CardsWithDrawnUndrawnCell}, \"gamesWithFillerOnACard\": {GamesWithFillerOnACard}, " +
                $"\"cardsOverDrawnGoldCap\": {CardsOverDrawnGoldCap}, \"cardsOverDrawnCashCap\": {CardsOverDrawnCashCap}, " +
                $"\"cardsWithoutDrawnKey\": {CardsWithoutDrawnKey}, \"cardsWithoutLine\": {CardsWithoutLine}, \"gamesOverBallCap\": {GamesOverBallCap}, \"cellsWithoutNumber\": {CellsWithoutNumber}" +
                "}";
        }

        /// <summary>
        /// An empty whole gives 0 instead of NaN, which JSON cannot hold, and the invariant culture
        /// keeps the decimal point in any locale. For example, 50 of 1050 prints 0.04761905.
        /// </summary>
        private static string Rate(long part, long whole) =>
            (whole == 0 ? 0d : (double)part / whole).ToString("0.########", System.Globalization.CultureInfo.InvariantCulture);
    }
}
