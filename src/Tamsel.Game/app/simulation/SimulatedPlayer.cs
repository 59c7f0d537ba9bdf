using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>
/// One player over a number of days, in a headless game of its own: each day from ten in the morning
/// the player plays the games of the day while cards last, takes more cards for a video when the
/// cards run out (if the player watches that one), else waits for the next card while the day's
/// three hours of play last. The day opens with the scratch cards and the giveaways, and the
/// milestones every game reaches are claimed on the way back home. The player never cashes out, so
/// each card's figures say when its balance was first there. Everything follows from the seed.
/// </summary>
public sealed class SimulatedPlayer
{
    /// <summary>How long a day's play may last, cards allowing.</summary>
    public static readonly TimeSpan PlayWindow = TimeSpan.FromHours(3);

    /// <summary>A day's play starts at this hour.</summary>
    public const int FirstHour = 10;

    /// <summary>One frame of the running game.</summary>
    public static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(1d / 60d);

    public const int FewestGamesADay = 8;
    public const int MostGamesADay = 22;

    /// <summary>Cards a player prefers a game of: one, two or four, weighted 50, 30, 20.</summary>
    private static readonly IReadOnlyList<int> CardCounts = [1, 2, 4];
    private static readonly IReadOnlyList<int> CardCountWeights = [50, 30, 20];

    private readonly HeadlessGame mGame;
    private readonly AdChoice mAds;
    private readonly SimulatedBonuses mBonuses;
    private readonly SeededRandom mHabits;
    private readonly IReadOnlyList<CashOutGoal> mGoals;
    private readonly int mGamesADay;
    private readonly int mPreferredCards;
    private int mDay;

    public SimulatedPlayer(long seed, AdsProfile ads)
    {
        mGame = HeadlessGame.Start(seed, start: DayStart(0), analytics: _ => new UnreadAnalytics());
        mAds = new AdChoice(ads, seed);
        mHabits = new SeededRandom(seed * 7919 + 17);
        mGamesADay = mHabits.Range(FewestGamesADay, MostGamesADay + 1);
        mPreferredCards = CardCounts[WeightedPick.IndexByWeight(CardCountWeights, mHabits)];
        using var scope = mGame.Enter();
        mBonuses = new SimulatedBonuses(mAds);
        mGoals = CashOutGoal.All();
        Track = new PlayerTrack(mGoals.Count);
        Track.Note(mGoals, 1, gamePlayed: false);
    }

    public PlayerTrack Track { get; }

    /// <summary>The bonus games' part of the player's income.</summary>
    public SimulatedBonuses Bonuses => mBonuses;

    internal HeadlessGame Context => mGame;

    public IReadOnlyList<CashOutGoal> Goals => mGoals;

    /// <summary>Plays the next day; each day's count of games varies a little around the player's habit.</summary>
    public void PlayDay()
    {
        using var scope = mGame.Enter();
        PassTime(DayStart(mDay));
        mDay++;
        var games = Math.Max(1, mGamesADay + mHabits.Range(-3, 4));
        var deadline = mGame.Clock.Now + PlayWindow;
        var bingo = new SimulatedBingoGame(mAds, mBonuses);
        // The day's scratch cards and giveaways spins come first, from the home screen.
        mBonuses.ScratchCards();
        mBonuses.Giveaways();
        PassTime(mGame.Clock.Now.AddSeconds(mBonuses.TakeSeconds()));
        Track.Note(mGoals, mDay, gamePlayed: false);
        for (var g = 0; g < games && mGame.Clock.Now < deadline; g++)
        {
            if (!HaveACard(deadline))
            {
                break;
            }
            var seconds = bingo.Play(CardsForThisGame());
            if (bingo.Dealt)
            {
                // Back home, the milestones the game reached are claimed.
                mBonuses.DailyTaskMilestones();
            }
            PassTime(mGame.Clock.Now.AddSeconds(seconds + mBonuses.TakeSeconds()));
            if (!bingo.Dealt)
            {
                Track.LostGames++;
                continue;
            }
            Track.Note(mGoals, mDay, gamePlayed: true);
        }
        Track.VideosWatched = mAds.Watched;
    }

    private int CardsForThisGame()
    {
        var held = MainController.UserData.CardNum;
        for (var i = CardCounts.Count - 1; i >= 0; i--)
        {
            if (CardCounts[i] <= mPreferredCards && CardCounts[i] <= held)
            {
                return CardCounts[i];
            }
        }
        return 1;
    }

    // Out of cards: the free offer of four for a video, else the next regenerated card, if it comes in time.
    private bool HaveACard(DateTime deadline)
    {
        var record = MainController.UserData;
        if (record.CardNum >= 1)
        {
            return true;
        }
        if (record.TotdayGetMoreCardsTimes < ConstDefine.MaxRegeneratedBingoCardNum && mAds.Watches())
        {
            GameDataManager.Instance.AddReward(Reward.GameCard, 4, updateText: true);
            record.TotdayGetMoreCardsTimes += 1;
            mGame.Clock.AdvanceSeconds(SimulatedBingoGame.SecondsPerVideo);
            return true;
        }
        if (record.NextGetCardTime > deadline)
        {
            return false;
        }
        PassTime(record.NextGetCardTime + OneFrame);
        return record.CardNum >= 1;
    }

    // The time passes as the running game's frames pass it: every card that falls due on the way comes
    // at its moment (so the next is due 600 s later), and a new day is rolled over when it is reached.
    private void PassTime(DateTime until)
    {
        // The sounds of a game end as the time passes; left playing, every bingo's sound would take one
        // more player from the game's pool of them, and every later sound would look through them all.
        if (until > mGame.Clock.Now)
        {
            mGame.Audio.Update((float)(until - mGame.Clock.Now).TotalSeconds);
        }
        var record = MainController.UserData;
        while (record.CardNum < ConstDefine.MaxRegeneratedBingoCardNum && record.NextGetCardTime < until)
        {
            // The first frame after the due time gives the card.
            var frame = record.NextGetCardTime + OneFrame;
            mGame.Clock.Now = frame > mGame.Clock.Now ? frame : mGame.Clock.Now;
            var due = record.NextGetCardTime;
            PlayerRecordFrameStep.Run();
            if (record.NextGetCardTime == due)
            {
                break;
            }
        }
        if (until > mGame.Clock.Now)
        {
            mGame.Clock.Now = until;
        }
        PlayerRecordFrameStep.Run();
    }

    private static DateTime DayStart(int day) => HeadlessGame.DefaultStart.Date.AddDays(day).AddHours(FirstHour);
}
