/*
 * Stores typed rows and offers them untyped through ITableSheet, which LoadedTable uses to index
 * them.
 */
namespace Tamsel.Game.Data;

/// <summary>The rows of one sheet, in spreadsheet order.</summary>
public abstract class TableSheet<TRecord> : ITableSheet where TRecord : TableRecord
{
    /// <summary>
    /// The field name is the JSON member name that strict reading expects.
    /// </summary>
    public List<TRecord> elements = new();

    public Type RecordType => typeof(TRecord);

    /// <summary>
    /// A live wrapper, not a copy: rows added later show through it.
    /// </summary>
    object ITableSheet.ReadOnlyRows => elements.AsReadOnly();

    public void AddData(TRecord data) => elements.Add(data);

    public int GetDataCount() => elements.Count;

    public TRecord GetData(int index) => elements[index];

    TableRecord ITableSheet.GetRecord(int index) => elements[index];

    public void OnAfterSerialized()
    {
        foreach (var record in elements)
        {
            record.OnAfterSerialized();
        }
    }
}
