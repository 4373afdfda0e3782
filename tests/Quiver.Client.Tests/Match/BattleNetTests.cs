/*
 * Pins how BattleNet paces, formats and addresses what the client tells the game server. Most
 * tests build an online scene through InGame and then read SentCount, the text from
 * buildStateMessage, or RankUrl. TempNetData is the state shared with the sender: a test writes
 * pending values such as eatObjId or learnSkillId into it, and BattleNet puts them back to -1 once
 * a message has carried them. The clock moves only through the headless host, so the sending
 * interval is tested in frames and not in real time.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class BattleNetTests
{
    /// <summary>
    /// Sets gameState by hand because the fixture builds a scene but pairs with no server, and
    /// requestUpMove sends nothing unless the state is E_Game_In_Game.
    /// </summary>
    static (BattleNet net, TempNetData temp) InGame(HeadlessHost host, ModeType mode)
    {
        MatchFixture.Scene(host, mode, online: true);
        var temp = TempNetData.Instance!;
        temp.gameState = GameFlowState.E_Game_In_Game;
        return (BattleNet.Instance!, temp);
    }

    [Fact]
    public void Messages_leave_at_most_every_45_ms_unless_an_action_is_pending()
    {
        using var host = HeadlessHost.Start();
        var (net, temp) = InGame(host, ModeType.eOneUnlimited);
        int before = net.SentCount;
        net.requestUpMove(1, 0, 0);
        Assert.Equal(before + 1, net.SentCount); // the first message goes at once
        net.requestUpMove(1, 0, 0);
        Assert.Equal(before + 1, net.SentCount);

        // No frame has passed since the last message, so only the pending eaten object can let
        // this one out. Both fields must then return to -1, or each later call would count as
        // urgent and the interval would never hold.
        temp.eatObjId = 4;
        temp.eatObjType = 1;
        net.requestUpMove(1, 0, 0);
        Assert.Equal(before + 2, net.SentCount);
        Assert.Equal(-1, temp.eatObjId);
        Assert.Equal(-1, temp.eatObjType);

        // Called every frame for one second of 60 frames: one message per three frames (50 ms).
        int start = net.SentCount;
        // Two frames of 16.7 ms make 33.3 ms, short of 45, so the third frame sends: 60 / 3 = 20.
        // The range allows one either way for where the previous message fell.
        for (int i = 0; i < 60; i++) { host.Step(); net.requestUpMove(1, 0, 0); }
        Assert.InRange(net.SentCount - start, 19, 21);

        temp.gameState = GameFlowState.E_Game_Paring;
        temp.eatObjId = 5;
        net.requestUpMove(1, 0, 0);
        Assert.Equal(5, temp.eatObjId); // outside the game nothing is sent or changed
    }

    [Fact]
    public void The_interval_runs_on_the_monotonic_clock_when_the_wall_clock_steps_back()
    {
        using var host = HeadlessHost.Start();
        var (net, _) = InGame(host, ModeType.eOneUnlimited);
        net.requestUpMove(1, 0, 0);
        int sent = net.SentCount;
        // Four frames are about 67 ms, past the 45 ms interval. Measured on the wall clock, the
        // elapsed time would be about minus one hour and this message would be held back.
        host.Clock.Set(host.Clock.UtcNow.AddHours(-1));
        host.StepFrames(4);
        net.requestUpMove(1, 0, 0);
        Assert.Equal(sent + 1, net.SentCount);
    }

    [Fact]
    public void A_message_keeps_its_key_order_and_number_forms()
    {
        using var host = HeadlessHost.Start();
        var (net, temp) = InGame(host, ModeType.eOneUnlimited);
        temp.moveX = 0.7071f;
        temp.moveY = 1f;
        temp.learnSkillId = 12;
        temp.learnSkillType = 2;
        temp.incExp = 5;
        var text = net.buildStateMessage(9, 3.14159f, -2.567f);

        Assert.StartsWith("{\"roomId\":", text);
        var keys = new List<string>();
        // A parsed JsonObject lists its members in the order of the text, so this comparison
        // checks the order as written and not just the set of keys.
        foreach (var pair in JsonNode.Parse(text)!.AsObject()) keys.Add(pair.Key);
        Assert.Equal(new[] { "roomId", "entityId", "protocl", "x", "y", "w", "h", "timestamp", "version", "taskId", "pairType", "isRestart", "args" }, keys);
        // Positions go out as whole hundredths cut toward zero: 3.14159 gives 314, and -2.567
        // gives -256, where rounding or flooring would give -257.
        Assert.Contains("\"x\":314,\"y\":-256,", text);
        // The move direction is brought to one decimal as a float and then written as a double, so
        // 0.7071 becomes 0.7f and reads 0.699999988079071. A whole value keeps its ".0".
        Assert.Contains("\"skillMoveX\":0.699999988079071,\"skillMoveY\":1.0,", text);
        Assert.Contains("\"hpMax\":100.0,\"moving\":0,\"skillId\":12,\"skillType\":2,\"incExp\":5,", text);
        Assert.DoesNotContain("babies", text);
        // Building the text is enough to use up the pending values, even though nothing was sent
        // here. A caller that drops the text loses them.
        Assert.Equal(-1, temp.learnSkillId);
        Assert.Equal(-1, temp.learnSkillType);
        Assert.Equal(-1, temp.incExp);

        // Skill type 3 and a gain of 0 are left out of the text, and a value left out is not reset
        // either.
        temp.learnSkillId = 3;
        temp.learnSkillType = 3;
        temp.incExp = 0;
        text = net.buildStateMessage(9, 0, 0);
        Assert.DoesNotContain("skillType", text);
        Assert.DoesNotContain("incExp", text);
        Assert.Equal(3, temp.learnSkillType);
        Assert.Equal(0, temp.incExp);
        Assert.Contains("\"protocl\":27", text);
        Assert.Contains("\"version\":\"1.0\",\"taskId\":\"plume\",\"pairType\":1,\"isRestart\":0,", text);
    }

    [Fact]
    public void A_message_is_plain_json_whatever_the_player_s_number_format()
    {
        using var host = HeadlessHost.Start();
        var (net, temp) = InGame(host, ModeType.eOneUnlimited);
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // Swedish writes its minus sign as U+2212, which no JSON reader takes.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
        string text;
        // The negative id and x put minus signs in the text. The culture is restored in the
        // finally block so that a failure here cannot change number formats for later code on this
        // thread.
        try { text = net.buildStateMessage(-7, -2.567f, 0); }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }

        Assert.DoesNotContain("\u2212", text);
        var args = JsonNode.Parse(text)!["args"]!;
        Assert.Equal(-1, (int)args["skillId"]!);
        Assert.Contains("\"entityId\":-7,", text);
        Assert.Contains("\"x\":-256,", text);
        Assert.Equal(temp.width, (int)JsonNode.Parse(text)!["w"]!);
    }

    /// <summary>
    /// The flag is 1 only when both conditions hold: battle royale mode and a finished countdown.
    /// The third row shows that the countdown alone does not set it in another mode.
    /// </summary>
    [Theory]
    [InlineData(ModeType.eBattleRoyale, true, 1)]
    [InlineData(ModeType.eBattleRoyale, false, 0)]
    [InlineData(ModeType.eOneUnlimited, true, 0)]
    public void The_restart_flag_asks_for_a_new_fighter_after_the_death_countdown(ModeType mode, bool countdownOver, int restart)
    {
        using var host = HeadlessHost.Start();
        var (net, _) = InGame(host, mode);
        Quiver.Client.Config.SceneRegistry.getUITimeController()!.isDeadTimeEnd = countdownOver;
        var text = net.buildStateMessage(1, 0, 0);
        Assert.Contains("\"pairType\":" + (int)mode + ",\"isRestart\":" + restart + ",", text);
    }

    [Fact]
    public void The_rank_address_carries_the_room_and_the_nickname_encoded_once()
    {
        using var host = HeadlessHost.Start();
        var temp = TempNetData.Instance!;
        temp.nickName = "a b玩";
        temp.userId = 7;
        temp.entityId = 8;
        var net = BattleNet.Instance!;
        net.setRoomId(12);
        // The space becomes "+" and 玩 becomes its three UTF-8 bytes e7 8e a9. A second encoding
        // would show as %2b and %25e7.
        Assert.EndsWith("/plume/rank?roomId=12&uid=7&eid=8&nick=a+b%e7%8e%a9&protocolVer=27&checkout=%221%22", net.RankUrl);
        Assert.Contains("\"roomId\":12,", net.buildStateMessage(8, 0, 0));
    }
}
