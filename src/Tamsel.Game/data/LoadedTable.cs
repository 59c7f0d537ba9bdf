/*
 * Indexes a sheet's rows by key column, so that a row can be found by its int or string key. The
 * constructor does all the work in one pass: it gets the key field from TableColumns, reads it
 * from each row by reflection and fills the dictionary for that type. A repeated key or one of
 * another type makes it throw.
 */
namespace Tamsel.Game.Data;

/// <summary>One loaded table: its rows in order and the index of its key column.</summary>
internal sealed class LoadedTable
{
    private readonly Dictionary<int, TableRecord> _byInt = new();
    private readonly Dictionary<string, TableRecord> _byString = new(StringComparer.Ordinal);

    public LoadedTable(string name, ITableSheet sheet)
    {
        Rows = sheet.ReadOnlyRows;
        var key = TableColumns.KeyOf(sheet.RecordType);
        for (var i = 0; i < sheet.GetDataCount(); i++)
        {
            var record = sheet.GetRecord(i);
            var added = key.GetValue(record) switch
            {
                int k => _byInt.TryAdd(k, record),
                string k => _byString.TryAdd(k, record),
                var other => throw EEDataManager.Failure(name, $"key column {key.Name} has type {other?.GetType().Name}, not int or string"),
            };
            if (!added)
            {
                throw EEDataManager.Failure(name, $"duplicate key {key.GetValue(record)} in row {i}");
            }
        }
    }

    /// <summary>The rows as an <see cref="IReadOnlyList{T}"/> of the record type.</summary>
    public object Rows { get; }

    /// <summary>
    /// Null for an unknown key, and for any int key when the table is keyed by string.
    /// </summary>
    public TableRecord? Find(int key) => _byInt.GetValueOrDefault(key);

    public TableRecord? Find(string key) => _byString.GetValueOrDefault(key);
}
