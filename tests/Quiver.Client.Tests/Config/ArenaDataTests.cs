/*
 * Checks that arena progress survives being stored as JSON text under one settings key. The tests
 * put a text under ArenaData.StoreKey or change a loaded record, then compare what LoadStored and
 * Store leave in StoredSettings. Loading is also a repair step: it fills, pads or renames what it
 * finds and writes the result back, so several tests read the key again without calling Store. The
 * later tests hold Store to writing exactly what Json.Write gives, skipping unchanged records and
 * allocating nothing in steady use.
 */
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class ArenaDataTests
{
    [Fact]
    public void An_empty_key_gives_five_entries_with_the_beginner_arena_unlocked_and_stores_them()
    {
        using var host = HeadlessHost.Start();
        var data = ArenaData.LoadStored();
        Assert.Equal(new[] { false, true, false, false, false }, data.arenas.Select(a => a.unlocked));
        // No Store call comes before this, so the text can only have been written by the load
        // itself.
        Assert.NotEqual("", StoredSettings.ReadText(ArenaData.StoreKey));
        Assert.True(AgeManager.Instance!.getArenaUnlock(ArenaType.eLow));
        Assert.False(AgeManager.Instance!.getArenaUnlock(ArenaType.eALL));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"arenas\":5}")]
    [InlineData("[1,2]")]
    public void A_text_that_does_not_parse_is_kept_aside_and_rebuilt(string stored)
    {
        using var host = HeadlessHost.Start() /* a recovered value is a warning: any error fails the host */;
        StoredSettings.WriteText(ArenaData.StoreKey, stored);
        var data = ArenaData.LoadStored();
        Assert.Equal(5, data.arenas.Length);
        Assert.True(data.arenas[1].unlocked);
        // The unreadable text moves to a second key before the rebuilt record takes its place. The
        // first case is no JSON at all; the other two are valid JSON of the wrong shape, and they
        // must take the same path.
        Assert.Equal(stored, StoredSettings.ReadText(ArenaData.DamagedKey));
        Assert.Equal(5, ArenaData.LoadStored().arenas.Length); // the rebuilt record was stored
    }

    [Fact]
    public void Fewer_than_five_entries_keep_their_progress_and_are_padded_to_five()
    {
        using var host = HeadlessHost.Start();
        // The score sits in the second entry, so padding must add after the existing entries and
        // leave their indexes alone.
        var two = new ArenaData { arenas = new[] { new ArenaEntry(), new ArenaEntry { unlocked = true, onLineBestScore = 2600 } } };
        StoredSettings.WriteText(ArenaData.StoreKey, Json.Write(two));
        var data = ArenaData.LoadStored();
        Assert.Equal(5, data.arenas.Length);
        Assert.Equal(2600, data.arenas[1].onLineBestScore);
        Assert.All(data.arenas, a => Assert.NotNull(a));
        // Reading the raw text shows that the padded list was stored too, not just returned to the
        // caller.
        Assert.Equal(5, Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey))!.arenas.Length);
    }

    [Fact]
    public void A_whole_record_round_trips_unchanged()
    {
        using var host = HeadlessHost.Start();
        var data = ArenaData.CreateFresh();
        data.arenas[2].onLineBeatNum = 7;
        data.highArenaFirstUnlock = 1;
        data.Store();
        var back = ArenaData.LoadStored();
        Assert.Equal((7, 1), (back.arenas[2].onLineBeatNum, back.highArenaFirstUnlock));
    }

    [Fact]
    public void Best_scores_and_games_stored_under_the_earlier_names_are_kept()
    {
        using var host = HeadlessHost.Start();
        // The earlier names map as onlineBestScore to onLineBestScore, offlineBestScore to
        // offLineBestScore and gamesPlayed to gameNumber. The third entry carries both spellings
        // of the offline score, 40 and 55, to settle which one counts.
        StoredSettings.WriteText(ArenaData.StoreKey,
            "{\"arenas\":[{\"unlocked\":false},{\"unlocked\":true,\"onlineBestScore\":3100,\"offlineBestScore\":900,\"gamesPlayed\":12}," +
            "{\"unlocked\":true,\"offlineBestScore\":40,\"offLineBestScore\":55}],\"highArenaFirstUnlock\":1}");
        var data = ArenaData.LoadStored();
        Assert.Equal((3100, 900, 12), (data.arenas[1].onLineBestScore, data.arenas[1].offLineBestScore, data.arenas[1].gameNumber));
        Assert.Equal(55, data.arenas[2].offLineBestScore); // a value under the current name wins
        Assert.Equal(1, data.highArenaFirstUnlock);
        // The comparison is case-sensitive, so the current name offLineBestScore does not match.
        // The load has to have rewritten the text without the earlier name.
        Assert.DoesNotContain("offlineBestScore", StoredSettings.ReadText(ArenaData.StoreKey));
        Assert.Equal(3100, ArenaData.LoadStored().arenas[1].onLineBestScore);
    }

    /// <summary>
    /// Reads the field names by reflection, so a field added to ArenaEntry gets its own case and
    /// cannot be left out of the change check in Store unnoticed. The test using it expects bool or
    /// int fields.
    /// </summary>
    public static TheoryData<string> EntryFields()
    {
        var names = new TheoryData<string>();
        foreach (var f in typeof(ArenaEntry).GetFields()) names.Add(f.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(EntryFields))]
    public void An_unchanged_record_is_not_written_again_and_a_change_of_any_value_is(string field)
    {
        using var host = HeadlessHost.Start();
        var data = ArenaData.LoadStored();
        data.Store();
        var written = StoredSettings.ReadText(ArenaData.StoreKey);
        data.Store();
        // Same compares references, not characters: an equal text built anew would fail here,
        // which is how a needless write is caught.
        Assert.Same(written, StoredSettings.ReadText(ArenaData.StoreKey));

        var f = typeof(ArenaEntry).GetField(field)!;
        // Entry 3 starts locked, so true is a real change for the bool field; the number fields
        // get 7.
        f.SetValue(data.arenas[3], f.FieldType == typeof(bool) ? true : 7);
        data.Store();
        var reread = Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey));
        Assert.Equal(f.GetValue(data.arenas[3]), f.GetValue(reread!.arenas[3]));

        // Another writer of the key: the next store writes the record again even though it did not change.
        StoredSettings.WriteText(ArenaData.StoreKey, Json.Write(ArenaData.CreateFresh()));
        data.Store();
        Assert.Equal(f.GetValue(data.arenas[3]), f.GetValue(Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey))!.arenas[3]));
    }

    [Fact]
    public void A_change_of_the_first_unlock_mark_or_of_the_entries_is_written()
    {
        using var host = HeadlessHost.Start();
        var data = ArenaData.LoadStored();
        // This value lies beside the entries, so the cases made from the ArenaEntry fields do not
        // reach it.
        data.highArenaFirstUnlock = 1;
        data.Store();
        Assert.Equal(1, Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey))!.highArenaFirstUnlock);
        // Store writes the four entries as they stand; padding to five belongs to loading.
        data.arenas = data.arenas.Take(4).ToArray();
        data.Store();
        Assert.Equal(4, Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey))!.arenas.Length);
    }

    /// <summary>
    /// Builds a fresh record and bends it into the named shape. A name without a case, such as
    /// "fresh", returns the record untouched.
    /// </summary>
    static ArenaData Record(string shape)
    {
        var data = ArenaData.CreateFresh();
        switch (shape)
        {
            case "every value set":
                int n = 0;
                foreach (var e in data.arenas)
                    foreach (var f in typeof(ArenaEntry).GetFields())
                    {
                        // The counter gives neighbouring fields different values and mixes signs
                        // and lengths: a number field at n = 3 gets -3000 and one at n = 4 gets
                        // 31676, while a bool is true at even n.
                        n++;
                        f.SetValue(e, f.FieldType == typeof(bool) ? n % 2 == 0 : n % 3 == 0 ? -n * 1000 : n * 7919);
                    }
                // The int limits give the longest digit runs, and int.MinValue has no positive
                // counterpart, so a writer that negates before printing digits would get it wrong.
                data.arenas[4].gameNumber = int.MaxValue;
                data.arenas[3].onLineBestScore = int.MinValue;
                data.highArenaFirstUnlock = 2;
                break;
            case "a missing entry": data.arenas[2] = null!; break;
            case "no list": data.arenas = null!; break;
            case "an empty list": data.arenas = Array.Empty<ArenaEntry>(); break;
            case "seven entries": data.arenas = data.arenas.Concat(new[] { new ArenaEntry { unlocked = true }, new ArenaEntry() }).ToArray(); break;
        }
        return data;
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("every value set")]
    [InlineData("a missing entry")]
    [InlineData("no list")]
    [InlineData("an empty list")]
    [InlineData("seven entries")]
    public void The_stored_record_is_the_text_the_json_rules_write_for_it_at_every_save(string shape)
    {
        using var host = HeadlessHost.Start();
        var data = Record(shape);
        data.Store();
        // Json.Write serves as the reference, so the text Store writes must match it character for
        // character, also for a null entry or a null list.
        Assert.Equal(Json.Write(data), StoredSettings.ReadText(ArenaData.StoreKey));
        // The shapes without a first entry stop here. The missing entry is at index 2, so that
        // shape still goes through the longer and shorter saves.
        if (data.arenas is { Length: > 0 } && data.arenas[0] != null)
        {
            // Saved again from the kept buffers, longer and then shorter.
            data.arenas[0].offLineBestScore = 1234567890;
            data.Store();
            Assert.Equal(Json.Write(data), StoredSettings.ReadText(ArenaData.StoreKey));
            // Going from ten digits to one would expose characters left over from the longer text.
            data.arenas[0].offLineBestScore = 0;
            data.Store();
            Assert.Equal(Json.Write(data), StoredSettings.ReadText(ArenaData.StoreKey));
        }
    }

    [Fact]
    public void Saving_the_record_at_every_hit_allocates_nothing_once_its_buffers_are_made()
    {
        using var host = HeadlessHost.Start();
        var data = ArenaData.LoadStored();
        var entry = data.arenas[1];
        // Each call makes one change in four stores, so 200 hits raise the count 50 times and
        // cover both the writing and the skipping path.
        void Hits(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Most hits change nothing; a kill raises a count.
                if (i % 4 == 0) entry.offLineBeatNum++;
                data.Store();
                host.Step();
            }
        }
        // This first run lets buffers and other one-time allocations be made before anything is
        // measured.
        Hits(200);
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Hits(200));
        // Just the last window has to be zero, so leftover warm-up costs in earlier ones do not
        // fail the test; the message lists them all.
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        // Guards against reaching zero bytes by not saving: the final count must be in the stored
        // text.
        Assert.Equal(entry.offLineBeatNum, Json.Read<ArenaData>(StoredSettings.ReadText(ArenaData.StoreKey))!.arenas[1].offLineBeatNum);
    }
    // What this client has always stored, and an entry written under the battle side's names: both keep their scores,
    // and the next store writes the stored names.
    [Theory]
    [InlineData("""{"arenas":[{"unlocked":true,"onLineBestScore":300,"offLineBestScore":200,"gameNumber":12}],"highArenaFirstUnlock":0}""")]
    [InlineData("""{"arenas":[{"unlocked":true,"bestOnlineScore":300,"bestOfflineScore":200,"gameCount":12}],"highArenaFirstUnlock":0}""")]
    public void Stored_best_scores_read_under_either_set_of_names(string stored)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteText(ArenaData.StoreKey, stored);
        var first = ArenaData.LoadStored().arenas[0];
        Assert.Equal((300, 200, 12), (first.onLineBestScore, first.offLineBestScore, first.gameNumber));
        // LoadStored has already written the record back, so for the second case this shows the
        // battle side's names replaced by the stored ones.
        Assert.Contains("\"onLineBestScore\":300,\"offLineBestScore\":200,", StoredSettings.ReadText(ArenaData.StoreKey));
    }
}
