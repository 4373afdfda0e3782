using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The game's door to the social apps: a 5v5 team invitation (a localised message ending in a link to the share
/// page), an image to one of ten share targets, whether a target's app is installed, and an invitation opened
/// from outside, which ends the match being played or leaves the lobby panels and joins the inviting 5v5 team.
/// Holds nothing; main thread only. On the desktop every text share lands on the clipboard and no app is installed.
/// </summary>
public static class ShareHelper
{
    /// <summary>The share server's page host; a build setting, https only.</summary>
    [ProcessWide]
    public static string sharePageHost = "https://share.quiver.example";
    public const string SharePagePath = "/share/plume/";
    /// <summary>The longest team id an invitation may carry.</summary>
    public const int MaxTeamIdLength = 32;

    static string Text(string id) => LanguageText.Of(id);

    /// <summary>The invitation text: the player's user id, "_" and the current 5v5 team id (empty while unset).</summary>
    public static string invitationText()
    {
        var user = UserDataManager.Instance;
        var teams = Team5v5Manager.Instance;
        string team = teams != null ? teams.TeamId ?? "" : "";
        return (user != null ? user.UserId : 0).ToString(CultureInfo.InvariantCulture) + "_" + team;
    }

    /// <summary>The share page of an invitation; the text is escaped into the path.</summary>
    public static string inviteLink(string invitation) => sharePageHost + SharePagePath + Uri.EscapeDataString(invitation ?? "");

    /// <summary>The invitation message: "inviting_you_5v5" with the nickname, followed directly by the link.</summary>
    public static string invitationMessage()
    {
        var user = UserDataManager.Instance;
        string pattern = Text("inviting_you_5v5");
        string text;
        try { text = string.Format(CultureInfo.InvariantCulture, pattern, user != null ? user.NickName : ""); }
        catch (FormatException) { text = pattern; }
        return text + inviteLink(invitationText());
    }

    /// <summary>Sends the 5v5 invitation to Messenger, WeChat, QQ or the system share; other channels send nothing.</summary>
    public static void inviteFriends5v5(ShareChannel channel)
    {
        string message = invitationMessage();
        // The link carries the ids: only its page goes to the log.
        GlobalConfig.log("invite link " + sharePageHost + SharePagePath + "…");
        switch (channel)
        {
            case ShareChannel.SHARE_MESSAGER: AndroidNativeUtils.shareToMessenger(1, message, ""); break;
            case ShareChannel.SHARE_WECHAT: AndroidNativeUtils.shareToWechat(1, message, ""); break;
            case ShareChannel.SHARE_QQ: AndroidNativeUtils.shareToQQ(1, message, ""); break;
            case ShareChannel.SHARE_SYSTEM: AndroidNativeUtils.shareToSystem(1, message, ""); break;
        }
    }

    /// <summary>Hands an image file (and, for Twitter only, a text) to a share target.</summary>
    public static void shareImage(ShareChannel channel, string imagePath, string shareText)
    {
        string path = imagePath ?? "";
        switch (channel)
        {
            case ShareChannel.SHARE_FACEBOOK: AndroidNativeUtils.shareImageToFacebookTimeLine(1, path); break;
            case ShareChannel.SHARE_TWITTER: AndroidNativeUtils.shareToTwitter(1, "", shareText ?? "", path); break;
            case ShareChannel.SHARE_WECHAT: AndroidNativeUtils.shareImageToWechat(1, path, 0); break;
            case ShareChannel.SHARE_QQ: AndroidNativeUtils.shareImageToQQ(1, path, 0); break;
            case ShareChannel.SHARE_SYSTEM: AndroidNativeUtils.shareToSystem(1, "", path); break;
            case ShareChannel.SHARE_SINA_WEIBO: AndroidNativeUtils.shareImageToSinaWeibo(1, path, 1); break;
            case ShareChannel.SHARE_WECHAT_TIMELINE: AndroidNativeUtils.shareImageToWechat(1, path, 1); break;
            case ShareChannel.SHARE_QZONE: AndroidNativeUtils.shareImageToQQ(1, path, 1); break;
            case ShareChannel.SHARE_INSTAGRAM: AndroidNativeUtils.shareImageInstagram(1, path); break;
        }
    }

