namespace Tamsel.Game.Bingo;

/// <summary>
/// An ordered list of small ints with a fixed capacity, reused from one card generation to the next
/// so that generating a game allocates only what it hands out. Removal keeps the order, because a
/// uniform pick is made by position.
/// </summary>
internal sealed class IntPool
{
    private readonly int[] _items;

    public IntPool(int capacity)
    {
        _items = new int[capacity];
    }

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    public int this[int index] => _items[index];

    public void Clear() => Count = 0;

    public void Add(int value) => _items[Count++] = value;

    public void CopyFrom(IntPool other)
    {
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }

    public int IndexOf(int value) => Array.IndexOf(_items, value, 0, Count);

    public bool Contains(int value) => IndexOf(value) >= 0;

    public void RemoveAt(int index)
    {
        Count--;
        Array.Copy(_items, index + 1, _items, index, Count - index);
    }

    public bool Remove(int value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }
        RemoveAt(index);
        return true;
    }

    /// <summary>Removes and returns a uniformly chosen item; the pool must not be empty.</summary>
    public int TakeRandom(IRandom random)
    {
        var index = random.Range(0, Count);
        var value = _items[index];
        RemoveAt(index);
        return value;
    }

    /// <summary>A new list with the items in order, sized to grow by nothing.</summary>
    public List<int> ToList()
    {
        var list = new List<int>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(_items[i]);
        }
        return list;
    }
}
