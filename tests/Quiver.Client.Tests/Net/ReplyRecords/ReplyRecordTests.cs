namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>
/// The reply records as each subsystem describes them (the JSON files of this folder), held against the client: every
/// member a description gives reads into the record the game reads it with, and every member of a client reply record
/// is named by a description of that record or is one of our own names (docs/server-names.md).
/// </summary>
public class ReplyRecordTests
{
    [Fact]
    public void Every_file_and_row_is_well_formed()
    {
        var problems = new List<string>();
        var rows = ReplyRecordTable.Rows(problems);
        Assert.NotEmpty(ReplyRecordTable.Files());
        foreach (var row in rows)
        {
            if (!ReplyReaders.Known(row.Reader)) problems.Add(row.Where + ": no reader named " + row.Reader);
            foreach (var dup in row.Members.GroupBy(m => m.name).Where(g => g.Count() > 1)) problems.Add(row.Where + ": member " + dup.Key + " twice");
            foreach (var both in row.Unread.Where(u => row.Pending.Contains(u))) problems.Add(row.Where + ": " + both + " both unread and pending");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A member alone must change the record the game reads from the reply; a pending one must still change nothing, so a
    // member that starts reading leaves the pending list at once.
    [Fact]
    public void Every_member_a_description_gives_reads_into_its_record()
    {
        var failures = new List<string>();
        foreach (var row in ReplyRecordTable.Rows(new List<string>()))
        {
            if (row.Type == null || !ReplyReaders.Known(row.Reader)) continue;
            if (!ReplyReaders.TryRead(row, "{}", out var fresh, out var why)) { failures.Add(row.Where + ": the reader refuses {}: " + why); continue; }
            foreach (var (name, sample) in row.Members)
            {
                if (row.Unread.Contains(name)) continue;
                var text = "{\"" + name + "\":" + sample + "}";
                if (!ReplyReaders.TryRead(row, text, out var read, out why))
                {
                    failures.Add(row.Where + ": " + name + ": the reader refuses " + text + ": " + why);
                    continue;
                }
                var difference = RecordDifference.Of(fresh, read);
                if (row.Pending.Contains(name))
                {
                    if (difference != null) failures.Add(row.Where + ": " + name + " reads now (" + difference + "): take it off pending");
                }
                else if (difference == null) failures.Add(row.Where + ": " + name + " reads nothing from " + text);
            }
        }
        Assert.True(failures.Count == 0, failures.Count + " members:\n" + string.Join("\n", failures));
    }

    // Judged record by record: a member's names must be given by a row of its own record (or of a record derived from
    // it), never by a pool of every description's names.
    [Fact]
    public void Every_member_of_a_reply_record_is_named_by_a_row_of_its_record_or_is_ours()
    {
        var names = ReplyMemberNames.Load();
        var rows = ReplyRecordTable.Rows(new List<string>()).Where(r => r.Type != null).ToList();
        var strays = new List<string>();
        foreach (var type in ReplyRecordWalk.Records(rows.Select(r => r.Type!)))
        {
            var given = rows.Where(r => type.IsAssignableFrom(r.Type)).SelectMany(r => r.Names).ToHashSet();
            names.Ours.TryGetValue(type.Name, out var ours);
            names.Pending.TryGetValue(type.Name, out var pending);
            // A member is judged once, on the record that declares it.
            foreach (var (name, _, further, declaring) in ReplyRecordWalk.Members(type))
            {
                if (declaring != type) continue;
                foreach (var n in further.Prepend(name))
                    if (!given.Contains(n) && ours?.Contains(n) != true && pending?.Contains(n) != true)
                        strays.Add(type.Name + "." + n);
            }
        }
        Assert.True(strays.Count == 0, "members no row of their record names and not on our own table: " + string.Join(", ", strays));
    }

    [Fact]
    public void Our_own_table_matches_the_documentation_and_names_no_member_a_description_gives()
    {
        var names = ReplyMemberNames.Load();
        var rows = ReplyRecordTable.Rows(new List<string>()).Where(r => r.Type != null).ToList();
        var doc = File.ReadAllText(Path.Combine(ReplyRecordWalk.RepoRoot(), "docs", "server-names.md"));
        var records = ReplyRecordWalk.Records(rows.Select(r => r.Type!)).ToDictionary(t => t.Name, t => t);
        var wrong = new List<string>();
        foreach (var (record, members) in names.Ours)
        {
            if (!doc.Contains("`" + record + "`", StringComparison.Ordinal)) wrong.Add(record + " is not on docs/server-names.md");
            foreach (var m in members)
            {
                if (!doc.Contains("`" + m + "`", StringComparison.Ordinal)) wrong.Add(record + "." + m + " is not on docs/server-names.md");
                if (records.TryGetValue(record, out var type) && rows.Any(r => type.IsAssignableFrom(r.Type) && r.Names.Contains(m)))
                    wrong.Add(record + "." + m + " is on our own table, and a description of the record names it");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // The walk reaches the records named on the lists: a renamed or removed record leaves a stale entry.
        var stale = names.Ours.Keys.Concat(names.Pending.Keys).Where(r => !records.ContainsKey(r)).ToList();
        Assert.True(stale.Count == 0, "records on the lists that no reply reaches: " + string.Join(", ", stale));
        // A pending name its record no longer carries has been renamed: its entry goes.
        var done = names.Pending.SelectMany(p => p.Value.Where(n => !ReplyRecordWalk.Members(records[p.Key]).Any(m => m.name == n)).Select(n => p.Key + "." + n)).ToList();
        Assert.True(done.Count == 0, "pending names their records no longer carry: " + string.Join(", ", done));
    }
}
