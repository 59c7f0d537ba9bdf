using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>Start, pack, play and progress events; several advance a play counter of the player record.</summary>
public sealed partial class StatisticsManager
{
    /// <summary>Once per start, when Firebase has started.</summary>
    public void SendOpenEvent()
    {
        AppsFlyerEventManager.Instance.SendOpenEvent();
        SendCustomEvent(StatisticsEventType.open);
    }

    /// <summary>The pack switch was set: reported once per installation, and only after start-up.</summary>
    public void SendPackBEvent()
    {
        if (!mHasInit || HasSetPackB)
        {
            return;
        }
        HasSetPackB = true;
        AppsFlyerEventManager.Instance.SendPackBEvent();
        SendCustomEvent(StatisticsEventType.packb);
    }

    /// <summary>From the game's creation on, every spending of cards the economy announces is reported as a game's start.</summary>
    public void ListenForSpentCards() => EventCenterManager.Register<GameCardsSpentEvent>(this, e => SendEnterGamePlayEvent(e.Num));

    /// <summary>Cards were spent to start a game; the games-started counter moves first, so the first game is "id" 1.</summary>
    public void SendEnterGamePlayEvent(int costCard)
    {
        if (Record is { } data)
        {
            data.PlayGameTimes += 1;
            mProperties["id"] = data.PlayGameTimes;
        }
        mProperties["type"] = Text(costCard);
        SendCustomEvent(StatisticsEventType.stage_start);
    }

    public void SendEndGamePlayEvent(int costCard, int bingoCount)
    {
        AppsFlyerEventManager.Instance.SendEndGamePlayEvent();
        PutCounter(d => d.PlayGameTimes);
        mProperties["type"] = Text(costCard);
        mProperties["result"] = Text(bingoCount);
        SendCustomEvent(StatisticsEventType.stage_end);
    }

    /// <summary>A view is shown: its class name.</summary>
    public void SendShowUIEvent(string name)
    {
        mProperties["type"] = name;
        SendCustomEvent(StatisticsEventType.show_page);
    }

    public void SendWheelBEvent()
    {
        if (Record is { } data)
        {
            data.WheelPlayCount += 1;
            mProperties["id"] = data.WheelPlayCount;
        }
        SendCustomEvent(StatisticsEventType.enter_wheel1);
    }

    public void SendWheelEEvent()
    {
        PutCounter(d => d.WheelPlayCount);
        SendCustomEvent(StatisticsEventType.leave_wheel1);
    }

    /// <summary>A giveaways spin: unlike the other counters, the event carries the count before this spin.</summary>
    public void SendGiveawaysEvent()
    {
        if (Record is { } data)
        {
            mProperties["id"] = data.GiveawaysPlayCount;
            data.GiveawaysPlayCount += 1;
        }
        SendCustomEvent(StatisticsEventType.giveaways);
    }

    /// <summary>A box of the draw box was opened.</summary>
    public void SendNineBoxEvent()
    {
        if (Record is { } data)
        {
            data.TotalOpenBoxTimes += 1;
            mProperties["id"] = data.TotalOpenBoxTimes;
        }
        SendCustomEvent(StatisticsEventType.Ninebox);
    }

    public void EnterNineBoxEvent() => SendCustomEvent(StatisticsEventType.enter_ninebox);

    public void LeaveNineBoxEvent() => SendCustomEvent(StatisticsEventType.leave_ninebox);

    /// <summary>The game-over screen opens.</summary>
    public void EnterContinueEvent()
    {
        PutCounter(d => d.PlayGameTimes);
        SendCustomEvent(StatisticsEventType.enter_continue);
    }

    public void LeaveContinueEvent()
    {
        PutCounter(d => d.PlayGameTimes);
        SendCustomEvent(StatisticsEventType.leave_continue);
    }

    /// <summary>A daily task's reward was claimed.</summary>
    public void SendReceiveTaskEvent(int id)
    {
        mProperties["id"] = id;
        SendCustomEvent(StatisticsEventType.task);
    }

    /// <summary>An invite link was made (or failed to be).</summary>
    public void SendClickInviteEvent(bool ok)
    {
        PutCounter(d => d.InviteNum);
        mProperties["type"] = ok ? "1" : "0";
        SendCustomEvent(StatisticsEventType.click_invite);
    }

    /// <summary>The app was installed from the invite link of the player <paramref name="id"/>.</summary>
    public void SendInvitedOkEvent(string id)
    {
        mProperties["type"] = id;
        SendCustomEvent(StatisticsEventType.invited_ok);
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void PutCounter(Func<GameData, int> counter)
    {
        if (Record is { } data)
        {
            mProperties["id"] = counter(data);
        }
    }
}
