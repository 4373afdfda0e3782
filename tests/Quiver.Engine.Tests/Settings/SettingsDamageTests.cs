using System.Text;

namespace Quiver.Engine.Tests.Settings;

/// <summary>
/// A damaged settings file gives every entry it still holds, the generation before fills in the rest, and a save
/// cut short by a power loss at any step leaves each entry as it was before the save or after it.
/// </summary>
[Collection("engine")]
public class SettingsDamageTests
{
    // Every kind of value, texts holding quotes, back slashes, escaped JSON and Chinese; each differs between the generations.
    static readonly (string Key, object Newest, object Previous)[] s_profile =
    {
        ("goldCoinCount", 9100, 8800),
        ("diamondCount", 42, 40),
        ("quiver.device-id", "d-5e1f0c2a-newest", "d-5e1f0c2a-before"),
        ("ARENADATA", "{\"arenas\":[{\"unlocked\":true,\"onLineBestScore\":2600}],\"path\":\"a\\\\b\"}", "{\"arenas\":[]}"),
        ("nickname", "弓箭手小明", "弓箭手"),
        ("volume", 0.75f, 0.5f),
        ("lastest_utc", 1767139200000L, 1767052800000L),
        ("skinId", 3, 2),
        ("skinHaveBuy3", 1, 0),
        ("coin_log", "+50 win, +20 chest, -100 skin", "+50 win"),
        ("arenaLock1", 1, 0),
        ("arenaLock3", 1, 1),
    };

    static KeyValuePair<string, SettingValue> Entry(string key, object v) => new(key, v switch
    {
        int i => SettingValue.OfInt(i),
        long l => SettingValue.OfLong(l),
        float f => SettingValue.OfFloat(f),
        _ => SettingValue.OfText((string)v),
    });

    static byte[] FileOf(bool newest) => SettingsFile.Serialize(s_profile.Select(p => Entry(p.Key, newest ? p.Newest : p.Previous)).ToArray());

    static object? Stored(string key, object like) => !StoredSettings.Contains(key) ? null : like switch
    {
        int => StoredSettings.ReadInt(key, int.MinValue),
        long => StoredSettings.ReadLong(key, long.MinValue),
        float => StoredSettings.ReadFloat(key, float.NaN),
        _ => StoredSettings.ReadText(key, "(not a text)"),
    };

    /// <summary>Where each entry of the newest file lies: from its key's opening quote to its closing bracket.</summary>
    static (int From, int To) SpanOf(byte[] file, string key, object value)
    {
        var one = SettingsFile.Serialize(new[] { Entry(key, value) });
        var text = Encoding.UTF8.GetString(one);
        int from = text.IndexOf("{\"", 2, StringComparison.Ordinal) + 1;
        var entry = Encoding.UTF8.GetBytes(text[from..text.IndexOf("},\"checks\":", StringComparison.Ordinal)]);
        int at = file.AsSpan().IndexOf(entry);
        Assert.True(at >= 0, key);
        return (at, at + entry.Length - 1);
    }

