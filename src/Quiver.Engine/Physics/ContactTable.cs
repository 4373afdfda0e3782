namespace Quiver.Engine;

/// <summary>A trigger contact between two colliders, kept while they overlap.</summary>
internal struct ContactPair
{
    public int A, B;       // slots, A < B
    public long Confirmed; // the step in which the overlap was last seen
    public bool IsNew;
}

/// <summary>
/// Live contact pairs: a dense array for walking, and an open-addressing table (linear probing, backward-shift
/// deletion) keyed by the two slot ids for finding. Sized up front; grows only past its load limit.
/// </summary>
internal sealed class ContactTable
{
    ContactPair[] _pairs;
    int _count;
    int[] _table; // pair index + 1; 0 is empty
    int _mask;

    public ContactTable(int capacity = 2048)
    {
        _pairs = new ContactPair[capacity];
        int size = 1;
        while (size < capacity * 2) size <<= 1;
        _table = new int[size];
        _mask = size - 1;
    }

    public int Count => _count;
    public ref ContactPair this[int index] => ref _pairs[index];

    static int Hash(int a, int b)
    {
        ulong k = ((ulong)(uint)a << 32) | (uint)b;
        k *= 0x9E3779B97F4A7C15UL;
        return (int)(k >> 32);
    }

    /// <summary>The pair's index, adding it when absent.</summary>
    public int FindOrAdd(int a, int b, out bool added)
    {
        if (a > b) (a, b) = (b, a);
        int pos = Hash(a, b) & _mask;
        while (true)
        {
            int e = _table[pos];
            if (e == 0) break;
            ref var p = ref _pairs[e - 1];
            if (p.A == a && p.B == b) { added = false; return e - 1; }
            pos = (pos + 1) & _mask;
        }
        if ((_count + 1) * 2 > _table.Length || _count == _pairs.Length)
        {
            Grow();
            return FindOrAdd(a, b, out added);
        }
        int index = _count++;
        _pairs[index] = new ContactPair { A = a, B = b, IsNew = true };
        _table[pos] = index + 1;
        added = true;
        return index;
    }

    /// <summary>Removes the pair at an index; the last pair takes its place.</summary>
    public void RemoveAt(int index)
    {
        ref var p = ref _pairs[index];
        DeleteEntry(FindSlot(p.A, p.B));
        int last = _count - 1;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _table[FindSlot(_pairs[index].A, _pairs[index].B)] = index + 1;
        }
        _pairs[last] = default;
        _count = last;
    }

    /// <summary>Ends every pair with this slot, silently (disable, deactivation, destroy).</summary>
    public void RemoveAllWith(int slot)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pairs[i];
            if (p.A == slot || p.B == slot) RemoveAt(i);
        }
    }

    public void Clear()
    {
        Array.Clear(_table);
        Array.Clear(_pairs, 0, _count);
        _count = 0;
    }

    int FindSlot(int a, int b)
    {
        int pos = Hash(a, b) & _mask;
        while (true)
        {
            int e = _table[pos];
            if (e == 0) return -1;
            ref var p = ref _pairs[e - 1];
            if (p.A == a && p.B == b) return pos;
            pos = (pos + 1) & _mask;
        }
    }

    void DeleteEntry(int pos)
    {
        if (pos < 0) return;
        int hole = pos;
        int j = pos;
        while (true)
        {
            j = (j + 1) & _mask;
            int e = _table[j];
            if (e == 0) break;
            ref var p = ref _pairs[e - 1];
            int home = Hash(p.A, p.B) & _mask;
            // Entries whose home lies cyclically in (hole, j] stay put.
            bool stays = hole <= j ? (home > hole && home <= j) : (home > hole || home <= j);
            if (stays) continue;
            _table[hole] = e;
            hole = j;
        }
        _table[hole] = 0;
    }

    void Grow()
    {
        Array.Resize(ref _pairs, _pairs.Length * 2);
        _table = new int[_table.Length * 2];
        _mask = _table.Length - 1;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pairs[i];
            int pos = Hash(p.A, p.B) & _mask;
            while (_table[pos] != 0) pos = (pos + 1) & _mask;
            _table[pos] = i + 1;
        }
    }
}
