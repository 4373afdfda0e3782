/*
 * Checks that GlobalConfig.log obeys the debugLog switch, that logError ignores it, and that the
 * fixed switches keep their values. Capture collects the lines passed to Log.Received while an
 * action runs. The switch is static, so the test that turns it on turns it off again in finally.
 */
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class GlobalConfigTests
{
    static List<LogLine> Capture(HeadlessHost host, Action act)
    {
        var lines = new List<LogLine>();
        // A named local function lets the same handler be removed afterwards; a second lambda
        // would not match the first and would stay subscribed.
        void On(LogLine l) => lines.Add(l);
        Log.Received += On;
        try { act(); }
        finally { Log.Received -= On; }
        return lines;
    }

    [Fact]
    public void Log_is_silent_while_the_debug_switch_is_off_but_errors_always_go_out()
    {
        using var host = HeadlessHost.Start().ExpectError("boom");
        GlobalConfig.debugLog = false;
        var lines = Capture(host, () =>
        {
            GlobalConfig.log("abc");
            GlobalConfig.log(null);
            GlobalConfig.logError("boom");
        });
        var line = Assert.Single(lines);
        Assert.Equal(LogKind.Error, line.Kind);
        Assert.Equal("boom", line.Text);
    }

    [Fact]
    public void Log_writes_exactly_the_callers_text_while_the_switch_is_on()
    {
        // The host is told to expect the error text here as well, since logError is meant to reach
        // the log in both tests.
        using var host = HeadlessHost.Start().ExpectError("abc");
        GlobalConfig.debugLog = true;
        try
        {
            var lines = Capture(host, () =>
            {
                GlobalConfig.log("abc");
                GlobalConfig.logError("abc");
                GlobalConfig.log(1.5);
                GlobalConfig.log(null);
            });
            // The order and the exact texts matter: nothing is put before the message, 1.5 keeps
            // its point, and null is written as the word null.
            Assert.Equal(new[] { ("abc", LogKind.Info), ("abc", LogKind.Error), ("1.5", LogKind.Info), ("null", LogKind.Info) },
                lines.Select(l => (l.Text, l.Kind)).ToArray());
        }
        finally { GlobalConfig.debugLog = false; }
    }

    [Fact]
    public void Switches_and_request_values_are_fixed()
    {
        // Neither argument may turn on the switch that is read next.
        GlobalConfig.noOp(true);
        GlobalConfig.noOp(false);
        Assert.False(GlobalConfig.debugLog);
        Assert.False(GlobalConfig.testMode || GlobalConfig.showDebugOverlay || GlobalConfig.showTestInput
            || GlobalConfig.unlockAllArenas || GlobalConfig.showServerList);
        Assert.Equal(("android", "1.0.56", 0), (GlobalConfig.platform, GlobalConfig.clientVersion, GlobalConfig.systemType));
    }
}
