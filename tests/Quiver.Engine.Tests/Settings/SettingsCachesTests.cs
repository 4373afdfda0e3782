using System.Globalization;
using System.Text;

namespace Quiver.Engine.Tests.Settings;

/// <summary>Caches of server data live in their own file under their own budget: they never crowd out the player's entries.</summary>
[Collection("engine")]
public class SettingsCachesTests
{
    // Names no other test uses: the caches are named once for the whole process.
    const string Config = "test.cache.config", Notices = "test.cache.notices";

    static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-caches-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    static string Entry(string key, string kind, string value) => "\"" + key + "\":[\"" + kind + "\"," + value + "]";

    // A store written before the caches were apart: the configuration and notices among the player's entries, the file
    // past the bound a load read (six bytes a character of escaped text), the player's entries well within theirs.
    [Fact]
    public void An_old_file_over_its_bound_holding_caches_among_the_players_entries_loads_whole_and_moves_them_apart()
    {
        StoredSettings.KeepAsServerCaches(Config, Notices);
        var folder = NewFolder();
        try
        {
            var config = new string('\u0001', StoredSettings.MaxFileBytes / 6 + 1000);
            var file = "{\"format\":1,\"values\":{" + Entry("goldCoinCount", "int", "9100") + "," +
                Entry(Config, "text", "\"" + string.Concat(Enumerable.Repeat("\\u0001", config.Length)) + "\"") + "," +
                Entry("skinHaveBuy3", "int", "1") + "," + Entry(Notices, "text", "\"seven notices\"") + "}}";
            Assert.True(file.Length > StoredSettings.MaxFileBytes);
            File.WriteAllText(Path.Combine(folder, "settings.json"), file, new UTF8Encoding(false));
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Empty(host.WarningsDuring(() => Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount"))));
                Assert.Equal(1, StoredSettings.ReadInt("skinHaveBuy3"));
                Assert.Equal(config, StoredSettings.ReadText(Config));
                Assert.Equal("seven notices", StoredSettings.ReadText(Notices));
                StoredSettings.WriteInt("goldCoinCount", 9150);
                StoredSettings.Flush();
            }
            // Each part in its own file now: the player's entries alone in settings.json.
            var own = File.ReadAllText(Path.Combine(folder, "settings.json"));
            Assert.Contains("\"goldCoinCount\":[\"int\",9150]", own);
            Assert.DoesNotContain(Config, own);
            Assert.Contains(Config, File.ReadAllText(Path.Combine(folder, "caches.json")));
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Empty(host.WarningsDuring(() => Assert.Equal(9150, StoredSettings.ReadInt("goldCoinCount"))));
                Assert.Equal(config, StoredSettings.ReadText(Config));
                Assert.Equal(new[] { "goldCoinCount", "skinHaveBuy3", Config, Notices }, StoredSettings.Keys.Order(StringComparer.Ordinal));
            }
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*.json.*-*"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Caches_filling_their_budget_never_stop_a_save_of_the_players_entries_and_a_cache_past_it_is_refused()
    {
        StoredSettings.KeepAsServerCaches(Config, Notices);
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                // Each cache larger than the player's entries may hold in all.
                StoredSettings.WriteText(Config, new string('c', StoredSettings.MaxCacheChars - StoredSettings.MaxTotalChars - 1000));
                StoredSettings.WriteText(Notices, new string('n', StoredSettings.MaxTotalChars + 10));
                Assert.True(StoredSettings.Contains(Config) && StoredSettings.Contains(Notices));
                // The player's entries still take their whole budget.
                Assert.Empty(host.WarningsDuring(() =>
                {
                    StoredSettings.WriteText("arena", new string('a', StoredSettings.MaxValueChars - 100));
                    StoredSettings.WriteInt("goldCoinCount", 9100);
                }));
                var warnings = host.WarningsDuring(() => StoredSettings.WriteText(Notices, new string('n', StoredSettings.MaxTotalChars + 2000)));
                Assert.Contains(warnings, w => w.Contains("not stored in caches.json", StringComparison.Ordinal));
                Assert.Equal(StoredSettings.MaxTotalChars + 10, StoredSettings.ReadText(Notices).Length); // what it held stays
                StoredSettings.Flush();
            }
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Empty(host.WarningsDuring(() => Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount"))));
                Assert.Equal(StoredSettings.MaxValueChars - 100, StoredSettings.ReadText("arena").Length);
                Assert.Equal(StoredSettings.MaxTotalChars + 10, StoredSettings.ReadText(Notices).Length);
            }
            Assert.True(new FileInfo(Path.Combine(folder, "settings.json")).Length < StoredSettings.MaxValueChars + 1000);
        }
        finally { Directory.Delete(folder, true); }
    }

    // A store read over its bound (a file written by hand, or by a store with other bounds) refused every save that added
    // a character: the match end's arena data was lost at each save while the file was rewritten whole. The entries no
    // store of ours wrote go to a side file, largest first until the rest fits; the player's progress goes on saving.
    [Theory]
    [InlineData(1)] // one value over the one-value bound
    [InlineData(2)] // two values within it that together pass the bound for all
    public void A_players_part_read_over_its_bound_sets_its_largest_entries_aside_and_saves_on(int bigOnes)
    {
        var folder = NewFolder();
        try
        {
            var big = new string('p', bigOnes == 1 ? StoredSettings.MaxTotalChars + 100 : StoredSettings.MaxValueChars - 100);
            var small = new string('s', 2000);
            var file = "{\"format\":1,\"values\":{" + Entry("goldCoinCount", "int", "9100") + "," + Entry("a", "text", "\"" + big + "\"") + "," +
                (bigOnes == 2 ? Entry("b", "text", "\"" + big + "x\"") + "," : "") + Entry("mail", "text", "\"" + small + "\"") + "," +
                Entry("ARENADATA", "text", "\"{}\"") + "}}";
            File.WriteAllText(Path.Combine(folder, "settings.json"), file, new UTF8Encoding(false));
            string setAside = bigOnes == 1 ? "a" : "b"; // the largest
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var warnings = host.WarningsDuring(() => Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount")));
                Assert.Contains(warnings, w => w.Contains("'" + setAside + "'", StringComparison.Ordinal) && w.Contains("set aside", StringComparison.Ordinal));
                Assert.False(StoredSettings.Contains(setAside));
                Assert.Equal(small, StoredSettings.ReadText("mail"));
                if (bigOnes == 2) Assert.Equal(big, StoredSettings.ReadText("a"));
                Assert.Empty(host.WarningsDuring(() => StoredSettings.WriteText("ARENADATA", "{\"arenaList\":[1,2,3]}")));
                StoredSettings.Flush();
            }
            using (HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Equal("{\"arenaList\":[1,2,3]}", StoredSettings.ReadText("ARENADATA"));
                Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount"));
            }
            Assert.True(new FileInfo(Path.Combine(folder, "settings.json")).Length < StoredSettings.MaxValueChars + 10_000);
            var side = Assert.Single(Directory.GetFiles(folder, "settings.json.over-bound-*"));
            var kept = File.ReadAllText(side);
            Assert.Contains("\"" + setAside + "\":[\"text\",\"" + (bigOnes == 1 ? big : big + "x") + "\"]", kept);
            Assert.DoesNotContain("goldCoinCount", kept);
        }
        finally { Directory.Delete(folder, true); }
    }

    // Largest first and the player's entries first among ties: tens of thousands of small entries no program of ours
    // reads pushed the player's own out, and the search of those already taken made a large file take minutes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the entries the program reads over the bound themselves: their largest goes too
    public void A_part_crowded_past_its_bound_sets_every_entry_the_program_does_not_read_aside_first(bool readOverBound)
    {
        StoredSettings.NameKeysRead(key => !key.StartsWith(Unread, StringComparison.Ordinal));
        var folder = NewFolder();
        try
        {
            const int crowd = 60_000;
            var big = new string('p', StoredSettings.MaxTotalChars - 100);
            var file = new StringBuilder("{\"format\":1,\"values\":{" + Entry("goldCoinCount", "int", "9100") + "," + Entry("quiver.device-id", "text", "\"d\""));
            if (readOverBound) file.Append(',').Append(Entry("coin_log", "text", "\"" + big + "\"")).Append(',').Append(Entry("diamond_log", "text", "\"" + big[..2000] + "\""));
            for (int i = 0; i < crowd; i++) file.Append(',').Append(Entry(Unread + i.ToString(CultureInfo.InvariantCulture), "int", "1"));
            File.WriteAllText(Path.Combine(folder, "settings.json"), file.Append(",").Append(Entry("guide", "int", "1")).Append("}}").ToString(), new UTF8Encoding(false));
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var warnings = host.WarningsDuring(() => Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount")));
                var line = Assert.Single(warnings, w => w.Contains("set aside", StringComparison.Ordinal));
                Assert.True(line.Length < 4000, "a line naming every entry set aside: " + line.Length.ToString(CultureInfo.InvariantCulture));
                Assert.Equal(1, StoredSettings.ReadInt("guide"));
                Assert.Equal("d", StoredSettings.ReadText("quiver.device-id"));
                Assert.False(StoredSettings.Contains("coin_log"));
                if (readOverBound) Assert.Equal(2000, StoredSettings.ReadText("diamond_log").Length);
                Assert.Equal(readOverBound ? 4 : 3, StoredSettings.Keys.Count);
                Assert.Empty(host.WarningsDuring(() => StoredSettings.WriteText("ARENADATA", new string('a', 1049))));
                StoredSettings.Flush();
            }
            var aside = File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "settings.json.over-bound-*")));
            Assert.Contains("\"" + Unread + (crowd - 1).ToString(CultureInfo.InvariantCulture) + "\":[\"int\",1]", aside);
            Assert.Equal(readOverBound, aside.Contains("\"coin_log\":[\"text\",\"" + big + "\"]", StringComparison.Ordinal));
            Assert.DoesNotContain("goldCoinCount", aside);
            using (HeadlessHost.Start(dataFolder: folder))
                Assert.Equal(1049, StoredSettings.ReadText("ARENADATA").Length);
        }
        finally { Directory.Delete(folder, true); }
    }

    const string Unread = "test.unread.";

    /// <summary>The real disk with room left for small files only: a larger one fails as a full disk fails it.</summary>
    sealed class NearlyFullDisk(int room) : AtomicFile.IFileSteps
    {
        public void CreateFolder(string folder) => AtomicFile.Disk.CreateFolder(folder);
        public void WriteSynced(string path, ReadOnlySpan<byte> content)
        {
            if (content.Length > room) throw new IOException("No space left on device : '" + path + "'");
            AtomicFile.Disk.WriteSynced(path, content);
        }
        public bool FileExists(string path) => AtomicFile.Disk.FileExists(path);
        public void Rename(string from, string to) => AtomicFile.Disk.Rename(from, to);
        public void Delete(string path) => AtomicFile.Disk.Delete(path);
        public void SyncFolder(string folder) => AtomicFile.Disk.SyncFolder(folder);
    }

    // A large reply the nearly full disk has no room for must not cost the player's progress made in the same frame.
    [Fact]
    public void Caches_the_disk_has_no_room_for_never_keep_the_players_entries_from_their_file()
    {
        StoredSettings.KeepAsServerCaches(Config, Notices);
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder).ExpectError("could not be written"))
            {
                StoredSettings.s_fileSteps = new NearlyFullDisk(room: 4096);
                try
                {
                    StoredSettings.WriteText(Config, new string('c', 100_000));
                    StoredSettings.WriteInt("goldCoinCount", 9100);
                    StoredSettings.Flush();
                    var error = Assert.Single(host.Errors);
                    Assert.Contains("caches.json", error.Text, StringComparison.Ordinal);
                    Assert.Contains("\"goldCoinCount\":[\"int\",9100]", File.ReadAllText(Path.Combine(folder, "settings.json")));
                    Assert.False(File.Exists(Path.Combine(folder, "caches.json")));
                }
                finally { StoredSettings.s_fileSteps = AtomicFile.Disk; }
                // Room again: the caches are written at the next flush, and nothing was lost from either part.
                StoredSettings.Flush();
            }
            using (HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Equal(9100, StoredSettings.ReadInt("goldCoinCount"));
                Assert.Equal(100_000, StoredSettings.ReadText(Config).Length);
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
