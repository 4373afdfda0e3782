/*
 * Compares the player-state message with fixed texts, character by character, for several states
 * of the session. Message sets up a scene and one named state, then hands over to a Send delegate
 * that produces the text. One delegate builds the message directly, the other sends it through the
 * queue and takes it from RecordingBridge, so both ways are held to the same text. A new state
 * needs an entry in States and, unless the default setup suits it, a case in Message.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

/// <summary>The player-state message's exact text, as the battle server has always been sent it.</summary>
[Collection("engine")]
public class BattleMessageBytesTests
{
    /// <summary>
    /// The first value picks the setup in Message and the second is the full expected text, so
    /// field order, number format and left-out fields all count. Floats appear widened to double
    /// with up to 15 digits, which is why 0.7 reads 0.699999988079071, and whole ones keep their
    /// .0.
    /// </summary>
    public static TheoryData<string, string> States => new()
    {
        { "idle", """{"roomId":0,"entityId":1,"protocl":27,"x":0,"y":0,"w":1280,"h":720,"timestamp":1768478400017,"version":"1.0","taskId":"plume","pairType":1,"isRestart":0,"args":{"skillMoveX":0.0,"skillMoveY":0.0,"skillTime":0,"hpMax":100.0,"moving":0,"skillId":-1,"attEntityId":0,"attEntityX":0,"attEntityY":0,"skillErp":0.0,"skillRefHp":0.0,"eatObjId":-1,"eatObjType":-1,"roomType":1}}""" },
        { "actions", """{"roomId":77,"entityId":-7,"protocl":27,"x":314,"y":-256,"w":1280,"h":720,"timestamp":1768478400017,"version":"1.0","taskId":"plume","pairType":1,"isRestart":0,"args":{"skillMoveX":0.699999988079071,"skillMoveY":-1.0,"skillTime":1768478400123,"hpMax":100.0,"moving":0,"skillId":12,"skillType":2,"incExp":5,"attEntityId":123456789012,"attEntityX":-350,"attEntityY":25012,"skillErp":12.3400001525879,"skillRefHp":0.00999999977648258,"eatObjId":4,"eatObjType":1,"roomType":1}}""" },
        { "quiet skill", """{"roomId":0,"entityId":9223372036854775807,"protocl":27,"x":10000000,"y":0,"w":1280,"h":720,"timestamp":1768478400017,"version":"1.0","taskId":"plume","pairType":1,"isRestart":0,"args":{"skillMoveX":0.0,"skillMoveY":0.0,"skillTime":0,"hpMax":100.0,"moving":0,"skillId":3,"attEntityId":0,"attEntityX":0,"attEntityY":0,"skillErp":0.0,"skillRefHp":1000000.0,"eatObjId":-1,"eatObjType":-1,"roomType":1}}""" },
        { "companions", """{"roomId":0,"entityId":5,"protocl":27,"x":0,"y":0,"w":1280,"h":720,"timestamp":1768478400017,"version":"1.0","taskId":"plume","pairType":1,"isRestart":0,"args":{"skillMoveX":0.0,"skillMoveY":0.0,"skillTime":0,"hpMax":100.0,"moving":0,"skillId":-1,"attEntityId":0,"attEntityX":0,"attEntityY":0,"skillErp":0.0,"skillRefHp":0.0,"eatObjId":-1,"eatObjType":-1,"roomType":1,"babies":[{"id":3,"lv":2,"hp":0.5,"speed":1.25,"on":true,"tag":"a\"b\\c\n\t\u0001é中","none":null},{"a":1,"b":2.0,"c":-0.0,"d":1E-07,"e":123456789.125,"f":null,"g":"x"}]}}""" },
        { "team", """{"roomId":0,"entityId":1,"protocl":27,"x":0,"y":0,"w":1280,"h":720,"timestamp":1768478400017,"version":"1.0","taskId":"plume","pairType":2,"isRestart":0,"args":{"skillMoveX":0.0,"skillMoveY":0.0,"skillTime":0,"hpMax":100.0,"moving":0,"skillId":-1,"attEntityId":0,"attEntityX":0,"attEntityY":0,"skillErp":0.0,"skillRefHp":0.0,"eatObjId":-1,"eatObjType":-1,"roomType":1}}""" },
    };

    /// <summary>The network library with no socket: it keeps each battle text it is handed, as its bytes.</summary>
    sealed class RecordingBridge : NetSdkBridge
    {
        /// <summary>
        /// Holds bytes rather than strings, so the comparison covers the encoding as well. Both
        /// overloads record, which leaves the send path free to use either; the span has to be
        /// copied because it cannot be kept after the call.
        /// </summary>
        public readonly List<byte[]> Sent = new();
        public override void sendText(string task, string text, bool flag) => Sent.Add(Encoding.UTF8.GetBytes(text));
        public override void sendText(string task, ReadOnlySpan<byte> utf8, bool flag) => Sent.Add(utf8.ToArray());
    }

    /// <summary>
    /// Lets one prepared state go through either way of making the message, with the ids and
    /// coordinates chosen by the state.
    /// </summary>
    delegate string Send(BattleNet net, long entityId, float x, float y);

    static string Message(string state) => Message(state, static (net, id, x, y) => net.buildStateMessage(id, x, y));

    /// <summary>The message of a state as the worker hands it on: written by the send path, queued and taken by the worker's pass.</summary>
    static string Queued(string state)
    {
        var bridge = new RecordingBridge();
        return Message(state, (net, id, x, y) =>
        {
            // Fetched inside the callback, since Message has set up the scene by then.
            var client = NetManager.Instance!;
            // The bridge goes in before the request, so the text can only end up in the recorder.
            client.SetBridge(bridge);
            net.requestUpMove(id, x, y);
            // Runs the worker's pass on the test's own thread, so the text is there when the next
            // line looks. Exactly one is expected: a lost or doubled message fails.
            client.flushWsTexts();
            return Encoding.UTF8.GetString(Assert.Single(bridge.Sent));
        });
    }

    static string Message(string state, Send send)
    {
        // The host lives until send has returned. The timestamp is part of the compared text, so
        // it has to come out the same in each run.
        using var host = HeadlessHost.Start();
        // Only the team state changes the mode, and the expected text shows it as pairType 2
        // instead of 1.
        MatchFixture.Scene(host, state == "team" ? ModeType.eTeamUnlimited : ModeType.eOneUnlimited, online: true);
        var temp = TempNetData.Instance!;
        temp.gameState = GameFlowState.E_Game_In_Game;
        var net = BattleNet.Instance!;
        switch (state)
        {
            case "actions":
                temp.moveX = 0.7071f; temp.moveY = -1f; temp.skillTime = 1768478400123;
                temp.learnSkillId = 12; temp.learnSkillType = 2; temp.incExp = 5;
                // Enemy coordinates are sent as hundredths with the rest cut off: −3.5 becomes
                // −350 and 250.125 becomes 25012. The damage values stay floats but are cut to two
                // decimals, so 12.345 is sent as 12.34.
                temp.enemyId = 123456789012; temp.enemyX = -3.5f; temp.enemyY = 250.125f;
                temp.enemyHurt = 12.345f; temp.myHurt = 0.01f; temp.eatObjId = 4; temp.eatObjType = 1;
                net.setRoomId(77);
                // The own position is scaled in the same way and cut towards zero, not rounded:
                // 3.14159 gives 314 and −2.567 gives −256.
                return send(net, -7, 3.14159f, -2.567f);
            case "quiet skill":
                // With type 3 and no experience gained the message carries the skill id but
                // neither skillType nor incExp. The move of −0.005 is cut to 0.0 without a minus
                // sign.
                temp.learnSkillId = 3; temp.learnSkillType = 3; temp.incExp = 0; temp.moveX = -0.005f; temp.myHurt = 1e6f;
                // Covers the far ends: the largest long must keep all its digits, 1e5 becomes
                // 10000000 without an exponent, and −0.001 is cut to a plain 0.
                return send(net, long.MaxValue, 1e5f, -0.001f);
            case "companions":
                // Two companions of the local player whose states hold every kind of value the writer meets.
                var babies = BabyManager.Instance!;
                // The companion manager is a singleton, so any companions it still holds would
                // otherwise appear in the array.
                babies.clear();
                var first = new SceneObject("3 5").Add<Quiver.Client.Battle.Companions.BabyDirectionSame>();
                // Each value keeps its own number type, and the text has to show it: whole numbers
                // stay bare, 0.5 and 1.25 are written as they are. Quotes, the backslash and
                // control characters are escaped, é and 中 are not, and null is written out.
                foreach (var (k, v) in new (string, JsonNode?)[] { ("id", 3), ("lv", 2L), ("hp", 0.5), ("speed", 1.25f), ("on", true), ("tag", "a\"b\\c\n\t\u0001é中"), ("none", null) })
                    first.jsonState[k] = v;
                var second = new SceneObject("4 5").Add<Quiver.Client.Battle.Companions.BabyDirectionSame>();
                // The harder doubles: 2.0 keeps its decimal, negative zero its sign, and 1e-7 is
                // written as 1E-07.
                foreach (var (k, v) in new (string, JsonNode?)[] { ("a", 1), ("b", 2.0), ("c", -0.0), ("d", 1e-7), ("e", 123456789.125), ("f", null), ("g", "x") })
                    second.jsonState[k] = v;
                // The array in the expected text lists this companion first, then the one added
                // next.
                babies.m_MyBabyList["3 5"] = first;
                babies.m_MyBabyList["4 5"] = second;
                return send(net, 5, 0, 0);
            default:
                return send(net, 1, 0, 0);
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_message_is_written_byte_for_byte_as_before(string state, string expected)
    {
        Assert.Equal(expected, Message(state));
        // Message starts a fresh host and state on each call, so the queued run does not depend on
        // what the direct one left behind.
        Assert.Equal(expected, Queued(state));
    }
}
