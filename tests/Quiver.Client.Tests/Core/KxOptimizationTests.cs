#if !DEBUG
using Quiver.Client.Config;
#endif
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class KxOptimizationTests
{
    [Fact]
    public void A_fresh_device_sends_the_configuration_request_and_has_no_config_day()
    {
        using var host = HeadlessHost.Start();
        Assert.True(KxOptimization.IsSendProtocol63());
        Assert.Equal("", KxOptimization.getGameConfigDay());
        Assert.False(KxOptimization.isCurDayLogic());
        Assert.Equal(10, KxOptimization.GetSychInvitationNoticeTime());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_stored_one_allows_the_request(int stored, bool send)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("KEY_SEND_PROTOCOL_63", stored);
        Assert.Equal(send, KxOptimization.IsSendProtocol63());
        KxOptimization.SetSendProtocol63(false);
        Assert.False(KxOptimization.IsSendProtocol63());
        KxOptimization.DeleteSendProtocol63();
        Assert.True(KxOptimization.IsSendProtocol63());
    }

    [Fact]
    public void The_config_day_holds_until_local_midnight()
    {
        using var host = HeadlessHost.Start(startUtc: new DateTime(2026, 3, 10, 21, 0, 0, DateTimeKind.Utc));
        var saved = Clock.LocalZone;
        try
        {
            Clock.LocalZone = TimeZoneInfo.Utc;
            KxOptimization.setGameConfigDay();
            Assert.True(KxOptimization.isCurDayLogic());
            host.Clock.Advance(3.5 * 3600); // past midnight
            Assert.False(KxOptimization.isCurDayLogic());
            KxOptimization.setGameConfigDay();
            KxOptimization.delGameConfigDay();
            Assert.False(KxOptimization.isCurDayLogic());
        }
        finally { Clock.LocalZone = saved; }
    }

    [Fact]
    public void A_locale_change_changes_the_day_text()
    {
        using var host = HeadlessHost.Start();
        var saved = Quiver.Engine.App.Culture;
        try
        {
            Quiver.Engine.App.Culture = System.Globalization.CultureInfo.InvariantCulture;
            KxOptimization.setGameConfigDay();
            Assert.Matches(@"^\d\d/\d\d/\d{4}$", KxOptimization.getGameConfigDay());
            Quiver.Engine.App.Culture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            Assert.False(KxOptimization.isCurDayLogic());
        }
        finally { Quiver.Engine.App.Culture = saved; }
    }

    [Fact]
    public void Switches_act_once_on_the_next_frame()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("True");
        var kx = new SceneObject("kx").Add<KxOptimization>();
        kx.setCurDay = true;
        kx.isCurDay = true;
        host.Step();
        Assert.False(kx.setCurDay || kx.isCurDay);
        Assert.True(KxOptimization.isCurDayLogic());
        Assert.Single(host.Errors, e => e.Text == "True");
        host.StepFrames(2);
        Assert.Single(host.Errors, e => e.Text == "True");
    }

#if DEBUG
    [Fact]
    public void Developer_tools_clear_keys_and_toggle_skins()
    {
        using var host = HeadlessHost.Start();
        foreach (var key in new[] { "QUALIFYING_SAVE_DATA_KEY", "register_flag", "key_game_config", "key_game_config_version", "other" })
            StoredSettings.WriteText(key, "x");
        StoredSettings.WriteInt("skinIdlock0", 1);
        StoredSettings.WriteInt("skinIdlock299", 1);
        StoredSettings.WriteInt("skinIdlock300", 1);
        var tools = new SceneObject("tools").Add<KxToolsManager>();
        tools.hero_id = 12;
        tools.clearAll = true;
        tools.buySkin = true;
        host.Step();

        Assert.False(StoredSettings.Contains("register_flag"));
        Assert.False(StoredSettings.Contains("key_game_config_version"));
        Assert.True(StoredSettings.Contains("other"));
        Assert.Equal(1, StoredSettings.ReadInt("skinIdlock12", -5));

        tools.closeSkin = true;
        host.Step();
        Assert.Equal(0, StoredSettings.ReadInt("skinIdlock12", -5));

        tools.clearSkin = true;
        host.Step();
        Assert.False(StoredSettings.Contains("skinIdlock12"));
        Assert.False(StoredSettings.Contains("skinIdlock299"));
        Assert.True(StoredSettings.Contains("skinIdlock0"));
        Assert.True(StoredSettings.Contains("skinIdlock300"));
    }
#else
    [Fact]
    public void The_shipped_build_has_no_switch_that_deletes_keys_or_unlocks_skins()
    {
        var fields = typeof(KxToolsManager).GetFields().Select(f => f.Name).ToArray();
        foreach (var name in new[] { "clearAll", "buySkin", "closeSkin", "clearSkin" }) Assert.DoesNotContain(name, fields);
        Assert.Contains("printAll", fields); // the harmless ones stay
        foreach (var name in new[] { "clearAll", "clearSkinLockKeys", "clearAccountKeys", "clearGameConfig" })
            Assert.Null(typeof(LocalSaveKeys).GetMethod(name));
    }
#endif

    [Fact]
    public void Printing_switches_log_once_but_the_tutorial_step_every_frame()
    {
        using var host = HeadlessHost.Start();
        host.AllowErrors();
        StoredSettings.WriteInt("userId", 9);
        var tools = new SceneObject("tools").Add<KxToolsManager>();
        tools.printAll = true;
        host.StepFrames(3);
        var dump = Assert.Single(host.Errors, e => e.Text.StartsWith("key ", StringComparison.Ordinal));
        Assert.Equal(
            "key QUALIFYING_SAVE_DATA_KEY value : \r\nkey userId value : 9\r\nkey key_game_config_version value : 0\r\nkey key_game_config value : \r\n",
            dump.Text);

        tools.printGuidManager = true;
        host.StepFrames(3);
        Assert.Equal(3, host.Errors.Count(e => e.Text.StartsWith("GuideManager.Instance.guideStep", StringComparison.Ordinal)));
    }
}
