namespace Tamsel.Game.Data;

/// <summary>
/// The packaged tables are inconsistent: a table is missing, unreadable or has a duplicate key. The
/// game cannot run on half its tuning, so the front ends turn this into one line and an exit code.
/// </summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string table, string fault, Exception? inner = null)
        : base($"{table}: {fault}", inner)
    {
        Table = table;
        // The fault is printed as the tail of one line.
        Fault = fault.ReplaceLineEndings(" ");
    }

    /// <summary>The table asset's name, e.g. "DrawReward_Wheel_Sheet".</summary>
    public string Table { get; }

    /// <summary>What is wrong with it, on one line.</summary>
    public string Fault { get; }
}