    public static bool isShareAppInstalled(ShareChannel channel) => channel switch
    {
        ShareChannel.SHARE_MESSAGER => AndroidNativeUtils.isMessengerInstalled(),
        ShareChannel.SHARE_FACEBOOK => AndroidNativeUtils.isFacebookInstalled(),
        ShareChannel.SHARE_TWITTER => AndroidNativeUtils.isTwitterInstalled(),
        ShareChannel.SHARE_WECHAT => AndroidNativeUtils.isWechatInstalled(),
        ShareChannel.SHARE_QQ => AndroidNativeUtils.isQQInstalled(),
        _ => false,
    };

    /// <summary>
    /// Reads an invitation: the fields between its underscores, the first a decimal user id, the second the team id;
    /// further fields are ignored ("42_T7_x" is team T7 of user 42). The server's team ids carry letters, digits and
    /// "-" (as "t-9"), at most <see cref="MaxTeamIdLength"/> of them. Anything else is no invitation, and the refusal
    /// is logged with its reason (the text itself is not written out).
    /// </summary>
    public static bool TryReadInvitation(string? text, out string inviter, out string teamId)
    {
        inviter = teamId = "";
        if (string.IsNullOrEmpty(text)) return false;
        var fields = text.Split('_');
        if (fields.Length < 2) return Refuse("it has no team");
        string user = fields[0], team = fields[1];
        if (user.Length == 0 || user.Length > 10 || !user.All(char.IsAsciiDigit)) return Refuse("its user id is no decimal number");
        if (team.Length == 0 || team.Length > MaxTeamIdLength) return Refuse("its team id is empty or longer than " + MaxTeamIdLength.ToString(CultureInfo.InvariantCulture));
        if (!team.All(IsTeamIdChar)) return Refuse("its team id holds a character team ids do not carry");
        inviter = user;
        teamId = team;
        return true;
    }

    static bool IsTeamIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '-';

    static bool Refuse(string why)
    {
        Log.Warn("invitation refused: " + why);
        return false;
    }

    /// <summary>An invitation opened from outside: held while the player has a 5v5 pairing, else followed at once.</summary>
    public static void openInvite(string? text)
    {
        GlobalConfig.log("invitation opened");
        if (string.IsNullOrEmpty(text))
        {
            GlobalConfig.log("the invitation text is empty");
            return;
        }
        if (!TryReadInvitation(text, out _, out _))
        {
            GlobalConfig.log("an invitation that is not a user and a team was ignored");
            return;
        }
        if (NativeDataManager.get5V5PairData().Length > 0)
        {
            GlobalConfig.log("***************(5v5标记存在)");
            var teams = Team5v5Manager.Instance;
            if (teams == null) return;
            teams.RecvOutInvitate = true;
            teams.InvitateMsg = text;
            return;
        }
        join5v5Team(text);
    }

