namespace Tamsel.Game.Core.Events;

/// <summary>
/// Base of the balance announcements. A listener counts up from <see cref="BeginValue"/> to the
/// current balance over <see cref="AnimDur"/> seconds, or writes the balance at once when it is 0.
/// </summary>
public abstract class BalanceEvent
{
    public float AnimDur;
    public int BeginValue;
}

public sealed class UpdateGoldEvent : BalanceEvent
{
}

public sealed class UpdateCashEvent : BalanceEvent
{
}

public sealed class UpdateAmazonEvent : BalanceEvent
{
}

public sealed class UpdateKeyEvent
{
}

public sealed class UpdateGameCardEvent
{
}

/// <summary>Cards were spent on starting a game; analytics reports the start.</summary>
public sealed class GameCardsSpentEvent
{
    public int Num;
}

public sealed class ChangeFragmentsEvent
{
}

public sealed class GiveawaysTokenUpdateEvent
{
}

public sealed class UpdateScratchTimesEvent
{
}

public sealed class UpdateBoxTotalScoreEvent
{
}

/// <summary>A box of the draw box was opened with this amount.</summary>
public sealed class UpdateDrawBoxRewardNum
{
    public int Num;
}
