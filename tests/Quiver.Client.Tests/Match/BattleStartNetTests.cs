using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class BattleStartNetTests
{
    [Theory]
    [InlineData(-5, "小于100 ")]
    [InlineData(99, "小于100 ")]
    [InlineData(100, "100 - 150 ")]
    [InlineData(370, "350 - 400 ")]
    [InlineData(400, "400 - 600 ")]
    [InlineData(999, "600 - 1000 ")]
    [InlineData(1000, "大于1000 ")]
    public void Round_trips_are_logged_in_their_bucket(long ms, string label) =>
        Assert.Equal(label, BattleStartNet.RoundTripLabel(ms));

    [Fact]
    public void Registration_and_pairing_replies_reach_the_debug_log_without_user_ids_or_the_battle_address()
    {
        using var host = HeadlessHost.Start();
        // The replies answer no request that was sent, which the protocol statistics report.
        host.ExpectError("协议未找到");
        // The tips' texts, so a refusal's tip reads as itself and not as the first game's dropped no-network tip.
        LanguageManager.Instance!.OnStart();
        var start = BattleStartNet.Instance!;
        var lines = new List<string>();
        Action<LogLine> listen = l => { lock (lines) lines.Add(l.Text); };
        Log.Received += listen;
        GlobalConfig.debugLog = true;
        try
        {
            // A registration reply without "data" and a pairing reply with an unknown code: both logged, and each tipped.
            start.onRegisterResponse(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"uid\":987654}", key = "r" });
            start.onPairResponse(new HttpResponse
            {
                isSuccess = true, key = "p",
                text = "{\"code\":77,\"data\":{\"uid\":987654},\"websocketUrl\":\"ws://10.1.2.3:9000/room\"}",
            });
        }
        finally
        {
            GlobalConfig.debugLog = false;
            Log.Received -= listen;
        }
        lock (lines)
        {
            Assert.Contains(lines, l => l.StartsWith("== register json ===", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("匹配回调数据 ==  ", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("987654", StringComparison.Ordinal) || l.Contains("10.1.2.3", StringComparison.Ordinal));
        }
    }
}
