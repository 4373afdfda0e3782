/*
 * Checks how a player's game configuration is requested, judged, applied and stored, with a
 * loopback server, a dead address or a directly delivered response standing for the network. A
 * test usually starts a headless host, then a player through PlayerRig, seeds the skill table and
 * calls loadConfig, and steps the host until a stored value or a skill row shows that the reply
 * was handled. Results are read back from shared static state: the stored text and version in
 * NativeDataManager, the skill table, TempNetData and the day mark in KxOptimization. That state
 * must therefore be set after the host starts and before the call under test, and a started player
 * is ended in a finally block even when an assertion fails.
 */
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// The tests change static managers and settings, so they sit in the one xUnit collection "engine",
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection("engine")]
public class GameConfigTests
{
    /// <summary>
    /// Four rows of which only types 3 and 1151 are expected to reach the skill table; 1152 and the
    /// row whose type is text are dropped without spoiling the rest.
    /// </summary>
    const string Skills = "[{\"type\":3,\"maxLevel\":4},{\"type\":1151,\"maxLevel\":2},{\"type\":1152,\"maxLevel\":9},{\"type\":\"bad\"}]";

    /// <summary>
    /// Builds the reply by plain concatenation, so skills goes in as raw JSON and homeName can
    /// change the spelling of the field. The default home mode of 5 and interval of 0 are values
    /// the client must not take over. The text has to end in two closing braces, because the
    /// large-reply test cuts exactly two characters off to add a field.
    /// </summary>
    static string ConfigReply(int version, string skills = Skills, int homeMode = 5, int interval = 0, string homeName = "homemode") =>
        "{\"code\":0,\"data\":{\"version\":" + version + ",\"skills\":" + skills + ",\"insertScreenInterval\":" + interval
        + ",\"" + homeName + "\":" + homeMode + ",\"reviveTimeout\":90}}";

    /// <summary>
    /// Leaves type 8 as the only row of the shared table. None of the replies or stored copies here
    /// contains type 8, so finding it later means the table was left alone, and its absence means
    /// the table was replaced and not merged.
    /// </summary>
    static SkillManager SeedSkills()
    {
        var skills = SkillManager.Instance!;
        skills.m_SkillList.Clear();
        skills.m_SkillList[(SkillType)8] = new SkillData { type = 8 };
        return skills;
    }

