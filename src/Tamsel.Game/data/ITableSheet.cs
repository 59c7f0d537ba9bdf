namespace Tamsel.Game.Data;

/// <summary>The untyped view of a sheet that the loader works with.</summary>
public interface ITableSheet
{
    Type RecordType { get; }

    /// <summary>The rows as a read-only list of the record type.</summary>
    object ReadOnlyRows { get; }

    int GetDataCount();

    TableRecord GetRecord(int index);

    void OnAfterSerialized();
}
