using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Economy;

/// <summary>Starts games on a stored player record and counts what the bus announces.</summary>
internal static class PlayerRecordTestSupport
{
    public static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);

    /// <summary>A record as a player of <see cref="Now"/> would have stored it, changed by <paramref name="edit"/>.</summary>
    public static MemoryPreferenceStore StoreWith(Action<GameData> edit)
    {
        var data = new GameData
        {
            RegisterTime = Now.AddDays(-3),
            LastLoginTime = Now.AddHours(-1),
            LastRefreshDataTime = Now,
            GiveawaysRefreshTime = Now.AddDays(5),
            NextGetCardTime = Now,
            NewPlayerActiveEndTime = Now.AddDays(-1),
        };
        edit(data);
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.PlayerRecord, JsonSerializer.Serialize(data, StoredRecordJson.GameData));
        return store;
    }

    /// <summary>A game whose first frame (start-up) has run with no time passing.</summary>
    public static HeadlessGame Started(MemoryPreferenceStore? store = null, DateTime? start = null) =>
        HeadlessGame.Start(start: start ?? Now, store: store);

    public static HeadlessGame StartedWith(Action<GameData> edit) => Started(StoreWith(edit));
}

/// <summary>Counts the events of one type sent while it is alive.</summary>
internal sealed class EventCount<T>
{
    public EventCount()
    {
        EventCenterManager.Register<T>(this, e => Received.Add(e));
    }

    public List<T> Received { get; } = new();

    public int Count => Received.Count;
}
