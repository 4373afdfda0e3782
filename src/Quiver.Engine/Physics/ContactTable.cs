namespace Quiver.Engine;

/// <summary>A trigger contact between two colliders, kept while they overlap.</summary>
internal struct ContactPair
{
    public int A, B;         // slots, A < B
    public long Older, Newer; // the colliders' creation orders: the pair's place in the walk
    public long Confirmed;    // the step in which the overlap was last seen
}

/// <summary>
/// Live contact pairs, walked in the order their events go out: by the older collider's creation order, then the
/// newer one's. Each pair keeps one record for its life (a free list hands records round), an open-addressing table
/// (linear probing, backward-shift deletion) keyed by the two slot ids finds a record, and a list of record numbers
/// holds the walk order. A step's new pairs wait in a list of their own until <see cref="MergeFresh"/>, so the held
/// pairs are never sorted again: only the few that began this step are. Nothing is allocated once the arrays have
/// grown to the scene's size.
/// </summary>
internal sealed class ContactTable
{
    ContactPair[] _records;
    int[] _freeRecords;
    int _freeCount, _used; // records [0, _used) were handed out at least once
    int[] _table; // record + 1; 0 is empty
    int _mask;
    int[] _order, _spare; // record numbers in walk order; the spare takes the merge
    int _count;
    int[] _fresh; // records added since the last merge
    int _freshCount;
    int[] _perSlot = new int[1024]; // pairs each slot is in, so a collider without any leaves quickly

    readonly Comparison<int> _freshOrder;

    public ContactTable(int capacity = 2048)
    {
        _records = new ContactPair[capacity];
        _freeRecords = new int[capacity];
        _order = new int[capacity];
        _spare = new int[capacity];
        _fresh = new int[capacity];
        int size = 1;
        while (size < capacity * 2) size <<= 1;
        _table = new int[size];
        _mask = size - 1;
        _freshOrder = (x, y) => Compare(x, y); // made once: a sort given a new delegate each step would allocate
    }

    /// <summary>Pairs held, new ones included.</summary>
    public int Count => _count + _freshCount;

    /// <summary>Held pairs in walk order, without this step's new ones; valid until the next change.</summary>
    public ReadOnlySpan<int> Ordered => new(_order, 0, _count);

    public ref ContactPair this[int record] => ref _records[record];

    static int Hash(int a, int b)
    {
        ulong k = ((ulong)(uint)a << 32) | (uint)b;
        k *= 0x9E3779B97F4A7C15UL;
        return (int)(k >> 32);
    }

    int Compare(int x, int y)
    {
        ref var p = ref _records[x];
        ref var q = ref _records[y];
        int c = p.Older.CompareTo(q.Older);
        return c != 0 ? c : p.Newer.CompareTo(q.Newer);
    }

    /// <summary>The pair's record, adding it (as this step's new one) when absent.</summary>
    public int FindOrAdd(int a, int b, long orderA, long orderB, out bool added)
    {
        if (a > b) (a, b) = (b, a);
        int pos = Hash(a, b) & _mask;
        while (true)
        {
            int e = _table[pos];
            if (e == 0) break;
            ref var p = ref _records[e - 1];
            if (p.A == a && p.B == b) { added = false; return e - 1; }
            pos = (pos + 1) & _mask;
        }
        if ((Count + 1) * 2 > _table.Length || Count == _records.Length)
        {
            Grow();
            return FindOrAdd(a, b, orderA, orderB, out added);
        }
        int record = _freeCount > 0 ? _freeRecords[--_freeCount] : _used++;
        _records[record] = new ContactPair
        {
            A = a, B = b, Older = Math.Min(orderA, orderB), Newer = Math.Max(orderA, orderB),
        };
        _table[pos] = record + 1;
        _fresh[_freshCount++] = record;
        CountSlot(a, 1);
        CountSlot(b, 1);
        added = true;
        return record;
    }

    void CountSlot(int slot, int delta)
    {
        if (slot >= _perSlot.Length) Array.Resize(ref _perSlot, Math.Max(_perSlot.Length * 2, slot + 1));
        _perSlot[slot] += delta;
    }

    /// <summary>
    /// Walks the held pairs and this step's new ones together in walk order, keeping each pair the visitor keeps;
    /// afterwards every pair is held in order and none is new. The visitor hears whether a pair is new.
    /// </summary>
    public void MergeFresh<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IPairVisitor
    {
        if (_freshCount > 1) new Span<int>(_fresh, 0, _freshCount).Sort(_freshOrder);
        int i = 0, f = 0, w = 0;
        var into = _spare;
        while (i < _count || f < _freshCount)
        {
            bool fromFresh = i == _count || (f < _freshCount && Compare(_fresh[f], _order[i]) < 0);
            int record = fromFresh ? _fresh[f++] : _order[i++];
            if (visitor.Keep(ref _records[record], fromFresh)) into[w++] = record;
            else Release(record);
        }
        _spare = _order;
        _order = into;
        _count = w;
        _freshCount = 0;
    }

    // Frees a record that has already left the walk order.
    void Release(int record)
    {
        ref var p = ref _records[record];
        DeleteEntry(FindSlot(p.A, p.B));
        CountSlot(p.A, -1);
        CountSlot(p.B, -1);
        p = default;
        _freeRecords[_freeCount++] = record;
    }

    /// <summary>Ends every pair with this slot, silently (disable, deactivation, destroy).</summary>
    public void RemoveAllWith(int slot)
    {
        if (slot >= _perSlot.Length || _perSlot[slot] == 0) return;
        _count = Drop(_order, _count, slot);
        _freshCount = Drop(_fresh, _freshCount, slot);
    }

    int Drop(int[] list, int count, int slot)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            int record = list[i];
            ref var p = ref _records[record];
            if (p.A == slot || p.B == slot) Release(record);
            else list[w++] = record;
        }
        return w;
    }

    int FindSlot(int a, int b)
    {
        int pos = Hash(a, b) & _mask;
        while (true)
        {
            int e = _table[pos];
            if (e == 0) return -1;
            ref var p = ref _records[e - 1];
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
            ref var p = ref _records[e - 1];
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
        int size = _records.Length * 2;
        Array.Resize(ref _records, size);
        Array.Resize(ref _freeRecords, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _fresh, size);
        _spare = new int[size];
        _table = new int[_table.Length * 2];
        _mask = _table.Length - 1;
        for (int n = 0; n < _count + _freshCount; n++)
        {
            int record = n < _count ? _order[n] : _fresh[n - _count];
            ref var p = ref _records[record];
            int pos = Hash(p.A, p.B) & _mask;
            while (_table[pos] != 0) pos = (pos + 1) & _mask;
            _table[pos] = record + 1;
        }
    }
}

/// <summary>Decides, pair by pair in walk order, which pairs a merge keeps.</summary>
internal interface IPairVisitor
{
    bool Keep(ref ContactPair pair, bool isNew);
}
