/*
 * Tests the debugging aids that sit on scene objects: two printers driven by a boolean switch, and
 * a capture of the latest log message. For the printers a case sets up shared managers or
 * statistics, turns the switch on, steps a few frames and reads the report from the host's error
 * list. The capture is checked straight after each log call, with no frame in between.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class DebugSwitchTests
{
    [Fact]
    public void The_battle_id_switch_prints_once_and_skips_destroyed_fighters()
    {
        using var host = HeadlessHost.Start();
        // The printers report through the error log, which the host must therefore tolerate here.
        host.AllowErrors();
        UserDataManager.Instance!.UserId = 31;
        var alive = new SceneObject("foe").Add<EnemyMove>();
        alive.entityId = 1000001;
        var dead = new SceneObject("gone").Add<EnemyMove>();
        dead.entityId = 5;
        dead.Object.Destroy();
        var enemies = EnemyManager.Instance!.enemyDic;
        enemies[5] = dead;
        // A null entry and a destroyed fighter are both left in the dictionary, so the printer has
        // to skip each of them.
        enemies[6] = null;
        enemies[1000001] = alive;
        AIManager.Instance!.m_AIList.Add(new SceneObject("bot1"));

        var printer = new SceneObject("kx").Add<KxGameMessage>();
        printer.printBattleUID = true;
        // Three frames, not one: a switch that failed to turn itself off would print again and
        // break the Single check below.
        host.StepFrames(3);

        Assert.False(printer.printBattleUID);
        var line = Assert.Single(host.Errors, e => e.Text.StartsWith("我的ID", StringComparison.Ordinal));
        Assert.Equal("我的ID31\r\n其他玩家\r\n1000001:foe\r\nAI\r\nAI名是 bot1\r\n", line.Text);
    }

    [Fact]
    public void The_protocol_switch_reports_once()
    {
        using var host = HeadlessHost.Start();
        host.AllowErrors();
        // The statistics are static, so counts left by earlier tests are cleared before the sends.
        Quiver.Client.Net.ProtocolStats.ResetWorld();
        // Two requests of one kind went out; one was answered.
        Quiver.Client.Net.ProtocolStats.onSend(Quiver.Client.Net.NetEndpoints.HttpTaskType.HttpTaskType_Config, "k1");
        Quiver.Client.Net.ProtocolStats.onSend(Quiver.Client.Net.NetEndpoints.HttpTaskType.HttpTaskType_Config, "k2");
        Quiver.Client.Net.ProtocolStats.onReceiveByText("k1");
        var printer = new SceneObject("kx").Add<ProtocolDataMessage>();
        printer.printFlag = true;
        host.StepFrames(3);
        Assert.False(printer.printFlag);
        const string green = Quiver.Client.Net.ProtocolStats.colourGreen, red = Quiver.Client.Net.ProtocolStats.colourRed, end = Quiver.Client.Net.ProtocolStats.colourEnd;
        var report = Assert.Single(host.Errors, e => e.Text.StartsWith(green, StringComparison.Ordinal)).Text;
        // Two sends of one kind make a single protocol entry, as entries are grouped by task type
        // and not by request key.
        Assert.StartsWith(green + Quiver.Client.Net.NetEndpoints.GameServerUrl + "\r\n共1个协议\r\n", report);
        // The one still waiting shows in red; no reply came without its request.
        Assert.Contains(red + "其中有 1" + end + " 有发无收:0有收无发", report);
        Assert.Contains(green + "第0个协议信息", report);
        Assert.DoesNotContain("第1个协议信息", report);
    }

    [Fact]
    public void The_log_capture_keeps_the_last_message_only_while_enabled()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("boom");
        var capture = new SceneObject("capture").Add<DebugLogController>();
        Log.Warn("careful");
        Assert.Equal("careful", capture.output);
        Assert.Equal(LogKind.Warning, capture._type);

        Log.Exception(new InvalidOperationException("boom"));
        Assert.Equal(LogKind.Exception, capture._type);
        Assert.Contains("boom", capture.output);
        Assert.True(TestManager.Instance != null);

        // Once disabled, the capture ignores "later" and still holds the exception's text.
        capture.Enabled = false;
        Log.Warn("later");
        Assert.Contains("boom", capture.output);
    }
}
