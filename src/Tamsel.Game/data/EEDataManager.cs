using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// Holds every data table. Loaded once at start-up from the packaged "Tables/" assets and read-only
/// afterwards. The packaged data is ours and must be consistent, so a missing table or a duplicate
/// key stops loading instead of leaving the game with half its tuning.
/// </summary>
public sealed class EEDataManager
{
    public const string TableFolder = "Tables/";

    private readonly Func<string, string?> _loadText;
    private readonly Dictionary<Type, LoadedTable> _tables = new();

    /// <summary>A loader reading through <see cref="ResourceUtil"/>, the game's asset loader.</summary>
    public EEDataManager()
        : this(path => ResourceUtil.Load<TextAsset>(path)?.Text)
    {
    }

    public EEDataManager(Func<string, string?> loadText)
    {
        _loadText = loadText;
    }

    /// <exception cref="TableLoadException">A table is missing, unreadable or has a duplicate key.</exception>
    public void Load()
    {
        _tables.Clear();
        foreach (var sheetType in TableCatalog.SheetTypes)
        {
            LoadSheet(sheetType);
        }
    }

    public IReadOnlyList<T> GetRecords<T>() where T : TableRecord =>
        Table<T>()?.Rows as IReadOnlyList<T> ?? Array.Empty<T>();

    public T? GetRecord<T>(int key) where T : TableRecord => Table<T>()?.Find(key) as T;

    public T? GetRecord<T>(string key) where T : TableRecord => Table<T>()?.Find(key) as T;

    private LoadedTable? Table<T>()
    {
        if (_tables.TryGetValue(typeof(T), out var table))
        {
            return table;
        }
        LogUtil.Err($"data table of {typeof(T).Name} is not loaded");
        return null;
    }

    private void LoadSheet(Type sheetType)
    {
        var name = sheetType.Name;
        var text = _loadText(TableFolder + name) ?? throw Failure(name, "the table asset is missing");
        ITableSheet sheet;
        try
        {
            sheet = TableJson.Read(sheetType, text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw Failure(name, e.Message, e);
        }
        sheet.OnAfterSerialized();
        _tables[sheet.RecordType] = new LoadedTable(name, sheet);
    }

    /// <summary>Logs the fault; the caller throws what this returns.</summary>
    internal static TableLoadException Failure(string table, string fault, Exception? inner = null)
    {
        LogUtil.Err($"data table load failed: {table}: {fault}");
        return new TableLoadException(table, fault, inner);
    }
}
