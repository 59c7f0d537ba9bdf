namespace Tamsel.Game.Analytics;

/// <summary>
/// Reports game, ad and progress steps to analytics. Only the operations that the player record
/// and the save sequence call exist so far; the analytics events themselves are not sent yet.
/// </summary>
public sealed class StatisticsManager : Singleton<StatisticsManager>
{
    /// <summary>
    /// Cards were spent to start a game: the stage-start event. The games-started counter moves
    /// here, before the send; the analytics event itself is not sent yet.
    /// </summary>
    public void SendEnterGamePlayEvent(int costCard)
    {
        _ = costCard;
        var data = GameDataManager.Instance.Data;
        if (data is not null)
        {
            data.PlayGameTimes += 1;
        }
    }

    /// <summary>A view was asked for: the page event with the view's class name; not sent yet.</summary>
    public void SendShowUIEvent(string name)
    {
        _ = name;
    }

    /// <summary>Stores the attribution event bookkeeping; none is kept yet, so nothing is written.</summary>
    public void Save()
    {
    }
}
