using Tamsel.Game.Data;

namespace Tamsel.Game.Core;

/// <summary>The data tables and the player record, reached through the root.</summary>
public sealed partial class MainController
{
    private static EEDataManager mEEDataManager => State.Tables;

    public static GameDataManager DataMgr => GameDataManager.Instance;

    /// <summary>The player record; it exists from the player-record step of start-up on, before any screen.</summary>
    /// <exception cref="InvalidOperationException">Read before the record has been loaded.</exception>
    public static GameData UserData =>
        GameDataManager.Instance.Data ?? throw new InvalidOperationException("the player record is not loaded yet");

    /// <summary>The rows of data table <typeparamref name="T"/> in spreadsheet order.</summary>
    public static IReadOnlyList<T> GetRecords<T>() where T : TableRecord => mEEDataManager.GetRecords<T>();

    /// <summary>The row whose key column equals <paramref name="key"/>, or null.</summary>
    public static T? GetRecord<T>(int key) where T : TableRecord => mEEDataManager.GetRecord<T>(key);

    /// <summary>The row whose key column equals <paramref name="key"/> (case-sensitive), or null.</summary>
    public static T? GetRecord<T>(string key) where T : TableRecord => mEEDataManager.GetRecord<T>(key);
}
