/*
 * Exercises the static StoredSettings store through a HeadlessHost, checking both the values it
 * reads back in memory and the settings.json it leaves on disk. A disk test typically makes its
 * own folder, starts a host on it, writes values, ends a frame or calls Flush, and then starts a
 * second host on the same folder to see what a fresh load finds. Because the store and its hooks
 * s_beforeFileWrite and s_flushLimit are static, hosts follow one another and a test that sets a
 * hook puts it back in its finally block. The crash and lock tests run a child process through
 * RunWriterAndKill and then inspect the folder it leaves.
 */
using System.Diagnostics;
using System.Text;

namespace Quiver.Engine.Tests.Settings;

/// <summary>
/// xUnit runs tests of one collection one after another. That matters here because StoredSettings
/// and its hooks are static, so two tests running at once would see each other's values.
/// </summary>
[Collection("engine")]
public class StoredSettingsTests
{
    static string NewFolder()
    {
        // The random name keeps a folder left by an aborted run from supplying values to a later
        // one. The caller owns the folder and deletes it in its finally block.
        var folder = Path.Combine(Path.GetTempPath(), "quiver-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Must name the file the store itself uses, since tests plant, delete and inspect it directly,
    /// without going through the store.
    /// </summary>
    static string SettingsPath(string folder) => Path.Combine(folder, "settings.json");

    /// <summary>
    /// A read succeeds only when both key and type match; nothing is converted, not even where the
    /// value would fit. ReadLong("i", 7L) gives 7 although the key holds the int 5.
    /// </summary>
    [Fact]
    public void Reads_give_the_fallback_for_absent_keys_and_other_types()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("i", 5);
        StoredSettings.WriteLong("l", 1L << 40);
        StoredSettings.WriteFloat("f", 0.5f);
        StoredSettings.WriteText("t", "five");

        Assert.Equal(5, StoredSettings.ReadInt("i", -1));
        Assert.Equal(-1, StoredSettings.ReadInt("l", -1));
        Assert.Equal(-1, StoredSettings.ReadInt("f", -1));
        Assert.Equal(-1, StoredSettings.ReadInt("t", -1));
        Assert.Equal(-1, StoredSettings.ReadInt("I", -1));   // keys are exact
        Assert.Equal(-1, StoredSettings.ReadInt("i ", -1));
        Assert.Equal(1L << 40, StoredSettings.ReadLong("l"));
        Assert.Equal(7L, StoredSettings.ReadLong("i", 7L)); // an int is not a long
        Assert.Equal(0.5f, StoredSettings.ReadFloat("f"));
        Assert.Equal(2f, StoredSettings.ReadFloat("i", 2f));
        Assert.Equal("five", StoredSettings.ReadText("t"));
        Assert.Equal("fb", StoredSettings.ReadText("i", "fb"));
        Assert.Equal("", StoredSettings.ReadText("absent"));

        StoredSettings.WriteText("i", "now text"); // a write replaces value and type
        // Without an explicit fallback the int read gives 0, so the 5 held earlier is gone and the
        // new text is not parsed as a number.
        Assert.Equal(0, StoredSettings.ReadInt("i"));
        Assert.Equal("now text", StoredSettings.ReadText("i"));
        Assert.True(StoredSettings.Contains("i"));
        StoredSettings.Remove("i");
        Assert.False(StoredSettings.Contains("i"));
        // Sorted before comparing, so the test does not depend on the order in which Keys yields.
        // The removed "i" must be missing.
        Assert.Equal(new[] { "f", "l", "t" }, StoredSettings.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void Values_come_back_from_disk_with_their_types_and_exact_floats()
    {
        var folder = NewFolder();
        try
        {
            // Picked to break a careless text format: -0 loses its sign, a third needs many
            // digits, NaN and the infinities have no JSON number form, and Epsilon is the smallest
            // positive float. 16777217 is 2^24 + 1, which a float cannot hold, so the array really
            // contains 16777216.
            float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 16777217f };
            using (HeadlessHost.Start(dataFolder: folder))
            {
                for (int i = 0; i < floats.Length; i++) StoredSettings.WriteFloat("f" + i, floats[i]);
                StoredSettings.WriteInt("int", int.MinValue);
                StoredSettings.WriteLong("long", long.MaxValue);
                // Quotes, a line break, characters outside ASCII and a control character all have
                // to survive the escaping. The next entry does the same for a key with outer
                // blanks and an empty value.
                StoredSettings.WriteText("text", "a \"quoted\"\n中文 ☃ \u0001");
                StoredSettings.WriteText(" key with blanks ", "");
                StoredSettings.Flush();
            }
            // A finished write leaves no temporary file: by the time Flush returned and the host
            // ended, it must have been renamed or removed.
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            using (HeadlessHost.Start(dataFolder: folder))
            {
                // Compares bit patterns because == calls 0 and -0 equal and NaN unequal to itself.
                // The fallback 99 is not among the stored values, so a missing key cannot pass
                // unnoticed.
                for (int i = 0; i < floats.Length; i++)
                    Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(StoredSettings.ReadFloat("f" + i, 99f)));
                Assert.Equal(int.MinValue, StoredSettings.ReadInt("int"));
                Assert.Equal(long.MaxValue, StoredSettings.ReadLong("long"));
                Assert.Equal("a \"quoted\"\n中文 ☃ \u0001", StoredSettings.ReadText("text"));
                Assert.True(StoredSettings.Contains(" key with blanks "));
                Assert.False(StoredSettings.Contains("key with blanks"));
                // The type came back too: the stored long is still no int, so the read gives the
                // default 0.
                Assert.Equal(0, StoredSettings.ReadInt("long"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Writing_the_values_already_held_writes_no_file_and_any_change_does()
    {
        var folder = NewFolder();
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            StoredSettings.WriteInt("a", 1);
            StoredSettings.WriteFloat("f", 0f);
            StoredSettings.WriteText("t", "x");
            StoredSettings.Flush();
            // With the file gone, its mere existence later tells whether another write took place.
            File.Delete(SettingsPath(folder));

            // The same values and types again must leave the store unchanged in its own eyes, so
            // the Flush after them has nothing to write.
            StoredSettings.WriteInt("a", 1);
            StoredSettings.WriteFloat("f", 0f);
            StoredSettings.WriteText("t", "x");
            StoredSettings.Flush();
            Assert.False(File.Exists(SettingsPath(folder)));

            // -0 is another float than 0: it is stored.
            StoredSettings.WriteFloat("f", -0f);
            StoredSettings.Flush();
            Assert.True(File.Exists(SettingsPath(folder)));
            // Checks the sign because 0 == -0 would hold for either value. The positive fallback
            // makes an absent key fail as well.
            Assert.True(float.IsNegative(StoredSettings.ReadFloat("f", 1f)));
            Assert.Equal((1, "x"), (StoredSettings.ReadInt("a"), StoredSettings.ReadText("t")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_frame_that_wrote_reaches_the_disk_without_a_flush_and_quitting_waits_for_it()
    {
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                StoredSettings.WriteInt("a", 1);
                // A write changes only memory; the file is the work of a frame end, a Flush, a
                // pause or the shutdown.
                Assert.False(File.Exists(SettingsPath(folder)));
                host.Step();
                // The frame end hands the values to a writer that runs beside the game, so the
                // file turns up a little later in real time. Hence the polling with a ten second
                // limit instead of a direct check.
                Assert.True(host.StepUntilReal(() => File.Exists(SettingsPath(folder)), TimeSpan.FromSeconds(10)));
                StoredSettings.WriteInt("b", 2); // no frame end before quitting: the shutdown writes it
            }
            // Read only after the host is disposed, which has to wait for the last write. If it
            // did not, "b" could be missing or a temporary file still be there.
            var text = File.ReadAllText(SettingsPath(folder));
            Assert.Contains("\"a\":[\"int\",1]", text);
            Assert.Contains("\"b\":[\"int\",2]", text);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Each_write_reaches_the_disk_as_the_store_then_was_with_fewer_keys_and_more()
    {
        var folder = NewFolder();
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            // Frame ends fill the snapshot buffer of the write before: what the store lost must not stay in it.
            string[][] frames = { new[] { "a", "b", "c" }, new[] { "a" }, new[] { "a", "d", "e", "f" }, new[] { "f" } };
            // Runs on across the frames, so a stale value cannot pass for a fresh one. The four
            // key sets get 1 to 3, then 4, then 5 to 8, then 9.
            int value = 0;
            foreach (var keys in frames)
            {
                // Removes keys while walking Keys, so the test also relies on Keys staying
                // walkable across Remove.
                foreach (var k in StoredSettings.Keys) StoredSettings.Remove(k);
                foreach (var k in keys) StoredSettings.WriteInt(k, ++value);
                host.Step();
                StoredSettings.Flush();
                // An entry on disk is a pair of type name and value, such as "a":["int",4], so the
                // number sits at index 1 of the array.
                var values = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsPath(folder))).RootElement.GetProperty("values");
                var onDisk = values.EnumerateObject().ToDictionary(p => p.Name, p => p.Value[1].GetInt32());
                // The key sets must match exactly. In the second frame only "a" may remain, so a
                // "b" or "c" left in a reused snapshot would show up here.
                Assert.Equal(keys.Order(), onDisk.Keys.Order());
                // The last key written holds the highest number so far, for example "f" with 8 in
                // the third frame, which shows that the file is from this frame and not an earlier
                // one.
                Assert.Equal(value, onDisk[keys[^1]]);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_file_rewritten_after_a_large_value_holds_only_what_the_store_then_holds()
    {
        var folder = NewFolder();
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            // The writer reuses its buffer between files, and lets one that a large file grew go.
            StoredSettings.WriteText("big", new string('x', 300_000));
            StoredSettings.WriteInt("small", 1);
            StoredSettings.Flush();
            // The text is 300,000 characters of one byte each, and the JSON around it pushes the
            // file past that. This confirms that the large write happened before the small ones
            // follow.
            Assert.True(new FileInfo(SettingsPath(folder)).Length > 300_000);
            StoredSettings.Remove("big");
            // Two small files follow the large one, so both the first rewrite after it and an
            // ordinary one after that are checked.
            for (int i = 2; i <= 3; i++)
            {
                StoredSettings.WriteInt("small", i);
                StoredSettings.Flush();
                var bytes = File.ReadAllBytes(SettingsPath(folder));
                Assert.StartsWith("{\"format\":1,\"values\":{\"small\":[\"int\"," + i + "]},\"checks\":", Encoding.UTF8.GetString(bytes));
                // The comparison above covers only the start of the file. Comparing every byte
                // with a fresh serialization also covers the checks and would reveal leftovers of
                // the large file at the end.
                Assert.Equal(SettingsFile.Serialize([new("small", SettingValue.OfInt(i))]), bytes);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Stores values only from its teardown hooks, which run while the host is being disposed. The
    /// store's last write must therefore come after the scene is torn down, or these values would
    /// be lost.
    /// </summary>
    sealed class SavesOnTeardown : Behaviour
    {
        protected override void OnDisabled() => StoredSettings.WriteInt("closed-panel", 1);
        protected override void OnDestroyed() => StoredSettings.WriteInt("destroyed-panel", 2);
    }

    [Fact]
    public void What_the_quit_teardown_stores_reaches_the_disk()
    {
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                new SceneObject("panel").Add<SavesOnTeardown>();
                // Nothing has been stored when this frame ends, so what the second host reads can
                // only come from the teardown.
                host.Step();
            }
            using (HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Equal(1, StoredSettings.ReadInt("closed-panel"));
                Assert.Equal(2, StoredSettings.ReadInt("destroyed-panel"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_write_the_disk_has_not_finished_when_the_game_ends_is_reported_as_not_saved()
    {
        // Holds the writer inside the hook. It is declared outside the try so that it is disposed
        // only after the finally block has released the writer.
        var folder = NewFolder();
        using var go = new SemaphoreSlim(0);
        var limit = StoredSettings.s_flushLimit;
        try
        {
            // Declaring the error as expected keeps the host from failing the test over it. There
            // is no using here because Dispose is the step under test and the host's Errors are
            // read after it.
            var host = HeadlessHost.Start(dataFolder: folder).ExpectError("is not saved");
            // The shutdown gives up after 200 ms while the hook can hold the writer for up to 20
            // seconds, so the wait is certain to run out first.
            StoredSettings.s_flushLimit = TimeSpan.FromMilliseconds(200);
            // A disk that takes longer than the wait: the writer ends with the process, its write unfinished.
            StoredSettings.s_beforeFileWrite = () => go.Wait(TimeSpan.FromSeconds(20));
            StoredSettings.WriteInt("goldCoinCount", 9100);
            host.Dispose();
            var error = Assert.Single(host.Errors);
            Assert.Contains("game is ending", error.Text, StringComparison.Ordinal);
            // The hook runs before the file is put in place, so with the writer still held there
            // is no settings.json yet.
            Assert.False(File.Exists(SettingsPath(folder)));
        }
        finally
        {
            // The order matters: the limit and hook are restored first, then the held writer is
            // released, then Flush waits for its work. Deleting the folder before that could
            // collide with the writer still creating files in it.
            StoredSettings.s_flushLimit = limit;
            StoredSettings.s_beforeFileWrite = null;
            go.Release();
            StoredSettings.Flush();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Pausing_writes_what_the_pause_hooks_stored()
    {
        var folder = NewFolder();
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            StoredSettings.WriteInt("before", 3);
            // The step sees the minimized window and pauses the game.
            host.Backend.NextInput.Minimized = true;
            host.Step();
            // Read straight after Step, with no Flush and no polling: the pause itself must have
            // finished the write before the step returned, since a paused game may never get
            // another frame.
            Assert.Contains("\"before\"", File.ReadAllText(SettingsPath(folder)));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// None of these contents yields a single readable entry, so the store has nothing to keep.
    /// Contents with at least one good entry belong to the next theory.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"values\":{\"a\":[\"in")]                 // torn before its one entry was whole
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"values\":5}")]
    [InlineData("{\"format\":1}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        var folder = NewFolder();
        try
        {
            File.WriteAllText(SettingsPath(folder), content, new UTF8Encoding(false));
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                // The file is loaded at the first access to the store, not when the host starts,
                // so the warning has to be caught around this first read.
                var warnings = host.WarningsDuring(() => Assert.Equal(42, StoredSettings.ReadInt("a", 42)));
                Assert.Empty(StoredSettings.Keys);
                Assert.Empty(host.Errors); // recovered: a warning, not an error
                Assert.Contains(warnings, w => w.Contains("damaged", StringComparison.Ordinal));
                var aside = Directory.GetFiles(folder, "settings.json.damaged-*");
                Assert.Single(aside);
                // The name ends in a UTC time stamp of eight digits, a T, six digits and a Z.
                Assert.Matches(@"settings\.json\.damaged-\d{8}T\d{6}Z$", aside[0]);
                Assert.Equal(content, File.ReadAllText(aside[0]));
                // The damaged file was moved, not copied. The path is therefore free for the write
                // below.
                Assert.False(File.Exists(SettingsPath(folder)));

                StoredSettings.WriteInt("a", 7);
                StoredSettings.Flush();
            }
            // A second load proves that the new file is sound and that the one set aside is not
            // picked up again.
            using (HeadlessHost.Start(dataFolder: folder))
                Assert.Equal(7, StoredSettings.ReadInt("a"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Every case has one good entry, "device", which must survive whatever is wrong around it. In
    /// the second case 1.5 is no int and "blob" is no known type, which makes two bad values. The
    /// torn case gives two reasons at once, because the JSON is not whole and "a" was cut off in
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"values\":{\"device\":[\"text\",\"d-1\"],\"a\":[\"int\",\"1\"]}}", "1 value of unknown shape")]
    [InlineData("{\"format\":1,\"values\":{\"device\":[\"text\",\"d-1\"],\"a\":[\"int\",1.5],\"b\":[\"blob\",1]}}", "2 values of unknown shape")]
    [InlineData("{\"format\":1,\"values\":{\"a\":[\"float\",\"abc\"],\"device\":[\"text\",\"d-1\"],\"c\":5}}", "2 values")]
    [InlineData("{\"format\":2,\"values\":{\"device\":[\"text\",\"d-1\"]}}", "unknown format")]
    [InlineData("{\"values\":{\"device\":[\"text\",\"d-1\"]}}", "unknown format")]
    [InlineData("{\"format\":1,\"values\":{\"device\":[\"text\",\"d-1\"],\"a\":[\"int\",1", "not whole JSON; 1 value of unknown shape ('a')")] // torn
    public void Entries_that_read_are_kept_beside_ones_that_do_not_and_the_file_is_copied_aside(string content, string reason)
    {
        var folder = NewFolder();
        try
        {
            File.WriteAllText(SettingsPath(folder), content, new UTF8Encoding(false));
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var warnings = host.WarningsDuring(() => Assert.Equal("d-1", StoredSettings.ReadText("device")));
                Assert.Equal(new[] { "device" }, StoredSettings.Keys);
                Assert.Contains(warnings, w => w.Contains(reason, StringComparison.Ordinal));
                // The copy must hold the original content in full, since the rewritten file drops
                // the entries that could not be read.
                Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"))));
                // The test writes no value here, so the load itself must have left the store due
                // for writing; otherwise the bad file would stay and warn again at the next start.
                host.Step();
                StoredSettings.Flush();
            }
            // The file is rewritten with what read, so the next start is clean.
            using (var again = HeadlessHost.Start(dataFolder: folder))
                Assert.Empty(again.WarningsDuring(() => Assert.Equal("d-1", StoredSettings.ReadText("device"))));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_settings_file_that_is_a_fifo_a_link_a_folder_or_too_large_is_set_aside_without_blocking_or_following()
    {
        var folder = NewFolder();
        // Lives in a folder of its own, so it is neither matched by the search for files set aside
        // nor removed along with them. The finally block deletes that folder through the file's
        // path.
        var target = Path.Combine(NewFolder(), "elsewhere.json");
        try
        {
            const string stored = "{\"format\":1,\"values\":{\"coins\":[\"int\",900]}}";
            File.WriteAllText(target, stored);
            // Four things that are no ordinary settings file: a fifo, whose opening for reading
            // would block as long as nobody writes to it; a link to a sound file elsewhere; a file
            // one byte over the read limit, made by setting its length alone; and a folder with
            // content. Calling mkfifo ties the test to a Unix system.
            var cases = new Action[]
            {
                () => { using var mk = Process.Start("mkfifo", SettingsPath(folder))!; mk.WaitForExit(); Assert.Equal(0, mk.ExitCode); },
                () => File.CreateSymbolicLink(SettingsPath(folder), target),
                () => { using var f = File.Create(SettingsPath(folder)); f.SetLength(StoredSettings.MaxReadBytes + 1L); },
                () => { Directory.CreateDirectory(SettingsPath(folder)); File.WriteAllText(Path.Combine(SettingsPath(folder), "inside"), stored); },
            };
            foreach (var make in cases)
            {
                make();
                using (var host = HeadlessHost.Start(dataFolder: folder))
                {
                    // Zero rather than 900 is the point for the link: its target holds valid
                    // coins, and they must not be read through it.
                    var warnings = host.WarningsDuring(() => Assert.Equal(0, StoredSettings.ReadInt("coins")));
                    Assert.Empty(StoredSettings.Keys);
                    Assert.Contains(warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
                    // Whatever stood at the path was moved away, which leaves room for the write
                    // that follows. Path.Exists also sees folders, which File.Exists would not.
                    Assert.False(Path.Exists(SettingsPath(folder)));
                    // What the player does now reaches the disk (the host fails on a logged write error).
                    StoredSettings.WriteInt("coins", 5);
                    StoredSettings.Flush();
                }
                Assert.Equal(stored, File.ReadAllText(target)); // the link's target is untouched
                Assert.Contains("\"coins\":[\"int\",5]", File.ReadAllText(SettingsPath(folder)));
                // Clears the path so that the next case can create its own object there; all cases
                // share one folder.
                File.Delete(SettingsPath(folder));
                // Lists entries of any kind, because in the last case the thing set aside is a
                // folder.
                var asides = Directory.GetFileSystemEntries(folder, "settings.json.unreadable-*");
                Assert.Single(asides);
                // The folder case needs a recursive delete and a look at its content. The others
                // are removed as single entries, and deleting the link leaves its target alone.
                if (Directory.Exists(asides[0]))
                {
                    Assert.Equal(stored, File.ReadAllText(Path.Combine(asides[0], "inside"))); // kept whole
                    Directory.Delete(asides[0], true);
                }
                else File.Delete(asides[0]);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
            Directory.Delete(Path.GetDirectoryName(target)!, true);
        }
    }

    // Texts within the store's bounds wrote a file past the size a start reads (three bytes a character in Chinese,
    // six for an escaped control character), so the next start set the player's whole profile aside.
    [Theory]
    [InlineData('中')]
    [InlineData('\u0001')]
    public void A_store_filled_to_its_bounds_reads_back_whole_at_the_next_start(char c)
    {
        var folder = NewFolder();
        // The first text stays just under the bound for one value, and the second fills the store
        // up to 1000 characters below the bound for all. That margin leaves room for the keys and
        // the "coins" entry.
        int first = StoredSettings.MaxValueChars - 100, second = StoredSettings.MaxTotalChars - first - 1000;
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                StoredSettings.WriteInt("coins", 900);
                StoredSettings.WriteText("a", new string(c, first));
                StoredSettings.WriteText("b", new string(c, second));
                // Guards the setup: had "b" been refused, the test would no longer fill the store
                // and would prove nothing about the file's size.
                Assert.True(StoredSettings.Contains("b"));
                StoredSettings.Flush();
            }
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Equal(900, StoredSettings.ReadInt("coins"));
                Assert.Equal(new string(c, second), StoredSettings.ReadText("b"));
                // The pattern matches names such as settings.json.damaged-* and
                // settings.json.unreadable-*, so an empty result means that the load accepted the
                // file as it was.
                Assert.Empty(Directory.GetFileSystemEntries(folder, "settings.json.*-*"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Values_past_the_bound_are_refused_with_a_warning_and_the_rest_is_kept()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteText("small", "ok");
        // One character over the bound for a single value, the smallest length that must be
        // refused.
        var warnings = host.WarningsDuring(() => StoredSettings.WriteText("big", new string('x', StoredSettings.MaxValueChars + 1)));
        Assert.False(StoredSettings.Contains("big"));
        Assert.Contains(warnings, w => w.Contains("not stored", StringComparison.Ordinal));
        // Many values each within the bound stop at the bound for all of them together.
        int stored = 0;
        // Used only to take in the warnings that the refused parts cause; their text was checked
        // above.
        host.WarningsDuring(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                StoredSettings.WriteText("part" + i, new string('y', StoredSettings.MaxValueChars / 2));
                if (StoredSettings.Contains("part" + i)) stored++;
            }
        });
        // Each part is half the bound for one value. Parts 0 and 1 fit beside "small", while parts
        // 2 and 3 would go over the bound for all values together.
        Assert.Equal(2, stored);
        // Replacing a value frees what it held.
        StoredSettings.WriteText("part0", "");
        // Refused in the loop above, this key fits now only because emptying "part0" gave back its
        // half. Were the total not reduced on replacement, it would be refused again.
        StoredSettings.WriteText("part3", new string('y', StoredSettings.MaxValueChars / 2));
        Assert.True(StoredSettings.Contains("part3"));
        Assert.Equal("ok", StoredSettings.ReadText("small"));
    }

    [Fact]
    public void A_text_written_from_characters_is_stored_as_the_same_text_written_as_a_string_would_be()
    {
        // The first text is JSON inside JSON, full of quotes. The second mixes escapes, a
        // character made of two UTF-16 units and characters some encoders escape for HTML. The
        // empty one must be stored as an empty text and not be skipped.
        string[] texts =
        {
            "{\"arenas\":[{\"unlocked\":true,\"onLineBestScore\":2600}],\"highArenaFirstUnlock\":1}",
            "a \"quoted\" \\ back\tslash\n中文 ☃ 😀 \u0001 </script> & é",
            "",
        };
        // The same sequence of writes goes to two folders, once as strings and once as spans, so
        // the two files can be compared as a whole.
        var byString = NewFolder();
        var byChars = NewFolder();
        try
        {
            using (HeadlessHost.Start(dataFolder: byString))
            {
                StoredSettings.WriteInt("before", 1);
                for (int i = 0; i < texts.Length; i++) StoredSettings.WriteText("t" + i, texts[i]);
                StoredSettings.WriteInt("after", 2);
                StoredSettings.Flush();
            }
            using (HeadlessHost.Start(dataFolder: byChars))
            {
                StoredSettings.WriteInt("before", 1);
                for (int i = 0; i < texts.Length; i++)
                {
                    // From a larger buffer the caller keeps: only the span's characters are the text.
                    var kept = (texts[i] + "trailing characters not part of it").ToCharArray();
                    StoredSettings.WriteText("t" + i, kept.AsSpan(0, texts[i].Length));
                    kept.AsSpan().Fill('#'); // the caller reuses its buffer at once
                }
                StoredSettings.WriteInt("after", 2);
                StoredSettings.Flush();
                // The buffers were overwritten with '#' before this read, so the right text here
                // means that the store took its own copy during the call.
                for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], StoredSettings.ReadText("t" + i));
            }
            // Equal bytes mean that both ways escape alike and keep the same order. Comparing the
            // values read back would miss a difference in escaping.
            Assert.Equal(File.ReadAllBytes(SettingsPath(byString)), File.ReadAllBytes(SettingsPath(byChars)));
            using (HeadlessHost.Start(dataFolder: byChars))
                for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], StoredSettings.ReadText("t" + i));
        }
        finally
        {
            Directory.Delete(byString, true);
            Directory.Delete(byChars, true);
        }
    }

    [Fact]
    public void Texts_written_from_characters_and_as_strings_take_turns_on_one_key()
    {
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                StoredSettings.WriteText("record", "first".AsSpan());
                var read = StoredSettings.ReadText("record");
                Assert.Equal("first", read);
                // Asserts the same object, not just equal text: repeated reads of a text stored as
                // characters must not build a new string each time.
                Assert.Same(read, StoredSettings.ReadText("record")); // made once, kept until the text changes
                StoredSettings.WriteText("record", "second, longer than the first");
                // The string made by the earlier read must be dropped when the text changes, in
                // this direction and in the others below.
                Assert.Equal("second, longer than the first", StoredSettings.ReadText("record"));
                StoredSettings.WriteText("record", "third".AsSpan());
                Assert.Equal("third", StoredSettings.ReadText("record"));
                StoredSettings.WriteText("record", "a fourth one that outgrows the kept buffer".AsSpan());
                Assert.Equal("a fourth one that outgrows the kept buffer", StoredSettings.ReadText("record"));
                StoredSettings.WriteInt("record", 4); // another type replaces the text
                // The key now holds an int, so the text read falls back to the empty string
                // instead of returning the previous text from a kept buffer or string.
                Assert.Equal(("", 4), (StoredSettings.ReadText("record"), StoredSettings.ReadInt("record")));
                StoredSettings.WriteText("record", "fifth".AsSpan());
                Assert.Equal(0, StoredSettings.ReadInt("record"));
                host.Step();
                StoredSettings.Flush();

                // The text the key holds, written again from characters or as a string, writes no file.
                File.Delete(SettingsPath(folder));
                StoredSettings.WriteText("record", "fifth".AsSpan());
                StoredSettings.WriteText("record", "fifth");
                // Alternates between the two forms on purpose: the check for an unchanged value
                // must compare the characters, whichever form the key holds at the moment.
                StoredSettings.WriteText("record", "fifth".AsSpan());
                host.Step();
                StoredSettings.Flush();
                Assert.False(File.Exists(SettingsPath(folder)));
                // The counterpart to the check above: a real change after the unchanged writes
                // must still reach the disk, as the next host confirms.
                StoredSettings.WriteText("record", "sixth".AsSpan());
                host.Step();
                StoredSettings.Flush();
            }
            using (HeadlessHost.Start(dataFolder: folder)) Assert.Equal("sixth", StoredSettings.ReadText("record"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_text_written_from_characters_while_the_writer_holds_the_one_before_reaches_the_disk_whole_and_in_order()
    {
        var folder = NewFolder();
        // The two semaphores run the writer in lockstep with the test: it signals entered when it
        // is about to write a file and then waits for go.
        using var entered = new SemaphoreSlim(0);
        using var go = new SemaphoreSlim(0);
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            // Texts of one length: each is copied into the key's buffer in place, over the one before.
            string Text(int round) => new string((char)('a' + round), 600) + round.ToString("00");
            var kept = new char[700];
            // Reuses one caller buffer of 700 characters and passes only the 602 that Text fills.
            void Write(int round) { Text(round).CopyTo(kept); StoredSettings.WriteText("record", kept.AsSpan(0, 602)); }
            string OnDisk() => System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsPath(folder)))
                .RootElement.GetProperty("values").GetProperty("record")[1].GetString()!;

            StoredSettings.s_beforeFileWrite = () => { entered.Release(); go.Wait(TimeSpan.FromSeconds(20)); };
            Write(0);
            host.Step();
            // From here the writer holds the snapshot of text 0 and stands in the hook, so the
            // loop starts from a known state.
            Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the writer did not start");
            for (int round = 1; round <= 5; round++)
            {
                // The writer holds the snapshot of the round before; this round's texts overwrite the key's buffer,
                // the second one's frame end filling the snapshot the first one's queued again in place.
                Write(2 * round - 1);
                host.Step();
                Write(2 * round);
                host.Step();
                go.Release();
                // The writer handles one file at a time, so its entering the hook again means that
                // the previous file is complete and can be read without a race.
                Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the writer did not take the next snapshot");
                // After round 1 the disk holds text 0, after round 5 text 8. The newer texts,
                // already in the key's buffer, must not have leaked into the file.
                Assert.Equal(Text(2 * round - 2), OnDisk());
            }
            // The writer is waiting inside the hook with text 10. Clearing the hook first and
            // releasing once lets that write finish and keeps later ones from stopping.
            StoredSettings.s_beforeFileWrite = null;
            go.Release();
            StoredSettings.Flush();
            Assert.Equal(Text(10), OnDisk());
        }
        finally
        {
            StoredSettings.s_beforeFileWrite = null;
            // If an assertion failed midway, the writer may still be waiting in the hook. The
            // surplus permits let it through and do no harm otherwise.
            go.Release(8);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_text_from_characters_past_the_bound_is_refused_and_what_the_key_held_is_kept()
    {
        using var host = HeadlessHost.Start();
        // Keeps the array's zero characters, as only the length counts here. The bound is in
        // characters, not in the bytes they take when escaped.
        var big = new char[StoredSettings.MaxValueChars + 1];
        StoredSettings.WriteText("record", "kept".AsSpan());
        var warnings = host.WarningsDuring(() => StoredSettings.WriteText("record", big.AsSpan()));
        Assert.Contains(warnings, w => w.Contains("not stored", StringComparison.Ordinal));
        // The refusal has to come before the key's buffer is touched, or the old text would be
        // lost although the new one was not stored.
        Assert.Equal("kept", StoredSettings.ReadText("record"));
        // Within the bound each, the values together stop at the bound for all of them.
        int halfLength = StoredSettings.MaxValueChars / 2;
        int stored = 0;
        host.WarningsDuring(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                StoredSettings.WriteText("part" + i, big.AsSpan(0, halfLength));
                if (StoredSettings.Contains("part" + i)) stored++;
            }
        });
        Assert.Equal(2, stored);
        // A shorter text in the kept buffer frees what the longer one held.
        StoredSettings.WriteText("part0", "short".AsSpan());
        StoredSettings.WriteText("part3", big.AsSpan(0, halfLength));
        Assert.True(StoredSettings.Contains("part3"));
    }

    [Fact]
    public void A_record_saved_from_characters_at_every_frame_allocates_nothing_once_its_buffers_are_made()
    {
        using var host = HeadlessHost.Start();
        // Larger than the 1018 characters passed on, and allocated once, so the test's own buffer
        // adds nothing to the measured windows.
        var kept = new char[1100];
        int n = 0;
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                // A record of about a thousand characters, a number in it changing from frame to frame.
                kept.AsSpan().Fill('x');
                (++n).TryFormat(kept.AsSpan(10), out _);
                StoredSettings.WriteText("record", kept.AsSpan(0, 1018));
                // Called directly instead of through host.Step, so the count covers the store's
                // own work and not a whole frame.
                StoredSettings.EndOfFrame();
            }
        }
        // An unmeasured run in which the store makes the buffers it then keeps.
        Frames(120);
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Frames(120));
        // Only the last window has to be zero; earlier ones may still contain one-time
        // allocations. The message lists them all to show whether the number was falling.
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        StoredSettings.Flush();
        // The number follows ten fill characters and must be the latest n, so the saving without
        // allocation did not skip the final record.
        Assert.StartsWith("xxxxxxxxxx" + n, StoredSettings.ReadText("record"));
    }

    [Fact]
    public void A_frame_end_that_comes_while_the_writer_is_busy_fills_a_kept_snapshot()
    {
        var folder = NewFolder();
        using var entered = new SemaphoreSlim(0);
        using var go = new SemaphoreSlim(0);
        try
        {
            using var host = HeadlessHost.Start(dataFolder: folder);
            int n = 0;
            StoredSettings.WriteInt("count", n);
            // Puts the first file on disk before the hook is set, so this write is not held up and
            // the signals counted below start at zero.
            StoredSettings.Flush();
            StoredSettings.s_beforeFileWrite = () => { entered.Release(); go.Wait(TimeSpan.FromSeconds(20)); };
            bool inStep = true; // checked outside the measured windows (assertions allocate)
            // Makes the writer take two snapshots per call: one it holds in the hook and one
            // queued meanwhile. Signals and permits balance at two each, so a call ends with the
            // writer idle and can be repeated in the measured windows.
            void WhileBusy()
            {
                StoredSettings.WriteInt("count", ++n);
                StoredSettings.EndOfFrame();
                inStep &= entered.Wait(TimeSpan.FromSeconds(10)); // the writer holds that snapshot
                StoredSettings.WriteInt("count", ++n);
                StoredSettings.EndOfFrame();                        // queued while the writer is busy
                go.Release();
                inStep &= entered.Wait(TimeSpan.FromSeconds(10)); // the writer took the second
                go.Release();
                StoredSettings.Flush();
            }
            // Run once unmeasured, so that the snapshot needed while the writer is busy exists
            // before allocations are counted.
            WhileBusy();
            var windows = HeadlessHost.ThreadBytesPerWindow(WhileBusy);
            Assert.True(inStep, "the writer did not take a snapshot");
            Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
            StoredSettings.s_beforeFileWrite = null;
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsPath(folder)));
            // The file must hold the second count of the last call, so the queued snapshot was
            // written last and with its own value.
            Assert.Equal(n, file.RootElement.GetProperty("values").GetProperty("count")[1].GetInt32());
        }
        finally
        {
            StoredSettings.s_beforeFileWrite = null;
            go.Release(8);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Temporary_files_of_writers_that_no_longer_run_are_removed_at_start()
    {
        var folder = NewFolder();
        try
        {
            // The program exits at once, which gives a process number that belonged to a real
            // process and is no longer running.
            var dead = Process.Start("true")!;
            dead.WaitForExit();
            // The part before the dash is the number of the writing process, by which a start can
            // tell whether the file's owner still runs.
            string Temp(int pid) => SettingsPath(folder) + "." + pid + "-0123456789ab.tmp";
            File.WriteAllText(Temp(dead.Id), "left by a killed writer");
            File.WriteAllText(Temp(Environment.ProcessId), "left by this process");
            File.WriteAllText(Temp(1), "a live writer's file"); // process 1 always runs
            File.WriteAllText(SettingsPath(folder) + ".0123456789ab.tmp", "an older name, fresh");
            // The read makes the store load, so the cleanup has run whether it belongs to the
            // start or to the first access.
            using (HeadlessHost.Start(dataFolder: folder)) StoredSettings.ReadInt("a");
            Assert.False(File.Exists(Temp(dead.Id)));
            // A file bearing this process's own number is removed even though the process runs, so
            // being alive is not the only thing that decides.
            Assert.False(File.Exists(Temp(Environment.ProcessId)));
            Assert.True(File.Exists(Temp(1)));
            // This name carries no process number, so its owner cannot be looked up, and a fresh
            // file of that form is left alone.
            Assert.True(File.Exists(SettingsPath(folder) + ".0123456789ab.tmp"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_write_the_disk_refused_is_tried_again_and_not_lost()
    {
        var folder = NewFolder();
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder).ExpectError("could not be written"))
            {
                // A folder where the file belongs (made after the load) makes the rename fail, as a full or failing disk would.
                StoredSettings.ReadInt("volume");
                Directory.CreateDirectory(SettingsPath(folder));
                StoredSettings.WriteInt("volume", 3);
                host.Step();
                // Waits for the failed attempt, so the error is certain to be logged before it is
                // checked.
                StoredSettings.Flush();
                Assert.Contains(host.Errors, e => e.Text.Contains("could not be written", StringComparison.Ordinal));

                Directory.Delete(SettingsPath(folder));
                // No value changed in between, so this Flush writes only if the failed attempt
                // left the store marked as still to be saved.
                StoredSettings.Flush();
                Assert.True(File.Exists(SettingsPath(folder)));
            }
            using (HeadlessHost.Start(dataFolder: folder)) Assert.Equal(3, StoredSettings.ReadInt("volume"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_aside_before_the_first_write_replaces_it()
    {
        var folder = NewFolder();
        try
        {
            const string stored = "{\"format\":1,\"values\":{\"coins\":[\"int\",900]}}";
            File.WriteAllText(SettingsPath(folder), stored, new UTF8Encoding(false));
            using (HeadlessHost.Start(dataFolder: folder))
            {
                // An exclusive hold makes the read fail with an I/O error while the file itself is sound.
                using (new FileStream(SettingsPath(folder), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                    Assert.Equal(0, StoredSettings.ReadInt("coins"));
                StoredSettings.WriteInt("volume", 3);
                StoredSettings.Flush();
            }
            var aside = Directory.GetFiles(folder, "settings.json.unreadable-*");
            Assert.Single(aside);
            // The coins that could not be loaded are still in the file set aside, complete, while
            // the new settings.json holds only what was written after the failed read.
            Assert.Equal(stored, File.ReadAllText(aside[0]));
            using (HeadlessHost.Start(dataFolder: folder)) Assert.Equal(3, StoredSettings.ReadInt("volume"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_process_killed_while_writing_loses_nothing_it_had_saved()
    {
        var folder = NewFolder();
        try
        {
            int lastSaved = -1;
            for (int round = 0; round < 3; round++)
            {
                // Each round continues on the folder the previous kill left behind, so damage from
                // one round would show in the next.
                lastSaved = RunWriterAndKill(folder, lastSaved);
                using var host = HeadlessHost.Start(dataFolder: folder); // fails on any logged error
                int count = StoredSettings.ReadInt("count", -1);
                // The disk may be ahead of the last report, because the child can finish a save
                // and be killed before its line is read. It must never be behind.
                Assert.True(count >= lastSaved, $"round {round}: on disk {count}, saved {lastSaved}");
                // Together with the pad check below, this shows that the file is one consistent
                // state: with a count of 23, the keys k0 to k23 are there and pad ends in "23".
                for (int i = 0; i <= count; i++) Assert.Equal("v" + i, StoredSettings.ReadText("k" + i));
                Assert.EndsWith(count.ToString(), StoredSettings.ReadText("pad"));
                // Takes the number on disk rather than the reported one, so the next round asks
                // for 24 saves beyond what the child finds there.
                lastSaved = count;
            }
            // A temporary file the kill left behind is cleared once it is old.
            foreach (var temp in Directory.GetFiles(folder, "*.tmp")) File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddHours(-1));
            using (HeadlessHost.Start(dataFolder: folder)) Assert.True(StoredSettings.Contains("count"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_while_the_first_runs_and_not_after_it_was_killed()
    {
        var folder = NewFolder();
        try
        {
            // The callback runs while the child is alive and holds the folder, since
            // RunWriterAndKill calls it before the kill.
            RunWriterAndKill(folder, -1, whileRunning: () =>
            {
                // Both would rewrite the whole file from their own values: the later one must not start at all.
                Assert.False(App.TryLockFolder(folder, out var held, out var problem, out var warning));
                Assert.Null(held);
                Assert.Null(warning);
                Assert.Contains("in use by another running Quiver", problem);
            });
            // The kernel let go of the killed process's lock; the file it leaves is no obstacle.
            Assert.True(File.Exists(Path.Combine(folder, App.LockFileName)));
            // The lock file still exists, but only a live hold on it counts. If its mere presence
            // did, a crash would shut the player out for good.
            Assert.True(App.TryLockFolder(folder, out var mine, out _, out var none));
            Assert.Null(none);
            using (mine)
            {
                Assert.NotNull(mine);
                // One process opening it again is refused too: the lock is per open, not per process.
                Assert.False(App.TryLockFolder(folder, out _, out _, out _));
            }
            // Disposing the held lock frees the folder again within the same process, so the
            // refusal above was due to the open hold.
            Assert.True(App.TryLockFolder(folder, out var again, out _, out _));
            again!.Dispose();
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_not_followed_and_the_folder_is_used_unlocked()
    {
        var folder = NewFolder();
        try
        {
            var target = Path.Combine(folder, "elsewhere");
            File.WriteAllText(target, "keep");
            File.CreateSymbolicLink(Path.Combine(folder, App.LockFileName), target);
            // True with nothing held is a result of its own: the game may use the folder, but
            // without protection from a second one, and the warning says so.
            Assert.True(App.TryLockFolder(folder, out var held, out _, out var warning));
            Assert.Null(held);
            Assert.Contains("without its lock", warning);
            // Opening the lock through the link could have emptied or changed the file it points
            // to.
            Assert.Equal("keep", File.ReadAllText(target));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Starts the writer, kills it (SIGKILL) right after it reported a save; returns the last save it reported.</summary>
    static int RunWriterAndKill(string folder, int savedBefore, Action? whileRunning = null)
    {
        // Picks the dotnet program in three steps: the path from the environment if it exists,
        // else the program running this process, and if that is not dotnet itself, as with a
        // separate test host, plain "dotnet" found through the search path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileNameWithoutExtension(dotnet).Equals("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
        // The output can be redirected only when the process is started without the shell, and the
        // child's reports arrive that way.
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        // Amounts to dotnet exec, the assembly that contains SettingsWriterChild, its command word
        // and the folder. ArgumentList passes them separately, so blanks in a path need no
        // quoting.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SettingsWriterChild).Assembly.Location);
        start.ArgumentList.Add(SettingsWriterChild.Command);
        start.ArgumentList.Add(folder);

        using var child = Process.Start(start)!;
        int lastSaved = savedBefore;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        try
        {
            while (DateTime.UtcNow < deadline)
            {
                var read = child.StandardOutput.ReadLineAsync();
                // Stops if the child is silent for 15 seconds or has closed its output, which a
                // null line signals. The loop's own limit of 30 seconds covers a child that keeps
                // talking without getting far.
                if (!read.Wait(TimeSpan.FromSeconds(15)) || read.Result is null) break;
                // A report such as "saved 12" gives 12, the text from index 6 on; other lines are
                // ignored.
                if (read.Result.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = int.Parse(read.Result[6..]);
                // Asks for 24 saves past the starting number, so a first run that begins at -1 is
                // killed once it reports 23 or more. The child is still writing then, which makes
                // a kill in the middle of a write likely.
                if (lastSaved >= savedBefore + 24) break;
            }
            if (lastSaved >= savedBefore + 24) whileRunning?.Invoke();
        }
        finally
        {
            // In finally, so the child dies even when an assertion in the callback throws. Waiting
            // for its exit ensures that its lock is gone and no more writes arrive when the caller
            // opens the folder.
            child.Kill(entireProcessTree: true);
            child.WaitForExit(10_000);
        }
        // Checked after the kill, so a child that never got going is not left running when this
        // fails.
        Assert.True(lastSaved >= savedBefore + 24, "the writer did not get going");
        return lastSaved;
    }
}
