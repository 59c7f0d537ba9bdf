using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>The data tables, reached through the root as the rest of the game always has.</summary>
public static class MainControllerData
{
    /// <summary>The running game's tables, loaded at start-up.</summary>
    internal static EEDataManager Tables => GameContext.Current.Get<EEDataManager>();

    extension(MainController)
    {
        /// <summary>The rows of data table <typeparamref name="T"/> in spreadsheet order.</summary>
        public static IReadOnlyList<T> GetRecords<T>() where T : TableRecord => Tables.GetRecords<T>();

        /// <summary>The row whose key column equals <paramref name="key"/>, or null.</summary>
        public static T? GetRecord<T>(int key) where T : TableRecord => Tables.GetRecord<T>(key);

        /// <summary>The row whose key column equals <paramref name="key"/> (case-sensitive), or null.</summary>
        public static T? GetRecord<T>(string key) where T : TableRecord => Tables.GetRecord<T>(key);
    }
}
