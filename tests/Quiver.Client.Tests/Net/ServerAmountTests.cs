/*
 * Feeds server replies with impossible or missing coin and diamond amounts to the client and
 * checks which purse is left. The refusal theory takes one of three routes by the kind of reply: a
 * notice reply handed straight to its panel, an account sync through SyncFromStoredPurse, or a
 * request sent through CommonHttpManager to a loopback server. The second theory uses the same
 * sync helper with members cut out of the reply. Both start from the stored purse of Coins and
 * Diamonds, then compare UserDataManager and NativeDataManager with the expected pair.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Tests.Net;

/// <summary>A server's amount below zero or past the 32-bit range never reaches a purse: it is refused with a log line.</summary>
[Collection("engine")]
public class ServerAmountTests
{
    /// <summary>
    /// The starting purse differs from the 300 and 7 of the sync replies, so the assertions can
    /// tell a kept amount from one taken from the server.
    /// </summary>
    const int Coins = 50, Diamonds = 9;

    /// <summary>Registers, then synchronises from a purse of <see cref="Coins"/> and <see cref="Diamonds"/> with the sync reply given; the chain's results.</summary>
    static List<int> SyncFromStoredPurse(HeadlessHost host, LoopbackGameServer server, string syncReply)
    {
        server.Reply(10, "{\"code\":0,\"data\":77}");
        server.Reply(40, syncReply);
        var user = PlayerRig.Start(host, server.BaseUrl);
        (user.CoinNum, user.DiamondNum) = (Coins, Diamonds);
        // The wait ends at the first result; the three extra frames give a repeated callback time
        // to show up in the list, which a caller can then check for exactly one entry.
        var results = new List<int>();
        user.checkAccountSync(results.Add);
        PlayerRig.Until(host, () => results.Count > 0);
        host.StepFrames(3);
        return results;
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Ten kinds times three amounts give thirty cases. The kind's wording matters: its prefix
        // chooses the route in the test and its suffix helps choose the currency.
        foreach (var kind in new[] { "sync gold", "sync diamond", "unlock coin", "unlock diamond", "relive coin", "relive diamond", "coin sync", "week card", "notice gold", "notice diamond" })
        {
            // -2147483648 still fits an int, so only a sign check stops it. 1099511627776 is 2 to
            // the power 40, past the int limit of 2147483647; its low 32 bits are all zero, so a
            // plain truncation would turn it into 0.
            foreach (var amount in new[] { "-1", "-2147483648", "1099511627776" })
                cases.Add(kind, amount);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_amount_no_purse_can_hold_is_refused_and_the_stored_one_stays(string kind, string amount)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        var warnings = new List<string>();
        // Keeps warnings only, under a lock because lines may come from another thread. The
        // finally block must remove this same handler, or it would go on collecting during later
        // tests.
        void Heard(LogLine line) { if (line.Kind == LogKind.Warning) lock (warnings) warnings.Add(line.Text); }
        Log.Received += Heard;
        using var host = HeadlessHost.Start();
        try
        {
            var expected = (Coins, Diamonds);
            // Decides which currency gets the bad amount. "week card" pays diamonds without saying
            // so in its name, while "coin sync" falls through to coins.
            bool diamonds = kind.EndsWith("diamond", StringComparison.Ordinal) || kind == "week card";
            if (kind.StartsWith("notice", StringComparison.Ordinal))
            {
                UiFixture.Start(host);
                var user = UserDataManager.Instance!;
                (user.CoinNum, user.DiamondNum) = (Coins, Diamonds);
                var panel = UIPanelManager.openPanel(UIPanelId.UI_NoticePanel)!.panelObject.Get<UINoticePanel>()!;
                host.StepFrames(2);
                // The other currency is given as 0, so the expected purse stays (50, 9) for both
                // notice kinds.
                string gold = diamonds ? "0" : amount, diamond = diamonds ? amount : "0";
                panel.OnNoticeRewardReply(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"message\":\"\",\"data\":{\"gold\":" + gold + ",\"diamond\":" + diamond + ",\"actBussId\":1,\"spareNumber\":0}}" });
                host.StepSeconds(3f);
            }
            else if (kind.StartsWith("sync", StringComparison.Ordinal))
            {
                string reply = PlayerRig.SyncReply(gold: 300, diamond: 7);
                // Only one amount is swapped, by exact text, so this depends on how
                // PlayerRig.SyncReply writes its members. For "sync gold" with -1 the reply holds
                // gold -1 and diamond 7, and the purse should end at (50, 7).
                SyncFromStoredPurse(host, server, diamonds ? reply.Replace("\"diamond\":7", "\"diamond\":" + amount) : reply.Replace("\"gold\":300", "\"gold\":" + amount));
                // The other amount of the purse is the server's: the reply's other members are read.
                expected = diamonds ? (300, Diamonds) : (Coins, 7);
            }
            else
            {
                string key = diamonds ? "diamond" : "coin";
                var user = PlayerRig.Start(host, server.BaseUrl);
                user.UserId = 5;
                (user.CoinNum, user.DiamondNum) = (Coins, Diamonds);
                var http = CommonHttpManager.Instance!;
                // The task type serves twice: as the key the loopback reply is stored under and as
                // the request waited for below. Coin unlock, coin relive and coin sync share
                // CoinChange.
                var type = kind switch
                {
                    "unlock diamond" or "relive diamond" => HttpTaskType.HttpTaskType_OperateDiamond,
                    "week card" => HttpTaskType.HttpTaskType_WeekCardReward,
                    _ => HttpTaskType.HttpTaskType_CoinChange,
                };
                server.Reply((int)type, "{\"code\":0,\"data\":{\"" + key + "\":" + amount + ",\"op_code\":0,\"type\":1}}");
                var calls = new List<bool>();
                switch (kind)
                {
                    case "unlock coin": http.unlockGoldSkinRequest(11, 10, (ok, _) => calls.Add(ok)); break;
                    case "unlock diamond": http.unlockDiamondSkinRequest(11, 10, (ok, _) => calls.Add(ok)); break;
                    case "relive coin": http.reliveByCoin(10, (ok, _) => calls.Add(ok)); break;
                    case "relive diamond": http.reliveByDiamond(10, (ok, _) => calls.Add(ok)); break;
                    case "coin sync": http.syncCoinData((ok, _) => calls.Add(ok)); break;
                    case "week card": http.weekCardRewardRequest(1, null); break;
                }
                PlayerRig.UntilAnswered(host, server, (int)type);
                host.StepFrames(3);
                // No callback may report success. The week card request passes no callback, so for
                // that kind the list stays empty and the purse and warning checks decide.
                Assert.DoesNotContain(true, calls);
            }
            var after = UserDataManager.Instance!;
            Assert.Equal(expected, (after.CoinNum, after.DiamondNum));
            // The stored copy is checked as well as the one in memory, since a refused amount must
            // reach neither.
            Assert.Equal(expected, (NativeDataManager.getCoinNum(0), NativeDataManager.getDiamondNum(0)));
            // Refused with a line saying so (a notice whose number does not even read is refused whole, as any unreadable
            // reply; the sync's member that does not read is refused alone).
            if (!kind.StartsWith("notice", StringComparison.Ordinal) || !amount.StartsWith("1099", StringComparison.Ordinal))
                lock (warnings) Assert.Contains(warnings, w => w.Contains("refused", StringComparison.Ordinal) && w.Contains(amount, StringComparison.Ordinal));
        }
        finally
        {
            Log.Received -= Heard;
            PlayerRig.End();
        }
    }

    [Theory]
    [InlineData("\"gold\":300,", 50, 7)]      // the coins left out: they stay, the diamonds are the server's
    [InlineData("\"diamond\":7,", 300, 9)]    // the diamonds left out
    [InlineData("", 50, 9)]                     // both left out
    public async Task A_sync_player_record_that_leaves_an_amount_out_keeps_the_stored_one(string leftOut, int coins, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            string reply = PlayerRig.SyncReply(gold: 300, diamond: 7);
            // string.Replace throws on an empty search text, so the empty case stands for cutting
            // both amounts. That cut needs gold and diamond to be adjacent and in this order in
            // the reply.
            var results = SyncFromStoredPurse(host, server, leftOut.Length > 0 ? reply.Replace(leftOut, "") : reply.Replace("\"gold\":300,\"diamond\":7,", ""));
            var user = UserDataManager.Instance!;
            // A missing amount does not fail the sync: the callback runs exactly once, with 1.
            Assert.Equal(new[] { 1 }, results);
            Assert.Equal((coins, diamonds), (user.CoinNum, user.DiamondNum));
            Assert.Equal((coins, diamonds), (NativeDataManager.getCoinNum(0), NativeDataManager.getDiamondNum(0)));
        }
        finally { PlayerRig.End(); }
    }
}
