namespace Tamsel.Game.Data;

/// <summary>The packaged tables are inconsistent: a table is missing, unreadable or has a duplicate key.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
