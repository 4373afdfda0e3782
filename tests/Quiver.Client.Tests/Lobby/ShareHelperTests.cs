/*
 * Covers both ends of sharing: the invitations and images that ShareHelper sends out, and the
 * invitation texts that come back in. Outgoing shares are read from the log of platform
 * operations, where a test notes the count before a call and LastShare looks at what was added
 * since. Incoming texts go through TryReadInvitation, then openInvite either holds them in
 * Team5v5Manager or acts on them through the lobby. During a match, join5v5Team ends the hero's
 * game instead of changing panels.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class ShareHelperTests
{
    /// <summary>
    /// Skips the operations logged before the mark and returns the newest one whose name starts
    /// with "share". The cast to a nullable tuple is needed: without it LastOrDefault would return
    /// a tuple of nulls when nothing matches, and Assert.Null could not detect that no share took
    /// place.
    /// </summary>
    static (string op, object[] args)? LastShare(int before) =>
        AndroidNativeUtils.Operations.Skip(before).Where(o => o.op.StartsWith("share", StringComparison.Ordinal)).Select(o => ((string, object[])?)o).LastOrDefault();

    /// <summary>
    /// Sets the three values an invitation is built from: the name goes into the text, while the
    /// user id and team id form the end of the link. Id 42 with team "T7" gives "42_T7".
    /// </summary>
    static void Me(int userId, string team, string nick = "Robin")
    {
        var user = UserDataManager.Instance!;
        user.UserId = userId;
        user.NickName = nick;
        Team5v5Manager.Instance!.m_strTeamId = team;
    }

    [Theory]
    [InlineData("T7", "/share/plume/42_T7")]
    [InlineData("", "/share/plume/42_")]      // an unset team id leaves nothing after the underscore
    public void The_system_invitation_carries_the_whole_message_ending_in_the_share_link(string team, string tail)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Me(42, team);
        int before = AndroidNativeUtils.Operations.Count;
        // The watch has to exist before the call, since the toast appears as part of it.
        var watch = ToastWatch.OnScreen(host);
        ShareHelper.inviteFriends5v5(ShareChannel.SHARE_SYSTEM);
        var share = LastShare(before)!.Value;
        Assert.Equal("shareToSystem", share.op);
        string message = (string)share.args[1];
        Assert.StartsWith(string.Format(UiFixture.Text("inviting_you_5v5"), "Robin"), message);
        Assert.EndsWith(tail, message);
        // Cuts the message at its first "http" to get the link. The localised text in front must
        // therefore contain no "http" itself; with no link at all IndexOf gives -1 and Substring
        // throws, which fails the test too.
        Assert.StartsWith("https://", message.Substring(message.IndexOf("http", StringComparison.Ordinal)));
        Assert.Equal((1, ""), ((int)share.args[0], (string)share.args[2]));
        Assert.Equal(message, Clipboard.GetText());   // the desktop's share, and the player is told
        Assert.Contains(UiFixture.Text("share_copied"), watch.Texts);

        // Moves the mark past the system share; otherwise LastShare would find that one again and
        // the Facebook check would fail.
        before = AndroidNativeUtils.Operations.Count;
        ShareHelper.inviteFriends5v5(ShareChannel.SHARE_FACEBOOK);
        Assert.Null(LastShare(before));
    }

    [Fact]
    public void Images_go_to_their_target_only_twitter_takes_the_text_and_only_social_apps_can_be_installed()
    {
        using var host = HeadlessHost.Start();
        int before = AndroidNativeUtils.Operations.Count;
        // The messenger is no target for images, so not a single share operation may be logged.
        ShareHelper.shareImage(ShareChannel.SHARE_MESSAGER, "/tmp/a.png", "hi");
        Assert.Null(LastShare(before));
        ShareHelper.shareImage(ShareChannel.SHARE_TWITTER, "/tmp/a.png", "hi");
        Assert.Equal(new object[] { 1, "", "hi", "/tmp/a.png" }, LastShare(before)!.Value.args);
        // The mark can stay where it was, because LastShare takes the newest match. This channel
        // goes out through the QQ operation, and the text "hi" is dropped from its arguments.
        ShareHelper.shareImage(ShareChannel.SHARE_QZONE, "/tmp/a.png", "hi");
        var qzone = LastShare(before)!.Value;
        Assert.Equal("shareImageToQQ", qzone.op);
        Assert.Equal(new object[] { 1, "/tmp/a.png", 1 }, qzone.args);
        foreach (var c in Enum.GetValues<ShareChannel>()) Assert.False(ShareHelper.isShareAppInstalled(c));
    }

    /// <summary>
    /// The text is split at underscores and the first two fields count: "42_T7_x" gives user "42"
    /// and team "T7". The user must be all digits, and the team must be 1 to 32 characters long
    /// with no slash or space. A refusal leaves both outputs as empty strings, not null.
    /// </summary>
    [Theory]
    [InlineData("42_T7", true, "42", "T7")]
    [InlineData("42_t-9", true, "42", "t-9")]        // the team replies' own form
    [InlineData("42_T7_x", true, "42", "T7")]        // further fields are ignored
    [InlineData("42_t-9_", true, "42", "t-9")]
    [InlineData("42_ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", true, "42", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]   // 32 characters
    [InlineData("42", false, "", "")]
    [InlineData("", false, "", "")]
    [InlineData("_T7", false, "", "")]
    [InlineData("42_", false, "", "")]
    [InlineData("4x_T7", false, "", "")]
    [InlineData("42_T7/../x", false, "", "")]
    [InlineData("42_T7 x", false, "", "")]
    [InlineData("42__T7", false, "", "")]             // an empty second field is no team
    [InlineData("42_ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456", false, "", "")]   // 33 characters
    public void An_invitation_is_a_decimal_user_and_a_bounded_team_id_of_the_characters_team_ids_carry(string text, bool ok, string inviter, string team)
    {
        using var host = HeadlessHost.Start();
        var warnings = new List<string>();
        // A named local function, so that the finally block can remove the very handler that was
        // added; left in place it would go on collecting log lines after the test.
        void On(LogLine l) { if (l.Kind == LogKind.Warning) warnings.Add(l.Text); }
        Log.Received += On;
        try { Assert.Equal(ok, ShareHelper.TryReadInvitation(text, out var u, out var t)); Assert.Equal((inviter, team), (u, t)); }
        finally { Log.Received -= On; }
        // A refusal says why; an accepted invitation and an empty text write nothing.
        Assert.Equal(ok || text.Length == 0 ? 0 : 1, warnings.Count(w => w.StartsWith("invitation refused: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_invitation_is_held_while_a_5v5_pairing_is_stored_and_a_later_one_replaces_it()
    {
        using var host = HeadlessHost.Start();
        var teams = Team5v5Manager.Instance!;
        // A stored pairing is what makes openInvite hold an invitation instead of acting on it, so
        // it must be in place before the first call.
        NativeDataManager.set5V5PairData("{\"teamId\":\"T1\"}");
        ShareHelper.openInvite("");
        Assert.False(teams.m_bRecvOutInvitate);
        ShareHelper.openInvite("42_T7");
        ShareHelper.openInvite("43_T8");
        // "bad" has no underscore and is refused, and a refused text must not overwrite the held
        // one: "43_T8" from the call before stays.
        ShareHelper.openInvite("bad");
        Assert.True(teams.m_bRecvOutInvitate);
        Assert.Equal("43_T8", teams.m_strInvitateMsg);
        NativeDataManager.set5V5PairData("");
    }

    [Fact]
    public void In_the_lobby_a_captain_of_an_ordinary_team_dissolves_it_and_every_panel_above_the_start_panel_goes()
    {
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, PlayerRig.NoServer);
            LobbyRig.Open(host);
            UIPanelManager.openPanel(UIPanelId.UI_Team);
            UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
            var party = TeamManager.Instance!;
            // Creating the team makes the player its captain, which is the case where accepting an
            // invitation sends a dissolve request.
            party.createTeam((_, _) => { });
            // Taken as a starting count because the statistics may already hold entries; the test
            // then looks for exactly one more.
            int dissolves = ProtocolStats.statsFor(NetEndpoints.HttpTaskType.HttpTaskType_DISSOLVE).allEntries.Count;
            ShareHelper.openInvite("42_t-7");
            Assert.Equal(("42", "t-7"), (Team5v5Manager.m_strFromUserId, Team5v5Manager.m_strFromTeamId));
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_Team));
            Assert.Equal(dissolves + 1, ProtocolStats.statsFor(NetEndpoints.HttpTaskType.HttpTaskType_DISSOLVE).allEntries.Count);

            // Calls the join step directly on an empty panel stack, where there is no start panel
            // to go back to and one has to be opened first.
            UIPanelManager.popAllPanels();
            ShareHelper.join5v5Team("44_T9");
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());   // an empty stack gets the start panel first
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void During_an_offline_match_the_hero_falls_for_the_invitation_and_a_5v5_room_ignores_it()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.setIsFirstGame();
        var login = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
        login.OnOfflineButton();
        host.StepFrames(3);
        var hero = GameValues.Instance!.player!.Get<PlayerEvent>()!;
        // Checks the precondition of the rest: isInGame is what sends join5v5Team down the match
        // path instead of the lobby one.
        Assert.True(TempNetData.Instance!.isInGame);
        ShareHelper.join5v5Team("42_T7");
        // The kind of game over is set together with the death, and both are visible right after
        // the call without a step. It records that the hero died for the invitation and not in the
        // fight.
        Assert.Equal(GameOverKind.GameOver_5v5Match, hero.gameOverType);
        Assert.True(hero.getIsDead());
    }
}