    [Fact]
    public async Task A_new_version_is_stored_whole_and_applied_with_valid_skill_rows_only()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        var reply = ConfigReply(40);
        server.Reply(63, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var skills = SeedSkills();
            // A value set beforehand, so that an interval of 0 written over it would be noticed.
            AdsManager.insertScreenInterval = 77;
            Assert.True(user.loadConfig());
            // The request is answered while the host steps, so the test waits for the new version
            // to be stored before it looks at anything else.
            PlayerRig.Until(host, () => NativeDataManager.getGameConfigVersion() == 40);
            Assert.Equal(reply, NativeDataManager.getGameConfig());
            // The seeded type 8 is gone as well: a valid configuration replaces the whole table.
            Assert.Equal(new[] { 3, 1151 }, skills.m_SkillList.Keys.Select(k => (int)k).OrderBy(k => k));
            Assert.Equal(4, skills.m_SkillList[(SkillType)3].maxLevel);
            Assert.Equal(77, AdsManager.insertScreenInterval); // 0 in the reply leaves it
            Assert.Equal(1, TempNetData.Instance!.OneUnlimitedMode); // 5 is out of range
            Assert.Equal(90, TempNetData.Instance!.ReviveTimeout);
            Assert.True(user.send63);
            Assert.Equal(KxOptimization.getCurDayStrig(), KxOptimization.getGameConfigDay());
            // The serial switch sends the synchronisation once the configuration has answered.
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 40));
        }
        finally { PlayerRig.End(); }
    }

    // The home mode under the user data's name and under the network records' (which read nothing: the mode stayed 1).
    [Theory]
    [InlineData("homemode")]
    [InlineData("homeMode")]
    public async Task A_new_configuration_s_home_mode_becomes_the_solo_mode(string name)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Mode 2 differs from the 1 that remains when a mode is refused, so a field that is not
        // read under this name fails the test.
        server.Reply(63, ConfigReply(41, homeMode: 2, homeName: name));
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            SeedSkills();
            Assert.True(user.loadConfig());
            PlayerRig.Until(host, () => NativeDataManager.getGameConfigVersion() == 41);
            Assert.Equal(2, TempNetData.Instance!.OneUnlimitedMode);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task The_same_version_keeps_the_stored_text_and_takes_its_skill_rows()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The stored copy and the reply share version 40 but differ in skills (12 against 3 and
        // 1151) and in home mode (1 against 2), which shows for each value which of the two it
        // came from.
        var stored = ConfigReply(40, "[{\"type\":12,\"maxLevel\":3}]", homeMode: 1);
        NativeDataManager.saveGameConfig(stored);
        server.Reply(63, ConfigReply(40, homeMode: 2));
        using var host = HeadlessHost.Start();
        try
        {
            NativeDataManager.saveGameConfig(stored);
            NativeDataManager.saveGameConfigVersion(40);
            var user = PlayerRig.Start(host, server.BaseUrl);
            var skills = SeedSkills();
            user.loadConfig();
            // Type 12 exists only in the stored text, and the seeding has just cleared the table,
            // so its arrival means the stored rows were applied after the reply.
            PlayerRig.Until(host, () => skills.m_SkillList.ContainsKey((SkillType)12));
            Assert.Single(skills.m_SkillList);
            Assert.Equal(stored, NativeDataManager.getGameConfig());
            Assert.Equal(2, TempNetData.Instance!.OneUnlimitedMode); // the reply's other fields apply
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Status, body and whether a failure warning is expected. The first three bodies are readable
    /// JSON turned down for their content, without that warning; the last two fail as requests. The
    /// version 41 in the turned-down bodies is newer than the stored 30, so it is not an old
    /// version that keeps them out.
    /// </summary>
    public static TheoryData<int, string, bool> Failures => new()
    {
        { 200, "{\"code\":3,\"data\":{\"version\":41}}", false },  // refused
        { 200, "{\"code\":0,\"data\":{\"version\":\"41\",\"skills\":[]}}", false }, // a version that is not a number
        { 200, "{\"code\":0,\"data\":{\"version\":41,\"skills\":[{\"type\":\"x\"}]}}", false }, // no usable skill row
        { 200, "garbage", true },                          // not JSON: failed through the network client
        { 500, "", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_or_bad_reply_keeps_the_working_configuration_but_marks_the_day(int status, string reply, bool failed)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(63, reply);
        server.StatusByKey[63] = status;
        // A failed request is no error (a headless run would exit 1 on it): a warning with the request's facts.
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var good = ConfigReply(30);
            NativeDataManager.saveGameConfig(good);
            NativeDataManager.saveGameConfigVersion(30);
            var skills = SeedSkills();
            user.loadConfig();
            // Nothing else is expected to change on a failure, so the day mark is the only sign
            // that the reply was handled.
            PlayerRig.Until(host, () => KxOptimization.getGameConfigDay().Length > 0);
            // Some further frames give a late write to the configuration or the skill table time
            // to show.
            host.StepFrames(3);
            Assert.Equal(good, NativeDataManager.getGameConfig());
            Assert.Equal(30, NativeDataManager.getGameConfigVersion());
            Assert.Equal(new[] { 8 }, skills.m_SkillList.Keys.Select(k => (int)k));
            // SingleOrDefault throws on a second match, so this also checks that the failure is
            // reported no more than once.
            var line = host.Warnings.SingleOrDefault(w => w.StartsWith("拉取配置失败", StringComparison.Ordinal));
            Assert.Equal(failed, line is not null);
            if (line is null) return;
            // The warning carries the stored version and the HTTP status: "(status 200" for the
            // garbage body, "(status 500" for the server error.
            Assert.Contains("客户端版本号为30 (status " + status, line);
            Assert.DoesNotContain("homemode", line); // never the stored configuration itself
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData(33, false)]
    [InlineData(32, true)]
    public void A_stored_version_at_the_content_network_mark_is_reused(int storedVersion, bool asks)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            // With this switch on, a stored version of 33 is reused and loadConfig returns false,
            // while 32 is still asked for and returns true.
            KxCdnManager.cdnLogicAvailable = true;
            NativeDataManager.saveGameConfigVersion(storedVersion);
            // Type 21 appears only in this stored copy, so finding it in the table proves that the
            // copy was applied without a request.
            NativeDataManager.saveGameConfig(ConfigReply(storedVersion, "[{\"type\":21}]"));
            var skills = SeedSkills();
            Assert.Equal(asks, user.loadConfig());
            // Reused with the serial switch on: the stored copy is applied and the synchronisation goes out.
            if (!asks) Assert.True(skills.m_SkillList.ContainsKey((SkillType)21));
            else PlayerRig.Until(host, () => KxOptimization.getGameConfigDay().Length > 0);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void An_unusable_stored_copy_never_replaces_a_working_skill_table()
    {
        using var host = HeadlessHost.Start();
        var skills = SeedSkills();
        // The text is valid JSON, but its skills field holds a string where a list is needed, so
        // no row can be read from it.
        NativeDataManager.saveGameConfig("{\"code\":0,\"data\":{\"version\":3,\"skills\":\"oops\"}}");
        UserDataManager.Instance!.reloadConfigOfLocal();
        NativeDataManager.saveGameConfig("");
        UserDataManager.Instance!.reloadConfigOfLocal();
        Assert.Equal(new[] { 8 }, skills.m_SkillList.Keys.Select(k => (int)k));
    }

    [Fact]
    public async Task With_the_request_switched_off_and_the_serial_switch_on_the_chain_ends_with_no_reply()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":8}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            KxOptimization.SetSendProtocol63(false);
            var results = new List<int>();
            // Each callback adds to the list, so the comparison below checks the number of calls
            // made so far as well as the value.
            user.checkAccountSync(results.Add);
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { -2 }, results);
            Assert.Equal(SyncState.NoSynchronized, user.UserSynchroizedType);
            Assert.DoesNotContain(server.Requests, r => r.Key == 63 || r.Key == 40);
        }
        finally { PlayerRig.End(); }
    }

    // The configuration and notice replies were kept among the player's entries under one budget: replies that
    // filled it stopped the player's progress from being saved (here a coin log that grew), and a reply larger than
    // one value left nothing to show for it.
    [Theory]
    [InlineData(10 * 1024 * 1024)]
    [InlineData(1_040_000)]
    public void The_players_progress_is_saved_after_a_large_configuration_reply(int size)
    {
        // Two hosts run in turn on one folder of their own: the first stores, the second shows
        // what really reached the disk.
        var folder = Path.Combine(Path.GetTempPath(), "quiver-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // 5000 times 8 characters, a log of 40,000.
        var coinLog = string.Concat(Enumerable.Repeat("+50 win;", 5000));
        try
        {
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                try
                {
                    var user = PlayerRig.Start(host, PlayerRig.NoServer);
                    var reply = ConfigReply(41);
                    // Pads the reply to exactly size characters: dropping the two braces takes 2
                    // away, the pad field's opening adds 8 and its closing 3, a net 9, which is
                    // why 9 is subtracted beside the reply's own length.
                    reply = reply[..^2] + ",\"pad\":\"" + new string('x', size - reply.Length - 9) + "\"}}";
                    // The response is handed over without a real request, so a send is recorded
                    // first under the same key "k" that the response carries.
                    ProtocolStats.onSend(NetEndpoints.HttpTaskType.HttpTaskType_Config, "k");
                    host.WarningsDuring(() => user.responseConfig(new HttpResponse { isSuccess = true, text = reply, key = "k" }));
                    Assert.Equal(90, TempNetData.Instance!.ReviveTimeout); // applied
                    NoticeManager.Instance!.onNoticeResponse(new HttpResponse
                    {
                        isSuccess = true, key = "k",
                        text = "{\"code\":0,\"data\":{\"version\":\"7\",\"notices\":[{\"id\":1,\"title\":\"" + new string('n', 500_000) + "\"}]}}",
                    });
                    // Warnings from the large reply itself are not checked above; here the
                    // player's own entries must be stored without a single one.
                    Assert.Empty(host.WarningsDuring(() =>
                    {
                        NativeDataManager.saveCoinNum(9150);
                        NativeDataManager.setSkinHaveBuy(77, true);
                        NativeDataManager.saveCoinLog(coinLog);
                    }));
                    // Writes the settings out before this host ends, so that the next one can read
                    // them from the folder.
                    StoredSettings.Flush();
                }
                finally { PlayerRig.End(); }
            }
            using (HeadlessHost.Start(dataFolder: folder))
            {
                Assert.Equal(9150, NativeDataManager.getCoinNum(0));
                Assert.True(NativeDataManager.getSkinHaveBuy(77));
                Assert.Equal(coinLog, NativeDataManager.getCoinLog());
                // The caches are kept too, each within their own budget: a reply over it is not.
                Assert.Equal("7", NativeDataManager.GetNoticeVersion());
                Assert.NotEmpty(NativeDataManager.GetNoticeJsonData());
                // A configuration not kept keeps no version either, so an older copy never stands in for it.
                Assert.Equal(size < 8 * 1024 * 1024 ? size : 0, NativeDataManager.getGameConfig().Length);
                // The limit is 8 Mi, 8,388,608 characters: the reply of 10,485,760 leaves an empty
                // text and version 0, the one of 1,040,000 is kept in full with version 41.
                Assert.Equal(size < 8 * 1024 * 1024 ? 41 : 0, NativeDataManager.getGameConfigVersion());
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
