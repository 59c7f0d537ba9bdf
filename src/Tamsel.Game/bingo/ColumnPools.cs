namespace Tamsel.Game.Bingo;

/// <summary>One ordered pool of ints per card column (numbers or rows), reused between generations.</summary>
internal sealed class ColumnPools
{
    private readonly IntPool[] _columns = new IntPool[GamePlayManager.COLUMNS_COUNT];

    public ColumnPools(int capacity)
    {
        for (var x = 0; x < _columns.Length; x++)
        {
            _columns[x] = new IntPool(capacity);
        }
    }

    public IntPool this[int x] => _columns[x];

    public int TotalCount
    {
        get
        {
            var total = 0;
            foreach (var column in _columns)
            {
                total += column.Count;
            }
            return total;
        }
    }

    public bool IsEmpty => TotalCount == 0;

    public void Clear()
    {
        foreach (var column in _columns)
        {
            column.Clear();
        }
    }

    public void CopyFrom(ColumnPools other)
    {
        for (var x = 0; x < _columns.Length; x++)
        {
            _columns[x].CopyFrom(other._columns[x]);
        }
    }

    /// <summary>
    /// A column uniformly, drawn again while it is empty, then a position in it uniformly: uniform
    /// over columns, not over entries. The pools must not all be empty.
    /// </summary>
    public (int X, int Index) PickCell(IRandom random)
    {
        int x;
        do
        {
            x = random.Range(0, _columns.Length);
        }
        while (_columns[x].IsEmpty);
        return (x, random.Range(0, _columns[x].Count));
    }

    /// <summary>Like <see cref="PickCell"/>, but the column is drawn once among the non-empty ones.</summary>
    public (int X, int Index) PickCellAmongNonEmptyColumns(IRandom random)
    {
        var nonEmpty = 0;
        foreach (var column in _columns)
        {
            nonEmpty += column.IsEmpty ? 0 : 1;
        }
        var skip = random.Range(0, nonEmpty);
        var x = 0;
        while (_columns[x].IsEmpty || skip-- > 0)
        {
            x++;
        }
        return (x, random.Range(0, _columns[x].Count));
    }

    public List<List<int>> ToNestedList()
    {
        var list = new List<List<int>>(_columns.Length);
        foreach (var column in _columns)
        {
            list.Add(column.ToList());
        }
        return list;
    }
}