    public static TheoryData<string, int> Damages()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < 64; i++) data.Add("flip", i);
        // One bit turned over: most such bytes still read as JSON, a renamed key or another digit.
        for (int i = 0; i < 64; i++) data.Add("bit", i);
        for (int i = 1; i <= 9; i++) data.Add("cut", i);
        foreach (var kind in new[] { "bom", "trailing", "utf8", "nul", "empty", "rename", "digit", "copy", "unchecked", "edited" }) data.Add(kind, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_newest_file_keeps_every_entry_it_still_holds_and_takes_the_rest_from_the_one_before(string damage, int at)
    {
        var newest = FileOf(newest: true);
        var spans = s_profile.Select(p => SpanOf(newest, p.Key, p.Newest)).ToArray();
        byte[] file;
        Func<(int From, int To), bool> hit;
        switch (damage)
        {
            case "flip":
                // Every byte turned over: what it becomes never reads as the character it was.
                int p = at * newest.Length / 64;
                file = (byte[])newest.Clone();
                file[p] ^= 0xFF;
                hit = s => s.From <= p && p <= s.To;
                break;
            case "bit":
                int b = at * newest.Length / 64;
                file = (byte[])newest.Clone();
                file[b] ^= (byte)(1 << (at % 8));
                hit = s => s.From <= b && b <= s.To;
                break;
            case "rename":
            case "digit":
                // Whole JSON still: "goldCoinCounu" in place of the key, or 9101 coins.
                var coins = spans[0];
                file = (byte[])newest.Clone();
                file[damage == "rename" ? coins.From + "goldCoinCount".Length : coins.To - 1] ^= 1;
                hit = s => s == coins;
                break;
            case "copy":
                // "arenaLock1" turned into "arenaLock3": a second copy of an entry that is there.
                var lockOne = spans[Array.FindIndex(s_profile, e => e.Key == "arenaLock1")];
                file = (byte[])newest.Clone();
                file[lockOne.From + "arenaLock".Length + 1] ^= 2;
                hit = s => s == lockOne;
                break;
            case "unchecked":
                // As saves were written before the checks: read whole, and quietly.
                var text = Encoding.UTF8.GetString(newest);
                file = Encoding.UTF8.GetBytes(text[..text.IndexOf(",\"checks\":", StringComparison.Ordinal)] + "}");
                hit = _ => false;
                break;
            case "edited":
                // Opened and saved again in an editor: indented, and the Chinese written as escapes.
                file = Encoding.UTF8.GetBytes(System.Text.Json.Nodes.JsonNode.Parse(newest)!.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
                Assert.Contains("\\u", Encoding.UTF8.GetString(file), StringComparison.Ordinal);
                hit = _ => false;
                break;
            case "cut":
                int cut = at * newest.Length / 10;
                file = newest[..cut];
                hit = s => s.To >= cut;
                break;
            case "bom":
                file = [0xEF, 0xBB, 0xBF, .. newest];
                hit = _ => false;
                break;
            case "trailing":
                file = [.. newest, .. "\n}]garbage\"x\":[\0\0"u8];
                hit = _ => false;
                break;
            case "utf8":
                // A byte that can never be UTF-8 in the middle of the nickname's characters.
                var name = spans[Array.FindIndex(s_profile, e => e.Key == "nickname")];
                file = (byte[])newest.Clone();
                int inName = newest.AsSpan(name.From, name.To - name.From).IndexOf("小"u8) + name.From + 1;
                file[inName] = 0xFF;
                hit = s => s == name;
                break;
            case "nul":
                int mid = newest.Length / 2;
                file = (byte[])newest.Clone();
                file.AsSpan(mid, 40).Clear();
                hit = s => s.From < mid + 40 && s.To >= mid;
                break;
            default:
                file = [];
                hit = _ => true;
                break;
        }

        var folder = Path.Combine(Path.GetTempPath(), "quiver-damage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "settings.json"), file);
            File.WriteAllBytes(Path.Combine(folder, "settings.prev.json"), FileOf(newest: false));
            using var host = HeadlessHost.Start(dataFolder: folder);
            var warnings = host.WarningsDuring(() => StoredSettings.ReadInt("goldCoinCount"));
            var fromBefore = new List<string>();
            for (int i = 0; i < s_profile.Length; i++)
            {
                var (key, now, before) = s_profile[i];
                bool damaged = hit(spans[i]);
                Assert.True(Equals(damaged ? before : now, Stored(key, now)), $"{key} after {damage} {at}: {Stored(key, now)}");
                if (damaged) fromBefore.Add(key);
            }
            Assert.Equal(s_profile.Length, StoredSettings.Keys.Count);
            Assert.Empty(host.Errors);
            bool touched = damage is not ("bom" or "trailing" or "unchecked" or "edited") && !newest.AsSpan().SequenceEqual(file);
            if (!touched) Assert.Empty(warnings);
            else
            {
                // The log says the file was damaged and names every entry the generation before gave.
                var warning = Assert.Single(warnings);
                Assert.Contains("damaged", warning, StringComparison.Ordinal);
                foreach (var key in fromBefore) Assert.Contains("'" + key + "'", warning, StringComparison.Ordinal);
                Assert.Contains(fromBefore.Count == 0 ? "adds nothing" : "taken from settings.prev.json", warning, StringComparison.Ordinal);
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
