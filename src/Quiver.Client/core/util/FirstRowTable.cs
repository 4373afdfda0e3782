namespace Quiver.Client.Core;

/// <summary>
/// What the lookup tables read on first use share: one row per key, the first row of a key kept, and a table that
/// yielded no row read again by the next request.
/// </summary>
public static class FirstRowTable
{
    /// <summary>The rows, read through <paramref name="read"/> first while there are none.</summary>
    public static List<T> Loaded<T, TKey>(List<T> rows, Func<IEnumerable<T>> read, Func<T, TKey> key)
    {
        if (rows.Count == 0) foreach (var row in read()) Put(rows, row, key);
        return rows;
    }

    /// <summary>Keeps the row unless a row of its key is held.</summary>
    public static void Put<T, TKey>(List<T> rows, T row, Func<T, TKey> key)
    {
        if (Held(rows, key(row), key) == null) rows.Add(row);
    }

    /// <summary>The held row of a key, or none; reads nothing.</summary>
    public static T? Held<T, TKey>(List<T> rows, TKey wanted, Func<T, TKey> key)
    {
        var same = EqualityComparer<TKey>.Default;
        for (int i = 0; i < rows.Count; i++) if (same.Equals(key(rows[i]), wanted)) return rows[i];
        return default;
    }
}
