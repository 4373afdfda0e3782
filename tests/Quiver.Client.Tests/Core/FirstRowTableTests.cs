/*
 * Tests a helper that fills a caller's list from a read function once, keeping the first row of
 * each key, and looks rows up in it.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Tests.Core;

public class FirstRowTableTests
{
    sealed record Row(string? Key, int Value);

    static string? Key(Row r) => r.Key;

    [Fact]
    public void The_first_row_of_a_key_is_kept_and_an_empty_read_is_tried_again_at_the_next_request()
    {
        var rows = new List<Row>();
        int reads = 0;
        IEnumerable<Row> Nothing() { reads++; return Array.Empty<Row>(); }
        Assert.Empty(FirstRowTable.Loaded(rows, Nothing, Key));
        Assert.Empty(FirstRowTable.Loaded(rows, Nothing, Key));
        // Two requests, two reads: an empty list counts as not loaded yet.
        Assert.Equal(2, reads);

        var table = new[] { new Row("a", 1), new Row(null, 2), new Row("A", 3), new Row("a", 4), new Row(null, 5) };
        IEnumerable<Row> Table() { reads++; return table; }
        Assert.Same(rows, FirstRowTable.Loaded(rows, Table, Key));
        FirstRowTable.Loaded(rows, Table, Key);
        Assert.Equal(3, reads);
        // Rows 4 and 5 repeat "a" and null; "A" is a key of its own, and null is a valid one.
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.Value));
        Assert.Equal(2, FirstRowTable.Held(rows, null, Key)!.Value);
        Assert.Null(FirstRowTable.Held(rows, "b", Key));
    }
}
