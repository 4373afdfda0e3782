using BenchmarkDotNet.Attributes;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>
/// The first read of a settings file crowded past its bound: a real profile (the game's first start, a finished guide,
/// coins) beside small entries the game never reads, in the store's own format with its checks. What one load costs:
/// the file read and checked, every entry kept, the crowd set aside in its side file. Goal: a start over any file the
/// store reads (up to its 64 MiB read bound, about two million such entries) reaches its first frame in a few seconds.
/// </summary>
[MemoryDiagnoser]
public class StoredSettingsLoadBenchmark
{
    [Params(100_000, 1_000_000)] public int Entries;
    string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quiver-bench-crowded-" + Guid.NewGuid().ToString("N"));
        using (var host = HeadlessHost.Start(seed: 5, dataFolder: _folder).AllowErrors())
        {
            FirstScene.Register();
            host.BuildScene(FirstScene.Name);
            host.StepFrames(2);
            UserDataManager.Instance!.setIsFirstGame();
            UserDataManager.Instance.CoinNum = 480;
            host.Step();
        }
        var path = Path.Combine(_folder, SettingsFile.FileName);
        var profile = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (!SettingsFile.TryParse(File.ReadAllBytes(path), profile, out var problem, out _) || problem.Length > 0)
            throw new InvalidOperationException("the profile did not read: " + problem);
        var entries = new List<KeyValuePair<string, SettingValue>>(profile);
        for (int i = entries.Count; i < Entries; i++)
            entries.Add(new("junk" + i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture), SettingValue.OfInt(i)));
        File.WriteAllBytes(path, SettingsFile.Serialize(entries.ToArray()));
        File.Delete(Path.Combine(_folder, SettingsFile.PreviousFileName));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>
    /// The load a start makes. The file on disk stays as it was (the trimmed store is written only at a frame's end),
    /// so every load sets the same crowd aside; its side file is removed after each.
    /// </summary>
    [Benchmark]
    public int LoadCrowdedFile()
    {
        StoredSettings.ResetForNewHost(_folder);
        int coins = StoredSettings.ReadInt("goldCoinCount");
        if (coins != 480) throw new InvalidOperationException("the player's coins went aside");
        foreach (var side in Directory.GetFiles(_folder, SettingsFile.FileName + ".over-bound-*")) File.Delete(side);
        return coins;
    }
}
