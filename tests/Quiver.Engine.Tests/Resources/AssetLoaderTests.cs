/*
 * Tests how Assets keeps loaded objects by path and type, and how background reads started by
 * LoadAhead interact with Load, Unload and TakeLoadedAhead. The tests register counting loaders
 * for file extensions of their own and point Assets.Root at a temporary folder until they end.
 * AheadRoot controls the timing: its loader signals Entered and then blocks on Gate, so a test can
 * wait for Entered and act while a read is surely in flight.
 */
namespace Quiver.Engine.Tests.Resources;

[Collection("engine")] // swaps the resource root
public class AssetLoaderTests
{
    sealed class Picture { }
    sealed class Sheet { }

    [Fact]
    public void A_sheet_and_its_picture_of_one_path_are_each_read_once_and_kept_apart()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        File.WriteAllText(Path.Combine(root, "ui", "x.qpicture"), "p");
        File.WriteAllText(Path.Combine(root, "ui", "x.qsheet"), "s");
        int pictures = 0, sheets = 0;
        // Both files share the path ui/x, so the type registered with each loader is what tells a
        // load which file to read.
        Assets.RegisterLoader(".qpicture", (_, _) => { pictures++; return new Picture(); }, typeof(Picture));
        Assets.RegisterLoader(".qsheet", (_, _) => { sheets++; return new Sheet(); }, typeof(Sheet));
        var saved = Assets.Root;
        Assets.Root = root;
        try
        {
            var sheet = Assets.Load<Sheet>("ui/x");
            var picture = Assets.Load<Picture>("ui/x");
            Assert.NotNull(sheet);
            Assert.NotNull(picture);
            Assert.Same(sheet, Assets.Load<Sheet>("ui/x"));
            Assert.Same(picture, Assets.Load<Picture>("ui/x"));
            // Asking for the sheet never made the picture only to drop it, and neither pushed the other out.
            Assert.Equal((1, 1), (pictures, sheets));
        }
        finally
        {
            Assets.Root = saved;
            Directory.Delete(root, true);
        }
    }

    sealed class Ahead { }

    /// <summary>A resource root with ui/NAME.qahead files and a loader for them that waits at a gate and counts its reads.</summary>
    sealed class AheadRoot : IDisposable
    {
        readonly string _root = Path.Combine(Path.GetTempPath(), "quiver-ahead-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the root from before
        /// the swap.
        /// </summary>
        readonly string _saved = Assets.Root;
        public readonly ManualResetEventSlim Gate = new(false);
        public readonly ManualResetEventSlim Entered = new(false);
        public int Reads;
        /// <summary>
        /// Receives the number of the read, starting at 1, so a test can make a chosen read fail by
        /// throwing.
        /// </summary>
        public Func<int, object?> Make = _ => new Ahead();

        public AheadRoot(params string[] names)
        {
            Directory.CreateDirectory(Path.Combine(_root, "ui"));
            foreach (var n in names) File.WriteAllText(Path.Combine(_root, "ui", n + ".qahead"), n);
            Assets.RegisterLoader(".qahead", (_, _) =>
            {
                // Loads can run the loader on different threads, so the count is raised
                // atomically. It is raised before Entered is set, so a test that has waited sees
                // this read counted.
                int read = Interlocked.Increment(ref Reads);
                Entered.Set();
                // The wait ends after ten seconds even if the gate stays shut, so a failed test
                // cannot block a read forever.
                Gate.Wait(TimeSpan.FromSeconds(10));
                return Make(read);
            }, typeof(Ahead));
            Assets.Root = _root;
        }

        /// <summary>Opens the gate a little later, from another thread, so a load on this one meets the read in flight.</summary>
        public void OpenSoon() => Task.Run(async () => { await Task.Delay(50); Gate.Set(); });

        public void Dispose()
        {
            // Opening the gate first releases a read still waiting there before its folder is
            // removed. A folder that cannot be deleted does not fail the test.
            Gate.Set();
            Assets.Root = _saved;
            try { Directory.Delete(_root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_load_meeting_a_read_ahead_in_flight_waits_for_it_instead_of_reading_again()
    {
        using var root = new AheadRoot("a");
        Assets.LoadAhead<Ahead>("ui/a");
        // Without this wait, the load below could start before the background read and would not
        // meet it in flight.
        Assert.True(root.Entered.Wait(TimeSpan.FromSeconds(10)));
        Assets.LoadAhead<Ahead>("ui/a"); // already on its way: not read twice
        root.OpenSoon();
        var loaded = Assets.Load<Ahead>("ui/a");
        Assert.NotNull(loaded);
        Assert.Same(loaded, Assets.Load<Ahead>("ui/a"));
        // Two read-aheads and two loads of one path cost a single read.
        Assert.Equal(1, root.Reads);
    }

    [Fact]
    public void A_read_ahead_that_failed_is_read_again_by_the_load_and_one_forgotten_meanwhile_is_not_kept()
    {
        using var root = new AheadRoot("b", "c");
        // Read 1 is the read-ahead and throws; the load must not pass that failure on but make
        // read 2 itself.
        root.Make = read => read == 1 ? throw new IOException("disk hiccup") : new Ahead();
        root.Gate.Set();
        Assets.LoadAhead<Ahead>("ui/b");
        Assert.NotNull(Assets.Load<Ahead>("ui/b"));
        Assert.Equal(2, root.Reads);

        root.Gate.Reset();
        // Entered is still set from the first file, and without the reset the next wait would
        // return at once.
        root.Entered.Reset();
        root.Make = _ => new Ahead();
        Assets.LoadAhead<Ahead>("ui/c");
        Assert.True(root.Entered.Wait(TimeSpan.FromSeconds(10)));
        // Read 3 is blocked at the gate here, so the unload meets it in flight.
        Assets.Unload("ui/c");
        root.Gate.Set();
        var loaded = Assets.Load<Ahead>("ui/c");
        Assert.NotNull(loaded);
        Assert.Equal(4, root.Reads); // the unloaded read-ahead was dropped, the load read the file itself
        Assert.Same(loaded, Assets.Load<Ahead>("ui/c"));
    }

    [Fact]
    public void Loads_ahead_that_finished_are_handed_out_once_by_type_without_waiting_for_one_in_flight()
    {
        using var root = new AheadRoot("d", "e", "f");
        root.Gate.Set();
        Assets.LoadAhead<Ahead>("ui/d");
        Assets.LoadAhead<Ahead>("ui/e");
        // These loads make sure both read-aheads have finished, and give the instances to look for
        // in the list.
        var d = Assets.Load<Ahead>("ui/d");
        var e = Assets.Load<Ahead>("ui/e");
        Assert.Empty(Assets.TakeLoadedAhead<Picture>()); // another type's are not handed out, nor dropped
        var taken = Assets.TakeLoadedAhead<Ahead>();
        Assert.Equal(2, taken.Count);
        Assert.Contains(d, taken);
        Assert.Contains(e, taken);
        Assert.Empty(Assets.TakeLoadedAhead<Ahead>()); // once each

        root.Gate.Reset();
        root.Entered.Reset();
        Assets.LoadAhead<Ahead>("ui/f");
        Assert.True(root.Entered.Wait(TimeSpan.FromSeconds(10)));
        Assert.Empty(Assets.TakeLoadedAhead<Ahead>()); // still loading: not waited for
        root.Gate.Set();
        // The load lets the read-ahead finish, so it is the unload, not an unfinished read, that
        // keeps it off the list.
        var f = Assets.Load<Ahead>("ui/f");
        Assets.Unload("ui/f");
        Assert.NotNull(f);
        Assert.Empty(Assets.TakeLoadedAhead<Ahead>()); // unloaded meanwhile: left out
    }
}
