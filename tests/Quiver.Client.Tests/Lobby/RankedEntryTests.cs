/*
 * Tests the ranked entry in the lobby: its countdown, the player's standing, and what happens when
 * a create-team reply arrives. Entry prepares the score and the tier table before it builds the
 * component, since the standing is worked out from both. The tests then dispatch events or hand
 * replies to RankedTeamNet, and check the entry's labels and the panel on top. Score, open time
 * and team id live in static or shared managers, not in the entry.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class RankedEntryTests
{
    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. The last case, ten whole days, shows that
    /// days are not wrapped and that the smaller units keep their two digits.
    /// </summary>
    [Theory]
    [InlineData(90061L, "01d01h:01m:01s")]
    [InlineData(59L, "00d00h:00m:59s")]
    [InlineData(3L, "00d00h:00m:03s")]
    [InlineData(864000L, "10d00h:00m:00s")]
    public void The_open_time_reads_in_days_hours_minutes_and_seconds(long seconds, string text) =>
        Assert.Equal(text, QualifyingEnterComponent.FormatOpenTime(seconds));

    /// <summary>
    /// The table has one inner list per tier, each holding the scores at which its sub-levels
    /// begin. A score of 150 lies in the first tier between 100 and 200, so it is sub-level 2 and
    /// halfway along the bar.
    /// </summary>
    static QualifyingEnterComponent Entry(HeadlessHost host, int score)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.QualifyingScore = score;
        QualifyingDataManager.ParseQualifyingRankData("[[0,100,200],[300,400]]");
        var entry = QualifyingTemplates.BuildEntry(GameValues.Instance!.UIRoot!, 0f, 0f);
        host.Step();
        return entry;
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_even_when_refreshed_and_then_shows_the_open_look()
    {
        using var host = HeadlessHost.Start();
        var entry = Entry(host, 150);
        QualifyingDataManager.OpenTime = 3;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshQualifyingOpenTime, null);
        Assert.Equal("00d00h:00m:03s", entry._time!.Text);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshQualifyingOpenTime, null); // one routine, not two
        // Each refresh shows the time and takes one second off at once, so two events with no time
        // passing bring 3 down to 1. A second routine left running would then take off two for
        // every second.
        Assert.Equal(1, QualifyingDataManager.OpenTime);
        // Slightly more than a second, so that rounding in the frame times cannot leave the tick
        // just short.
        host.StepSeconds(1.02f);
        Assert.Equal("00d00h:00m:01s", entry._time.Text);
        Assert.True(entry._timeNode!.Active && !entry._openNode!.Active);
        // The remaining time has already reached 0 while "01s" was on show; this tick finds
        // nothing left and swaps the countdown for the open look.
        host.StepSeconds(1.02f);
        Assert.Equal(0, QualifyingDataManager.OpenTime);
        Assert.True(entry._openNode.Active && !entry._timeNode.Active);
    }

    [Fact]
    public void The_standing_shows_tier_sub_level_score_and_bar_and_score_zero_the_loading_look()
    {
        using var host = HeadlessHost.Start();
        var entry = Entry(host, 150);
        Assert.True(entry._segmenNode!.Active && !entry._loadingNode!.Active);
        Assert.Equal((LanguageText.Of("ranked_grading_bronze") + "2", "150", "Qualifying01"), (entry._segment!.Text, entry._score!.Text, entry._segmentIcon!.SpriteName));
        // (150 - 100) / (200 - 100) gives 0.5.
        Assert.Equal(0.5f, entry._sorceProgressBar!.Fill, 3);
    }

    [Fact]
    public void Before_the_first_synchronisation_the_entry_shows_the_loading_look_even_with_a_table()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        QualifyingDataManager.ParseQualifyingRankData("[[0,100,200],[300,400]]");
        var entry = QualifyingTemplates.BuildEntry(GameValues.Instance!.UIRoot!, 0f, 0f);
        host.Step();
        // The score is deliberately not set here, so it is still 0; the table alone must not be
        // enough to show a standing.
        Assert.Equal(0, UserDataManager.Instance!.QualifyingScore);
        Assert.True(entry._loadingNode!.Active && !entry._segmenNode!.Active);
    }

    [Fact]
    public void A_click_needs_the_lobby_and_a_reply_without_a_match_opens_the_ready_panel_with_its_players()
    {
        using var host = HeadlessHost.Start();
        var entry = Entry(host, 150);
        UIPanelManager.popAllPanels();
        entry.OnClickQualifying(); // no lobby panel: nothing
        // The watch starts before the failed reply is handed over, so it can record the message
        // that reply raises.
        var watch = ToastWatch.OnScreen(host);
        // A create-team request that gets no reply says so instead of leaving the click unanswered.
        RankedTeamNet.getRankedTeamNet().onCreateTeamReply(new HttpResponse { isSuccess = false, key = NetManager.LocalKeyPrefix + "t", text = "refused" });
        Assert.Contains(LanguageText.Of("net_error_check_your_net"), watch.Texts);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        // Matches the userId of the only member in the reply, so the local player is recognised as
        // part of the team.
        UserDataManager.Instance!.UserId = 10;
        RankedTeamNet.getRankedTeamNet().onCreateTeamReply(new HttpResponse
        {
            isSuccess = true, key = NetManager.LocalKeyPrefix + "t",
            text = "{\"code\":0,\"data\":{\"teamId\":\"Q1\",\"isMatching\":0,\"members\":[{\"userId\":10,\"nickName\":\"me\",\"skinId\":1}],\"score\":420}}",
        });
        Assert.Equal(UIPanelId.UI_QualifyingReady, UIPanelManager.getTopPanelId());
        // The entry was built with 150, so 420 can only have come from the reply.
        Assert.Equal("420", entry._score!.Text); // the event of the reply refreshed the standing first
        UIPanelManager.popAllPanels();
    }
    // The create-team reply as the two kinds of ranked server write it: "isMatching" and "members", or "inMatch" and
    // "players"; the team-mates fill the ready panel's slots with their names either way.
    [Theory]
    [InlineData("isMatching", "members")]
    [InlineData("inMatch", "players")]
    public void The_create_team_reply_fills_the_ready_slots_under_either_set_of_names(string matching, string players)
    {
        using var host = HeadlessHost.Start();
        // Called for its setup alone: the fixture, the score and the tier table have to exist
        // before the reply is handled.
        Entry(host, 150);
        UserDataManager.Instance!.UserId = 10;
        RankedTeamNet.getRankedTeamNet().onCreateTeamReply(new HttpResponse
        {
            isSuccess = true, key = NetManager.LocalKeyPrefix + "t",
            text = "{\"code\":0,\"data\":{\"teamId\":\"Q1\",\"" + matching + "\":0,\"a\":0,\"b\":0,\"c\":0,\"" + players + "\":["
                + "{\"userId\":10,\"nickName\":\"me\",\"skinId\":1,\"s\":0,\"r\":0},{\"userId\":11,\"nickName\":\"Ann\",\"skinId\":19,\"s\":0,\"r\":0},"
                + "{\"userId\":12,\"nickName\":\"Bo\",\"skinId\":20,\"s\":0,\"r\":0},{\"userId\":13,\"nickName\":\"Cy\",\"skinId\":11,\"s\":0,\"r\":0}],\"score\":420}}",
        });
        var ready = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingReady)!.Get<QualifyingReadyPanelComponent>()!;
        // The first slot is left out of the comparison; the three team-mates follow in the order
        // of the reply.
        Assert.Equal(new[] { "Ann", "Bo", "Cy" }, ready._playerIcoList.Skip(1).Take(3).Select(slot => slot._name!.Text));
        Assert.Equal("Q1", QualifyingDataManager.TeamId);
        UIPanelManager.popAllPanels();
    }
}
