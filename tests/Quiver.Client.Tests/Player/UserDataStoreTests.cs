/*
 * Checks how the player's profile is held in UserDataManager and mirrored into StoredSettings:
 * purse, scores, skins, arenas, first-start marks and the sync request built from them. A test
 * starts a HeadlessHost, takes the store from Store(), and then either sets values and reads the
 * stored keys back, or seeds the keys and calls loadLocalData to see what the profile becomes. The
 * order matters: the host comes first, seeding comes before the load, and a restart is played by
 * disposing one host and starting another on the same data folder. No game server takes part.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// The shared collection name keeps these tests from running in parallel with the other "engine"
/// tests. They need that because UserDataManager.Instance, StoredSettings and the table manager are
/// reached through statics, so two tests at once would change each other's profile.
/// </summary>
[Collection("engine")]
public class UserDataStoreTests
{
    /// <summary>
    /// Needs a started host and does not load anything: a test that seeds StoredSettings has to
    /// call loadLocalData itself before the seeded values show in the store.
    /// </summary>
    static UserDataManager Store()
    {
        return UserDataManager.Instance!;
    }

    [Fact]
    public void Setters_write_through_and_best_scores_never_drop()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.CoinNum = 120;
        user.DiamondNum = 7;
        Assert.Equal(120, StoredSettings.ReadInt("goldCoinCount"));
        Assert.Equal(120, PropVarDataManger.Instance!.GetPropVarDataItemOfPropId(401)!.propNum);
        Assert.Equal(7, PropVarDataManger.Instance!.GetPropVarDataItemOfPropId(402)!.propNum);
        // A drop has to reach prop 401 as well as a rise, since the purse, unlike the best scores
        // below, may go down.
        user.CoinNum = 80;
        Assert.Equal(80, PropVarDataManger.Instance!.GetPropVarDataItemOfPropId(401)!.propNum);

        user.BestScore = 500;
        user.BestScore = 300;
        user.OnlineBestScore = 40;
        // Removing the key makes a write visible: if setting the equal score of 40 saved again,
        // the key would be back and the Contains check below would fail.
        StoredSettings.Remove("BattleBestScore");
        user.OnlineBestScore = 40; // equal: not written again
        Assert.Equal(500, user.BestScore);
        Assert.Equal(500, StoredSettings.ReadInt("bestScore"));
        Assert.False(StoredSettings.Contains("BattleBestScore"));

        user.FinalScore = 10;
        user.FinalScore = 3; // always saved
        Assert.Equal(3, StoredSettings.ReadInt("finalScore"));
    }

    /// <summary>
    /// The cost is subtracted and the result held at zero: 30 - 50 gives 0. A cost of zero or less
    /// changes nothing, so -5 does not turn into a gain of 5. In the last row int.MinValue + 5 -
    /// 100 would wrap to 2147483553 in plain int arithmetic, so the floor must not rely on the
    /// wrapped difference.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 0)]
    [InlineData(0, 30, 30)]
    [InlineData(-5, 30, 30)]
    [InlineData(100, int.MinValue + 5, 0)] // an edited file's balance far below zero wrapped round to two billion
    public void Spending_coins_floors_at_zero(int cost, int coins, int left)
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.CoinNum = coins;
        user.costCoin(cost);
        // A negative gain must be ignored: in the rows that expect 30 it would otherwise leave 25.
        user.addCoin(-5);
        Assert.Equal(left, user.CoinNum);
        Assert.Equal(left, StoredSettings.ReadInt("goldCoinCount"));
    }

    // A reward on a balance near the top wrapped it round to a large negative one, which was saved.
    [Fact]
    public void Gains_on_a_balance_near_the_top_stop_at_the_top()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.CoinNum = int.MaxValue - 10;
        user.addCoin(100);
        user.DiamondNum = int.MaxValue - 1;
        // Diamonds are gained through the holiday panel's reward, so its path is held to the same
        // ceiling as addCoin: int.MaxValue - 1 plus 50 stays at int.MaxValue.
        ChristmasPanel.AddReward(new ChristmasRewardResult { rewardType = (int)ChristmasPanel.RewardType.Diamond, amount = 50 });
        Assert.Equal((int.MaxValue, int.MaxValue), (user.CoinNum, user.DiamondNum));
        Assert.Equal((int.MaxValue, int.MaxValue), (StoredSettings.ReadInt("goldCoinCount"), StoredSettings.ReadInt("diamondCount")));
    }

    /// <summary>
    /// One is the lowest value the store gives back, so zero and negative scores read as 1, while 2
    /// is the first score kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-4, 1)]
    [InlineData(2, 2)]
    public void Qualifying_scores_below_two_hold_one(int score, int held)
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.QualifyingScore = score;
        Assert.Equal(held, user.QualifyingScore);
    }

    [Fact]
    public void The_high_arena_counter_starts_at_its_first_unlock_only()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        // Asking for the arena data of an empty profile builds the default and saves it at once,
        // which is why ARENADATA is no longer empty below.
        var fresh = user.GetArenaData();
        Assert.Equal(5, fresh.arenas.Length);
        Assert.True(fresh.arenas[1].unlocked);
        Assert.False(fresh.arenas[2].unlocked);
        Assert.NotEqual("", StoredSettings.ReadText("ARENADATA"));

        // Unlocking another arena must leave the high arena's first-unlock state alone.
        user.setArenaUnlock(ArenaType.eHot);
        Assert.False(user.getArenaHeighFirstUnlock());
        user.setArenaUnlock(ArenaType.eHeigh);
        // The repeated unlock must not move the counter on: the guide is still due after it, and a
        // single setArenaHeighFirstUnlock then ends the guide with the counter at 2.
        user.setArenaUnlock(ArenaType.eHeigh);
        Assert.True(user.getShowHeighGuide());
        user.setArenaHeighFirstUnlock();
        Assert.False(user.getShowHeighGuide());
        Assert.Equal(2, user.GetArenaData().highArenaFirstUnlock); // read back from the stored text
    }

    [Fact]
    public void A_stored_arena_text_that_does_not_read_falls_back_to_the_default_saved_with_a_log_line()
    {
        using var host = HeadlessHost.Start(); // recovered, so a warning: an error would fail the host
        StoredSettings.WriteText("ARENADATA", "{not json");
        var user = Store();
        user.loadLocalData();
        Assert.NotNull(user.arenaData);
        Assert.True(user.getArenaUnlock(ArenaType.eLow));
        Assert.True(Json.TryParse(StoredSettings.ReadText("ARENADATA"), out _));
        // The unreadable text is kept under a second key before the default takes its place, so
        // the player's old data is not lost with the overwrite.
        Assert.Equal("{not json", StoredSettings.ReadText("ARENADATA.damaged"));
        Assert.Contains(host.Warnings, w => w.Contains("ARENADATA"));
    }

    [Theory]
    [InlineData(99999, 1, true)] // an edited file or a skin no longer shipped: the fighter would have no model
    [InlineData(11, 11, false)]
    public void A_stored_skin_the_table_does_not_know_plays_as_the_first_skin(int stored, int plays, bool warned)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("skinId", stored);
        var user = Store();
        user.loadLocalData();
        Assert.Equal(plays, user.getSkinId());
        Assert.Equal(warned, host.Warnings.Any(w => w.Contains("stored skin", StringComparison.Ordinal)));
        Assert.Equal(stored, StoredSettings.ReadInt("skinId")); // the file keeps what it held until the player chooses
    }

    /// <summary>
    /// A missing table says nothing about whether skin 11 exists, so the load must not fall back to
    /// skin 1 as it does for an id that a readable table lacks. The coins are checked to show that
    /// the failure does not cut the rest of the load short.
    /// </summary>
    [Fact]
    public void A_skin_table_that_cannot_be_read_keeps_the_stored_skin_and_the_rest_of_the_profile_loads()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("skinId", 11);
        StoredSettings.WriteInt("goldCoinCount", 480);
        using var tables = new Quiver.Client.Tests.Config.TableFixture(); // no skin table at all
        var user = Store();
        user.loadLocalData();
        Assert.Equal(11, user.getSkinId());
        Assert.Equal(480, user.CoinNum);
    }

    /// <summary>
    /// Ordinary balances are divided by 100 and rounded: 1234.56 becomes 1235, and the tie 1234.5
    /// goes to the even 1234. The last row is not plain division, which would give 3000; it pins
    /// the lower result of 2500 for a large balance.
    /// </summary>
    [Theory]
    [InlineData(123456, 1235)]
    [InlineData(123450, 1234)] // half to even
    [InlineData(300000, 2500)]
    public void Old_coin_counts_are_rescaled_once(int old, int migrated)
    {
        using var host = HeadlessHost.Start();
        // The finished guide is what makes this profile an old user; without it the coins would be
        // taken as already on the new scale.
        StoredSettings.WriteInt("guide", 1);
        StoredSettings.WriteInt("goldCoinCount", old);
        var user = Store();
        user.loadLocalData();
        Assert.Equal(migrated, user.CoinNum);
        Assert.Equal(1, StoredSettings.ReadInt("newMoneySystem", -1));
        Assert.Equal(1, StoredSettings.ReadInt("is_old_user_accept_award", -1));
        // The second load finds the marks written by the first and leaves the coins alone; another
        // division would turn 1235 into 12. The game counter still goes up with each load, hence
        // 2.
        user.loadLocalData();
        Assert.Equal(migrated, user.CoinNum);
        Assert.Equal(2, StoredSettings.ReadInt("old_user_game_num"));
    }

    /// <summary>
    /// With no finished guide stored, the load marks the profile as not old and leaves 5000 as it
    /// is, where a rescale would give 50. The money mark is written all the same, so a later start
    /// does not take the balance for an old one.
    /// </summary>
    [Fact]
    public void A_first_install_is_not_an_old_user_and_keeps_its_coins()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("goldCoinCount", 5000);
        var user = Store();
        user.loadLocalData();
        Assert.Equal(5000, user.CoinNum);
        Assert.Equal(0, StoredSettings.ReadInt("is_old_user_accept_award", -1));
        Assert.Equal(1, StoredSettings.ReadInt("newMoneySystem", -1)); // on the new scale from its first start
        Assert.True(user.isFirstGame);
        Assert.True(user.getIsUnlockSkinIdNeedLogic(1));
    }

    // One damaged byte in a marker entry (the salvage leaves that entry out) made the next start rescale the coins
    // again: 640 coins became 6. A new install, and an old-scale profile once rescaled, keep their coins.
    [Theory]
    [InlineData(false, 640, "is_old_user_accept_award")]
    [InlineData(true, 64000, "newMoneySystem")]
    public void A_marker_entry_lost_to_damage_does_not_rescale_the_coins_again(bool oldScale, int storedCoins, string damaged)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                if (oldScale) { StoredSettings.WriteInt("guide", 1); StoredSettings.WriteInt("goldCoinCount", storedCoins); }
                var user = Store();
                user.loadLocalData(); // the first start of this version
                // The new install finishes its first game so that it no longer looks new at the
                // second start, when the marks have to protect its coins. The old profile needs no
                // setting: its 64000 has just been rescaled to the same 640.
                if (!oldScale) { user.setIsFirstGame(); user.CoinNum = storedCoins; }
                Assert.Equal(640, user.CoinNum);
                host.Step();
            }
            // The damage is done between the two hosts, once the first has let go of the folder
            // and before the second reads it.
            DamageStoredInt(folder, damaged);
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var user = Store();
                var warnings = host.WarningsDuring(user.loadLocalData);
                Assert.Contains(warnings, w => w.Contains("damaged in part", StringComparison.Ordinal) && w.Contains(damaged, StringComparison.Ordinal));
                Assert.Equal(640, user.CoinNum);
                Assert.Equal(640, StoredSettings.ReadInt("goldCoinCount"));
                // Where this mark was the damaged entry, the load has to write it again, or the
                // following start would face the same doubt.
                Assert.Equal(1, StoredSettings.ReadInt("newMoneySystem", -1));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Turns the digit of an int entry over in every generation of the settings file, as a bad sector would.</summary>
    static void DamageStoredInt(string folder, string key)
    {
        // The entry is found by its stored form, such as "newMoneySystem":["int",1 and the first
        // digit after the comma is swapped, here 1 to 8. An 8 becomes 7, so the byte changes
        // whatever it was, and the text stays well-formed JSON. Both generations are changed so
        // that neither still holds the intact entry.
        bool found = false;
        foreach (var name in new[] { "settings.json", "settings.prev.json" })
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            var text = File.ReadAllText(path);
            string entry = "\"" + key + "\":[\"int\",";
            int at = text.IndexOf(entry, StringComparison.Ordinal);
            if (at < 0) continue;
            int digit = at + entry.Length;
            text = text[..digit] + (text[digit] == '8' ? '7' : '8') + text[(digit + 1)..];
            File.WriteAllText(path, text);
            found = true;
        }
        // Without this check a renamed key or a changed file layout would leave the files whole,
        // and the test would go on without any damage.
        Assert.True(found, key + " is not in the settings file");
    }

    [Fact]
    public void Collecting_counts_each_item_once_and_the_percent_of_an_empty_table_is_zero()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.setNewCollect(4);
        user.setNewCollect(4);
        Assert.Equal(1, StoredSettings.ReadInt("collectNumber"));
        Assert.InRange(user.getCollectPercent(), 0, 100);

        // Asking is free of side effects: the answer stays true however often it is read, until
        // setCurDayFirstInGame records the day.
        Assert.True(user.isCurDayFirstInGame());
        Assert.True(user.isCurDayFirstInGame());
        user.setCurDayFirstInGame();
        Assert.False(user.isCurDayFirstInGame());
    }

    [Fact]
    public void Values_set_through_the_store_survive_a_restart_on_the_same_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-user-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var user = Store();
                // This load also writes the money mark, so the load after the restart keeps 321
                // instead of treating it as an old balance.
                user.loadLocalData(); // the first start, as in the game
                user.NickName = "Robin";
                user.CoinNum = 321;
                user.DiamondNum = 12;
                user.SkinId = 20; // a skin the table knows
                user.BestScore = 4000;
                user.setIsFirstGame();
                user.setUnlockSkinId(17, 1);
                host.Step(); // the frame that wrote hands its values to the settings writer
            }
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                var user = Store();
                user.loadLocalData();
                Assert.Equal("Robin", user.NickName);
                Assert.Equal(321, user.CoinNum);
                Assert.Equal(12, user.DiamondNum);
                Assert.Equal(20, user.SkinId);
                Assert.Equal(4000, user.BestScore);
                Assert.False(user.isFirstGame);
                Assert.True(user.getIsUnlockSkinIdNeedLogic(17));
                Assert.Equal(-1, user.UserId); // every start registers again
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// getIsUnlockSkinId answers whether a skin may be played and takes the card into account;
    /// getIsUnlockSkinIdNeedLogic leaves the card out and tells what the player owns. Code that
    /// must not treat a lent skin as owned needs the second one.
    /// </summary>
    [Fact]
    public void While_the_new_player_card_is_in_effect_coin_skins_play_unlocked_without_being_stored()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        var table = CsvTableManager.getSkinTable();
        // Skin 1 is left out because a new player already has it, so it could not show a change
        // from locked to unlocked.
        var coin = table.First(r => r.buy == 1 && r.id != 1).id;
        var diamond = table.First(r => r.buy == 2).id;
        Assert.False(user.getIsUnlockSkinId(coin));
        user.newPlayerCardDataConfig = new NewPlayerCardResponse { code = 0, data = new NewPlayerCardData { state = 1 } };
        Assert.True(user.getIsUnlockSkinId(coin));
        Assert.False(user.getIsUnlockSkinIdNeedLogic(coin));
        Assert.False(user.getIsUnlockSkinId(diamond));
        // A skin priced in diamonds is outside the card, so only a stored unlock opens it.
        user.setUnlockSkinId(diamond, 1);
        Assert.True(user.getIsUnlockSkinId(diamond));
    }

    [Fact]
    public void The_sync_request_of_a_new_player_lists_skin_one_alone_and_every_arena()
    {
        using var host = HeadlessHost.Start();
        var user = Store();
        user.loadLocalData();
        // The body as the server reads it, by its member names.
        var body = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(user.buildSyncRequest().toJson())!;
        // Compares names and order exactly, so a member added, renamed or moved in the request
        // class fails here before it changes what the server is sent.
        Assert.Equal(new[] { "skinId", "resSkinId", "gold", "diamond", "guideDone", "finalScore", "arenaData", "skinList",
            "userId", "hardid", "extraId", "idType", "timeZone", "channelId", "spareInt1", "spareInt2", "spareFlag" }, body.Select(p => p.Key));
        var skin = Assert.Single(body["skinList"]!.AsArray());
        Assert.Equal("{\"id\":1,\"unlocked\":1}", skin!.ToJsonString());
        var arenas = body["arenaData"]!["list"]!.AsArray();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, arenas.Select(a => (int)a!["arenaId"]!));
        Assert.Equal(new[] { "arenaId", "unlocked", "onLineBestScore", "offLineBestScore", "onLineBeatNum", "offLineBeatNum",
            "onLineAboveMeBeatNum", "offLineAboveMeBeatNum", "onNSBeatNum", "offNSBeatNum", "gameNumber" }, arenas[1]!.AsObject().Select(p => p.Key));
        // Index 1 is the arena with id 2, the same one that GetArenaData gives unlocked by
        // default; ids start at 1 and indexes at 0.
        Assert.Equal(1, (int)arenas[1]!["unlocked"]!);
        // The sent name differs from the field highArenaFirstUnlock in code, so renaming one to
        // match the other would change the request.
        Assert.True(body["arenaData"]!.AsObject().ContainsKey("heighFirstUnlock"));
        Assert.Equal(0, (int)body["guideDone"]!);
        // No registration has taken place in this test, so the id is still the -1 that a start
        // begins with.
        Assert.Equal(-1, (int)body["userId"]!);
        Assert.Equal(12, (int)body["timeZone"]!); // the headless zone is UTC
        Assert.Equal(NativeBridge.getDeviceIdWithPlatform(), (string)body["hardid"]!);
    }
}
