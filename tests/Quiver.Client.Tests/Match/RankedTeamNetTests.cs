/*
 * Hands made-up HTTP responses straight to the reply handlers of RankedTeamNet, without a server,
 * and checks what they do to the stored team, the score, the panels and the callback slots. Each
 * test starts a headless host and calls ResetWorld first, because the ranked state is static and
 * would carry over. Listeners are put in place by reading a slot, adding to it and setting it
 * again before a reply is handed in. The last test goes the other way: it sends a status poll and
 * reads back what was saved.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class RankedTeamNetTests
{
    /// <summary>
    /// isSuccess speaks for the transport alone: the text can still hold a refusal, such as code 3,
    /// so handlers have to check both.
    /// </summary>
    static HttpResponse Ok(string text) => new() { isSuccess = true, text = text, key = "k" };

    /// <summary>
    /// With isMatching 1 the team is already looking for a match, so status polling starts; with 0
    /// the enter listeners get the reply instead.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void A_created_team_is_stored_and_either_polls_or_enters(int matching, bool polls, bool enters)
    {
        using var host = HeadlessHost.Start();
        RankedTeamNet.ResetWorld();
        var net = RankedTeamNet.getRankedTeamNet();
        var entered = new List<RankedCreateTeamReply>();
        var slot = net.getEnterCallback();
        slot.Add(entered.Add);
        net.setEnterCallback(slot);
        int raised = 0;
        // Kept in a variable so that the very same delegate can be removed at the end; the
        // dispatcher is shared, and a listener left behind would go on counting.
        EventCallback count = _ => raised++;
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshQualifyingOpenTime, count);

        net.onCreateTeamReply(Ok("{\"code\":0,\"data\":{\"teamId\":\"T9\",\"isMatching\":" + matching + ",\"score\":0}}"));

        Assert.Equal("T9", QualifyingDataManager.TeamId);
        Assert.Equal(1, UserDataManager.Instance!.QualifyingScore); // below 2 holds 1
        Assert.Equal(1, raised);
        Assert.Equal(polls, QualifyingPollingStatusProxy.Instance!.IsPolling);
        Assert.Equal(enters, entered.Count == 1);
        EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshQualifyingOpenTime, count);
    }

    /// <summary>
    /// The refusal carries a full data block with team "new" and score 9, so the test shows that
    /// the code is judged before any of the data is stored.
    /// </summary>
    [Fact]
    public void A_refused_team_opens_the_season_settlement_on_minus_205_and_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        RankedTeamNet.ResetWorld();
        UIPanelManager.popAllPanels();
        UserDataManager.Instance!.setIsFirstGame();
        UIPanelManager.openPanel(UIPanelId.UI_Start); // the season settlement opens over the start panel
        QualifyingDataManager.TeamId = "old";
        var net = RankedTeamNet.getRankedTeamNet();
        net.onCreateTeamReply(Ok("{\"code\":-205,\"data\":{\"teamId\":\"new\",\"score\":9}}"));
        Assert.Equal(UIPanelId.UI_QualifyingSeasonSettlement, UIPanelManager.getTopPanelId());
        Assert.Equal("old", QualifyingDataManager.TeamId);
        // A failed transport brings text that is not JSON; it too must leave the stored team as it
        // was.
        net.onCreateTeamReply(new HttpResponse { isSuccess = false, text = "connection refused", key = "k" });
        Assert.Equal("old", QualifyingDataManager.TeamId);
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void Every_listener_of_a_slot_runs_in_subscription_order_and_failures_reach_none()
    {
        using var host = HeadlessHost.Start();
        RankedTeamNet.ResetWorld();
        var net = RankedTeamNet.getRankedTeamNet();
        var order = new List<string>();
        var cancel = net.getRankedTeamCallback();
        // This listener writes down the result found in the reply, so the entry "ready2" shows
        // both the order of the calls and the value handed over.
        cancel.Add(r => order.Add("ready" + r.data!.result));
        cancel.Add(_ => order.Add("select"));
        net.setRankedTeamCallback(cancel);
        var polled = new List<string>();
        var polling = net.getPollingCallback();
        polling.Add(polled.Add);
        net.setPollingCallback(polling);
        var rewards = new List<int>();
        var season = net.getSeasonRewardCallback();
        season.Add(r => rewards.Add(r.code));
        net.setSeasonRewardCallback(season);

        var failed = new List<string>();
        var failedSlot = net.getCancelFailedCallback();
        // The refusal is null when no reply could be used, so a listener has to test for that
        // before it reads the code.
        failedSlot.Add((op, refusal) => failed.Add(op + ":" + (refusal != null ? refusal.code.ToString() : "none")));
        net.setCancelFailedCallback(failedSlot);

        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"operatorType\":2}}"), RankedOperatorType.EXIST);
        Assert.Equal(new[] { "ready2", "select" }, order); // the reply's operator reaches the listeners
        Assert.Empty(failed);
        // Four ways to fail, in the order of the expected list: code 3 is passed on as 3, a
        // missing code reads as -1, code 0 without data keeps its 0, and a failed transport gives
        // no refusal at all, even though its text is valid JSON.
        net.onCancelMatchTeamReply(Ok("{\"code\":3,\"data\":{\"operatorType\":2}}"), RankedOperatorType.EXIST);
        net.onCancelMatchTeamReply(Ok("{\"data\":{\"operatorType\":2}}"), RankedOperatorType.CANCEL); // no code counts as a failure
        net.onCancelMatchTeamReply(Ok("{\"code\":0}"), RankedOperatorType.EXIST);              // nor does a success without data
        net.onCancelMatchTeamReply(new HttpResponse { isSuccess = false, text = "{}", key = "k" }, RankedOperatorType.EXIST);
        Assert.Equal(2, order.Count);
        // A failure reaches the failed slot instead, with the operator that was asked and the refusal when one reads.
        Assert.Equal(new[] { "EXIST:3", "CANCEL:-1", "EXIST:0", "EXIST:none" }, failed);

        // Unlike the cancel slot, the polling slot also hears of failures and gets the response
        // text unparsed.
        net.onPollingStatusReply(new HttpResponse { isSuccess = false, text = "timeout", key = "k" });
        Assert.Equal(new[] { "timeout" }, polled);
        // A nonzero code still reaches the season reward listeners, so they have to look at the
        // code themselves.
        net.onSeasonRewardReply(Ok("{\"code\":7}"));
        Assert.Equal(new[] { 7 }, rewards);
    }

    [Fact]
    public void The_status_poll_is_saved_for_a_restart_with_the_ranked_room_and_pair_types()
    {
        using var host = HeadlessHost.Start();
        RankedTeamNet.ResetWorld();
        QualifyingDataManager.TeamId = "T1";
        UserDataManager.Instance!.UserId = 42;
        // The team and user must be set before this call, as the saved text is built from them.
        // The comparison below stops at skinId because this test does not set a skin.
        RankedTeamNet.getRankedTeamNet().pollStatus();
        var saved = StoredSettings.ReadText(QualifyingDataManager.SaveKey, "");
        Assert.StartsWith("{\"userId\":42,\"teamId\":\"T1\",\"roomType\":10,\"pairType\":10,\"skinId\":", saved);
    }
}
