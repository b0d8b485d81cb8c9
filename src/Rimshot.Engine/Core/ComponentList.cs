namespace Rimshot.Engine;

/// <summary>
/// The components of an object in order, its transform first, kept inside the object: the first component in a
/// field, the others in an array made when the second one is added. Index it with a for loop or foreach (neither
/// allocates). A copy reads the components the object had when it was copied; removing one while a copy is read
/// leaves the copy's last slot on a removed component rather than empty.
/// </summary>
public struct ComponentList
{
    private Component? _first;
    private Component[]? _rest;
    private int _count;

    public readonly int Count => _count;

    public readonly Component this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return index == 0 ? _first! : _rest![index - 1];
        }
    }

    internal void Add(Component c)
    {
        if (_count == 0) { _first = c; _count = 1; return; }
        int slot = _count - 1;
        if (_rest is null) _rest = new Component[2];
        else if (slot == _rest.Length) Array.Resize(ref _rest, _rest.Length * 2);
        _rest[slot] = c;
        _count++;
    }

    /// <summary>Removes <paramref name="c"/> and closes the gap; false when it is not listed.</summary>
    internal bool Remove(Component c)
    {
        int index = IndexOf(c);
        if (index < 0) return false;
        if (index == 0)
        {
            _first = _count > 1 ? _rest![0] : null;
            index = 1;
        }
        int last = _count - 1;
        if (_rest is not null && index <= last)
        {
            if (index < last) Array.Copy(_rest, index, _rest, index - 1, last - index);
        }
        _count--;
        return true;
    }

    public readonly int IndexOf(Component c)
    {
        if (_count == 0) return -1;
        if (ReferenceEquals(_first, c)) return 0;
        for (int i = 1; i < _count; i++)
            if (ReferenceEquals(_rest![i - 1], c)) return i;
        return -1;
    }

    public readonly Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly ComponentList _list;
        private int _index;

        internal Enumerator(ComponentList list)
        {
            _list = list;
            _index = -1;
        }

        public readonly Component Current => _list[_index];

        public bool MoveNext() => ++_index < _list.Count;
    }
}
