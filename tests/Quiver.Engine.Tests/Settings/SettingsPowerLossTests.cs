namespace Quiver.Engine.Tests.Settings;

/// <summary>A save cut short by a power loss at any of its steps leaves every entry as before the save or after it.</summary>
[Collection("engine")]
public class SettingsPowerLossTests
{
    /// <summary>
    /// A disk in memory that records each step of a save and gives what a power loss after any of them leaves: the
    /// steps up to the last fsync; with <c>namesSurvive</c> also the names made, renamed or deleted after it (as a
    /// journal committed by someone else can keep them), but never the bytes written after it.
    /// </summary>
    sealed class PowerLossDisk : AtomicFile.IFileSteps
    {
        enum Op { Create, Data, SyncFile, Rename, Delete, SyncFolder }
        readonly record struct Step(Op Op, string Path, string To, byte[] Data);
        readonly Dictionary<string, byte[]> _before;
        readonly Dictionary<string, byte[]> _now;
        readonly List<Step> _steps = new();

        public PowerLossDisk(string folder)
        {
            _before = Directory.GetFiles(folder, "settings*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            _now = new(_before);
        }

        public int Steps => _steps.Count;

        public void CreateFolder(string folder) { }

        public void WriteSynced(string path, ReadOnlySpan<byte> content)
        {
            var name = Path.GetFileName(path);
            if (_now.ContainsKey(name)) throw new IOException(name + " exists");
            _now[name] = content.ToArray();
            _steps.Add(new(Op.Create, name, "", []));
            _steps.Add(new(Op.Data, name, "", content.ToArray()));
            _steps.Add(new(Op.SyncFile, name, "", []));
        }

        public bool FileExists(string path) => _now.ContainsKey(Path.GetFileName(path));

        public void Rename(string from, string to)
        {
            if (!_now.Remove(Path.GetFileName(from), out var bytes)) throw new FileNotFoundException(from);
            _now[Path.GetFileName(to)] = bytes;
            _steps.Add(new(Op.Rename, Path.GetFileName(from), Path.GetFileName(to), []));
        }

        public void Delete(string path)
        {
            _now.Remove(Path.GetFileName(path));
            _steps.Add(new(Op.Delete, Path.GetFileName(path), "", []));
        }

        public void SyncFolder(string folder) => _steps.Add(new(Op.SyncFolder, "", "", []));

        /// <summary>The files (by name) after a power loss once the first <paramref name="issued"/> steps were issued.</summary>
        public Dictionary<string, byte[]> AfterPowerLoss(int issued, bool namesSurvive)
        {
            int durable = 0;
            for (int i = 0; i < issued; i++)
                if (_steps[i].Op is Op.SyncFile or Op.SyncFolder) durable = i + 1;
            var disk = new Dictionary<string, byte[]>(_before);
            for (int i = 0; i < (namesSurvive ? issued : durable); i++)
            {
                var step = _steps[i];
                switch (step.Op)
                {
                    case Op.Create: disk[step.Path] = []; break;
                    case Op.Data when i < durable: disk[step.Path] = step.Data; break;
                    case Op.Rename when disk.Remove(step.Path, out var bytes): disk[step.To] = bytes; break;
                    case Op.Delete: disk.Remove(step.Path); break;
                }
            }
            return disk;
        }
    }

    // Before the save under test (also on disk: the generation before it) and after it: a value changed, one removed, one added.
    static readonly Dictionary<string, int> s_older = new() { ["goldCoinCount"] = 100, ["diamondCount"] = 1, ["skinId"] = 1, ["gone"] = 1 };
    static readonly Dictionary<string, int> s_before = new() { ["goldCoinCount"] = 9100, ["diamondCount"] = 42, ["skinId"] = 3, ["gone"] = 7 };
    static readonly Dictionary<string, int> s_after = new() { ["goldCoinCount"] = 9150, ["diamondCount"] = 42, ["skinId"] = 4, ["added"] = 1 };

    static void Store(Dictionary<string, int> values)
    {
        foreach (var key in StoredSettings.Keys) if (!values.ContainsKey(key)) StoredSettings.Remove(key);
        foreach (var (key, value) in values) StoredSettings.WriteInt(key, value);
        StoredSettings.Flush();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_power_loss_at_any_step_of_a_save_leaves_every_entry_as_before_the_save_or_after_it(bool namesSurvive)
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-powerloss-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "saved");
        Directory.CreateDirectory(folder);
        try
        {
            PowerLossDisk disk;
            using (HeadlessHost.Start(dataFolder: folder))
            {
                Store(s_older);
                Store(s_before);
                disk = new PowerLossDisk(folder);
                Assert.Equal(new[] { "settings.json", "settings.prev.json" }, Directory.GetFiles(folder, "settings*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
                StoredSettings.s_fileSteps = disk;
                try { Store(s_after); }
                finally { StoredSettings.s_fileSteps = AtomicFile.Disk; }
            }
            Assert.True(disk.Steps >= 6, "steps: " + disk.Steps);

            int wholeBefore = 0, wholeAfter = 0;
            for (int issued = 0; issued <= disk.Steps; issued++)
            {
                var crashed = Path.Combine(root, "crash-" + issued);
                Directory.CreateDirectory(crashed);
                foreach (var (name, bytes) in disk.AfterPowerLoss(issued, namesSurvive)) File.WriteAllBytes(Path.Combine(crashed, name), bytes);
                using var host = HeadlessHost.Start(dataFolder: crashed); // fails on any logged error
                int asBefore = 0, asAfter = 0;
                foreach (var key in s_before.Keys.Union(s_after.Keys))
                {
                    int? now = StoredSettings.Contains(key) ? StoredSettings.ReadInt(key, int.MinValue) : null;
                    int? before = s_before.TryGetValue(key, out var b) ? b : null, after = s_after.TryGetValue(key, out var a) ? a : null;
                    Assert.True(now == before || now == after, $"after step {issued} of {disk.Steps}: {key} = {now?.ToString() ?? "absent"}, saved {before} then {after}");
                    if (now == before) asBefore++;
                    if (now == after) asAfter++;
                }
                int keys = s_before.Keys.Union(s_after.Keys).Count();
                if (asBefore == keys) wholeBefore++;
                if (asAfter == keys) wholeAfter++;
            }
            // The save did run through the disk: a power loss early leaves the values before it, one at the end those after it.
            Assert.True(wholeBefore > 0 && wholeAfter > 0, $"before {wholeBefore}, after {wholeAfter}");
        }
        finally { Directory.Delete(root, true); }
    }
}
