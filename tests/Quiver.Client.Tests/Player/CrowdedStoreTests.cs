using System.Globalization;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>A settings file crowded past its bound by entries the game never wrote, beside a player's real profile.</summary>
[Collection("engine")]
public class CrowdedStoreTests
{
    /// <summary>Adds unknown entries after the player's, as a hand edit or another program would; the file keeps no checks then.</summary>
    static void Crowd(string folder, int count, bool texts)
    {
        var path = Path.Combine(folder, "settings.json");
        var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var values = file["values"]!.AsObject();
        for (int i = 0; i < count; i++)
            values.Add("junk" + i.ToString("D6", CultureInfo.InvariantCulture), texts ? new JsonArray("text", "abcdefgh") : new JsonArray("int", i));
        file.Remove("checks");
        File.WriteAllText(path, file.ToJsonString());
    }

    [Theory]
    [InlineData("goldCoinCount", true)]
    [InlineData("quiver.device-id", false)] // the engine keeps its own
    [InlineData("skinIdlock17", true)]
    [InlineData("arenaunlockright_3", true)]
    [InlineData("pokedex120", true)]
    [InlineData("ARENADATA.damaged", true)] // the copy a damaged record leaves
    [InlineData("LOCAL_TEAM_LIMITED_TODAY_TIMES ", true)] // its trailing blank is part of the name
    [InlineData("skinIdlockx", false)]
    [InlineData("skinIdlock017", false)] // the game writes no leading zero
    [InlineData("skinIdlock1000", false)] // past any id the game has: a flood of these crowds a file like any junk
    [InlineData("goldCoinCount.damaged", false)]
    [InlineData("junk000001", false)]
    public void The_keys_the_game_reads_are_known_by_name_prefix_and_damaged_copy(string key, bool read) =>
        Assert.Equal(read, Quiver.Client.App.StoredKeys.IsRead(key));

    // A key a road stores that the list misses would go aside with the junk of a crowded file.
    [Fact]
    public void Every_key_a_first_start_the_lobby_and_an_offline_match_store_is_one_the_game_reads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = PlayerRig.StartGame(folder))
            {
                UserDataManager.Instance!.setIsFirstGame();
                host.Step();
            }
            using (var host = PlayerRig.StartGame(folder))
            {
                var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
                host.Click(start.Transform.AtPath("Container/unlock/offlineButton")!.Object);
                host.StepSeconds(3f);
                Assert.NotNull(Quiver.Client.Battle.Match.GameValues.Instance!.player);
                var unknown = StoredSettings.Keys.Where(k => k != "quiver.device-id" && !Quiver.Client.App.StoredKeys.IsRead(k));
                Assert.Empty(unknown);
                Assert.True(StoredSettings.Keys.Count > 30);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    // What the earlier set-aside left behind: the crowd kept just under the bound, the player's arena data gone aside.
    // A file not over its bound set nothing aside, so the arena data was refused again at every start.
    [Fact]
    public void A_profile_beside_unknown_entries_that_fill_the_file_to_its_bound_stores_its_arena_data_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-crowded-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = PlayerRig.StartGame(folder))
            {
                UserDataManager.Instance!.setIsFirstGame();
                UserDataManager.Instance!.CoinNum = 480;
                host.Step();
            }
            FillToTheBound(folder, room: 200, without: "ARENADATA");
            using (var host = PlayerRig.StartGame(folder))
            {
                var user = UserDataManager.Instance!;
                Assert.Equal(480, user.CoinNum);
                user.setArenaUnlock(ArenaType.eHot);
                host.Step();
                Assert.DoesNotContain(host.Warnings, w => w.Contains("not stored", StringComparison.Ordinal));
            }
            using (var host = PlayerRig.StartGame(folder))
            {
                Assert.True(UserDataManager.Instance!.getArenaUnlock(ArenaType.eHot));
                Assert.Equal(480, UserDataManager.Instance!.CoinNum);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Adds unknown texts until the player's part is <paramref name="room"/> characters under its bound of 1.5 Mi (each
    /// entry weighs its key, its text and 24), and drops <paramref name="without"/>.
    /// </summary>
    static void FillToTheBound(string folder, int room, string without)
    {
        const long bound = 3 * 1024 * 1024 / 2;
        var path = Path.Combine(folder, "settings.json");
        var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var values = file["values"]!.AsObject();
        values.Remove(without);
        long chars = 0;
        foreach (var (key, value) in values)
            chars += key.Length + 24 + ((string)value![0]! == "text" ? ((string)value[1]!).Length : 0);
        for (int i = 0; chars < bound - room; i++)
        {
            var key = "junk" + i.ToString("D6", CultureInfo.InvariantCulture);
            int length = (int)Math.Min(500_000, bound - room - chars - key.Length - 24);
            values.Add(key, new JsonArray("text", new string('j', Math.Max(0, length))));
            chars += key.Length + 24 + Math.Max(0, length);
        }
        file.Remove("checks");
        File.WriteAllText(path, file.ToJsonString());
    }

    // The set-aside took the largest entries first and the player's among ties: with ints the whole profile went aside
    // (no coins, the guide again, no arena progress); with short texts the arena data and the device id did, and every
    // later start refused to store the arena data again in a store left at its bound.
    [Theory]
    [InlineData(80_000, false)]
    [InlineData(100_000, true)]
    public void A_profile_beside_many_unknown_entries_keeps_every_entry_of_the_player_and_saves_on(int junk, bool texts)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-crowded-" + Guid.NewGuid().ToString("N"));
        try
        {
            string deviceId;
            using (var host = PlayerRig.StartGame(folder))
            {
                var user = UserDataManager.Instance!;
                user.setIsFirstGame();
                user.CoinNum = 480;
                user.setArenaUnlock(ArenaType.eHeigh);
                deviceId = Device.Id;
                host.Step();
            }
            Crowd(folder, junk, texts);
            using (var host = PlayerRig.StartGame(folder))
            {
                var user = UserDataManager.Instance!;
                Assert.Contains(host.Warnings, w => w.Contains("set aside", StringComparison.Ordinal));
                Assert.Equal(480, user.CoinNum);
                Assert.False(user.getIsFirstGame());
                Assert.True(user.getArenaUnlock(ArenaType.eHeigh));
                Assert.Equal(deviceId, Device.Id);
                user.setArenaUnlock(ArenaType.eHot);
                user.CoinNum = 500;
                host.Step();
                Assert.DoesNotContain(host.Warnings, w => w.Contains("not stored", StringComparison.Ordinal));
            }
            using (var host = PlayerRig.StartGame(folder))
            {
                var user = UserDataManager.Instance!;
                Assert.DoesNotContain(host.Warnings, w => w.Contains("set aside", StringComparison.Ordinal) || w.Contains("not stored", StringComparison.Ordinal));
                Assert.Equal(500, user.CoinNum);
                Assert.True(user.getArenaUnlock(ArenaType.eHot));
                Assert.Equal(deviceId, Device.Id);
            }
            // Nothing is lost: the entries set aside are in the side file, in the settings' format.
            var side = Assert.Single(Directory.GetFiles(folder, "settings.json.over-bound-*"));
            var aside = JsonNode.Parse(File.ReadAllText(side))!["values"]!.AsObject();
            Assert.Equal(junk, aside.Count);
            Assert.All(aside, e => Assert.StartsWith("junk", e.Key, StringComparison.Ordinal));
        }
        finally { Directory.Delete(folder, true); }
    }
}
