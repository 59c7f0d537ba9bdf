namespace Tamsel.Game.Data;

/// <summary>
/// One row of a data table. Each column is a field named "_" + the column name with a read-only
/// property of the column name; the first declared column is the table's key. The fields are
/// internal with [JsonInclude] so that the generated table reader can set them; nothing else does.
/// </summary>
public abstract class TableRecord
{
    /// <summary>Runs once after the row has been read; no table needs it yet.</summary>
    public virtual void OnAfterSerialized()
    {
    }
}