    /// <summary>Ends the match being played, or leaves the lobby's panels, and joins the inviting player's 5v5 team.</summary>
    public static void join5v5Team(string? text)
    {
        if (!TryReadInvitation(text, out var inviter, out var teamId))
        {
            GlobalConfig.log("an invitation that is not a user and a team was ignored");
            return;
        }
        Team5v5Manager.m_strFromTeamId = teamId;
        Team5v5Manager.m_strFromUserId = inviter;
        UIPanelManager.popPopup();
        var temp = TempNetData.Instance;
        var values = GameValues.Instance;
        bool online = values != null && values.OnNet;
        if (temp != null && temp.isInGame)
        {
            var mode = SceneRegistry.getModeManager();
            var type = mode != null ? mode.getModeType() : ModeType.eOneUnlimited;
            if (online && type == ModeType.e5V5Limited) return;
            if (type == ModeType.eBattleRoyale)
            {
                RefuseForBattleRoyale();
                return;
            }
            GlobalConfig.log(online ? "退出当前游戏场景并结算----2" : "退出当前游戏场景并结算----5");
            endMatchForInvitation(temp, values);
            return;
        }
        if (UIPanelManager.isOpen(UIPanelId.UI_Team5V5Over) || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel)
            || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Pre) || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Return)) return;
        if (UIPanelManager.isOpen(UIPanelId.UI_BattleRoyalePanel))
        {
            RefuseForBattleRoyale();
            return;
        }
        leavePanelsForInvitation();
        Team5v5Manager.requestJoin(teamId, inviter, onJoinResult);
    }

    static void RefuseForBattleRoyale()
    {
        GlobalConfig.log("an invitation during battle royale is refused");
        TipsManager.showTextTip("battle_royale_errortips_1");
    }

    /// <summary>
    /// Ends the match for an accepted invitation: online and unlimited with the final score booked, online and
    /// limited through the result of its time, offline by felling the local hero; the result then offers the join.
    /// </summary>
    public static void endMatchForInvitation(TempNetData temp, GameValues? values)
    {
        var modeManager = SceneRegistry.getModeManager();
        bool limited = modeManager != null && modeManager.getModeLimited();
        if (values != null && values.OnNet)
        {
            if (!limited)
            {
                var age = AgeManager.Instance;
                int final = temp.score * (age != null ? age.onNetTimes : 1) * (age != null ? age.getArenaTimes() : 1);
                var user = UserDataManager.Instance;
                if (user != null)
                {
                    user.setFinalScore(final);
                    user.setBestScore(final);
                    user.setBattleBestScore(final);
                    var entry = user.arenaData != null && age != null ? user.arenaData.EntryOf((int)age.arenaType) : null;
                    if (entry != null && entry.onLineBestScore < final)
                    {
                        entry.onLineBestScore = final;
                        user.SaveArenaData();
                    }
                }
                GlobalConfig.log("quit player dead quit");
                GameOverController.GameOver(GameOverKind.GameOver_5v5Match);
                return;
            }
            GlobalConfig.log("退出当前游戏场景并结算----3");
            var clock = SceneRegistry.getUITimeController();
            if (clock == null) return;
            clock.CancelCalls(nameof(UITimeController.endTimeButServerNoFlagdeal));
            if (ModeTypes.Current() == ModeType.eOneLimited) GameOverController.showSingleLimitedResultView(GameOverKind.GameOver_5v5Match);
            else GameOverController.RoomNetTimeOver(GameOverKind.GameOver_5v5Match);
            NetDataCache.Instance.setTimeTriaEnd(2);
            return;
        }
        // The hero has fallen and the match's end is under way: its result takes the join instead.
        if (GameOverController.MatchEnded)
        {
            GameOverController.GameOver(GameOverKind.GameOver_5v5Match);
            return;
        }
        var fighter = values != null && values.player != null ? values.player.Get<PlayerEvent>() : null;
        if (fighter == null) return;
        fighter.setGameOverType(GameOverKind.GameOver_5v5Match);
        fighter.playFellGround();
    }

    /// <summary>Pops every panel above the start panel (leaving an ordinary team on the way) and opens it when none is left.</summary>
    public static void leavePanelsForInvitation()
    {
        while (true)
        {
            var top = UIPanelManager.getTopPanelId();
            if (top == UIPanelId.UI_Start || top == UIPanelId.UI_Null) break;
            var panel = UIPanelManager.findOpenPanel(top);
            if (top == UIPanelId.UI_Team && panel != null && panel.Get<TeamPanelManager>() != null)
            {
                var party = TeamManager.Instance;
                if (party != null && party.IsCaptain) party.dissolveTeam();
                else if (party != null) party.quitTeam();
            }
            UIPanelManager.popPanel();
        }
        if (UIPanelManager.getTopPanelId() == UIPanelId.UI_Null) UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    /// <summary>The join's answer: nothing on success, a tip by the error code otherwise.</summary>
    public static void onJoinResult(bool success, TeamErrorCode code)
    {
        if (success) return;
        GlobalConfig.log("jointeam fail, code is " + code);
        MatchResultPanel.TipJoinFailure(code);
    }
}
