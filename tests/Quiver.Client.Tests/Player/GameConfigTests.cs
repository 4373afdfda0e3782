using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

[Collection("engine")]
public class GameConfigTests
{
    const string Skills = "[{\"type\":3,\"maxLevel\":4},{\"type\":1151,\"maxLevel\":2},{\"type\":1152,\"maxLevel\":9},{\"type\":\"bad\"}]";

    static string ConfigReply(int version, string skills = Skills, int homeMode = 5, int interval = 0) =>
        "{\"code\":0,\"data\":{\"version\":" + version + ",\"skills\":" + skills + ",\"insertScreenInterval\":" + interval
        + ",\"homemode\":" + homeMode + ",\"reviveTimeout\":90}}";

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
            AdsManager.insertScreenInterval = 77;
            Assert.True(user.loadConfig());
            PlayerRig.Until(host, () => NativeDataManager.getGameConfigVersion() == 40);
            Assert.Equal(reply, NativeDataManager.getGameConfig());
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

    [Fact]
    public async Task The_same_version_keeps_the_stored_text_and_takes_its_skill_rows()
    {
        await using var server = await LoopbackGameServer.StartAsync();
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
            PlayerRig.Until(host, () => skills.m_SkillList.ContainsKey((SkillType)12));
            Assert.Single(skills.m_SkillList);
            Assert.Equal(stored, NativeDataManager.getGameConfig());
            Assert.Equal(2, TempNetData.Instance!.OneUnlimitedMode); // the reply's other fields apply
        }
        finally { PlayerRig.End(); }
    }

    public static TheoryData<int, string, string?> Failures => new()
    {
        { 200, "{\"code\":3,\"data\":{\"version\":41}}", null },  // refused
        { 200, "{\"code\":0,\"data\":{\"version\":\"41\",\"skills\":[]}}", null }, // a version that is not a number
        { 200, "{\"code\":0,\"data\":{\"version\":41,\"skills\":[{\"type\":\"x\"}]}}", null }, // no usable skill row
        { 200, "garbage", "拉取配置失败" },                          // not JSON: failed through the network client
        { 500, "", "拉取配置失败" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_or_bad_reply_keeps_the_working_configuration_but_marks_the_day(int status, string reply, string? error)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(63, reply);
        server.StatusByKey[63] = status;
        using var host = error is null ? HeadlessHost.Start() : HeadlessHost.Start().ExpectError(error);
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var good = ConfigReply(30);
            NativeDataManager.saveGameConfig(good);
            NativeDataManager.saveGameConfigVersion(30);
            var skills = SeedSkills();
            user.loadConfig();
            PlayerRig.Until(host, () => KxOptimization.getGameConfigDay().Length > 0);
            host.StepFrames(3);
            Assert.Equal(good, NativeDataManager.getGameConfig());
            Assert.Equal(30, NativeDataManager.getGameConfigVersion());
            Assert.Equal(new[] { 8 }, skills.m_SkillList.Keys.Select(k => (int)k));
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData(33, false)]
    [InlineData(32, true)]
    public void A_stored_version_at_the_content_network_mark_is_reused(int storedVersion, bool asks)
    {
        using var host = HeadlessHost.Start().ExpectError("拉取配置失败");
        try
        {
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            KxCdnManager.cdnLogicAvailable = true;
            NativeDataManager.saveGameConfigVersion(storedVersion);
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
            user.checkAccountSync(results.Add);
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { -2 }, results);
            Assert.Equal(SyncState.NoSynchronized, user.UserSynchroizedType);
            Assert.DoesNotContain(server.Requests, r => r.Key == 63 || r.Key == 40);
        }
        finally { PlayerRig.End(); }
    }
}
