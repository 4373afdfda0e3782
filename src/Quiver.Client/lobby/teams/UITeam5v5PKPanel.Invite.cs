/*
 * Keeps the room's list of recent teammates and sends invitations from it. requestRecentMates asks
 * the server, reponseRecentMate rebuilds or refills the grid, and fillMateItem draws each entry
 * and stores the mate's user id as the item's name. That name is what links the rest: a click
 * reads it to send the invitation, and a change in the party reads it to mark mates who have
 * joined. The request timer and the ready flag are shared with the panel's frame update, which
 * advances the timer. initShareButtons separately decides which share buttons appear, by language
 * and installed apps.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Lobby.Teams.TeamUi;
using static Quiver.Client.Net.NetEndpoints;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The room's invitations: the recent teammates asked for every 10 s and listed with their online state, an
/// invitation to a listed mate on a click, and the share buttons that hand the party's invitation to other apps.
/// </summary>
public partial class UITeam5v5PKPanel
{
    public const string MateItemPath = "prefab/UI/mate";
    public const string FlashSheet = "UI/teams";
    /// <summary>An unanswered recent-mates request is given up after this many seconds and sent again.</summary>
    public const float RecentMateGiveUpSeconds = 60f;

    // Guards the party list while a mate item is marked.
    readonly object _mateLock = new();

    /// <summary>
    /// Called on a repeating timer, but only one request is outstanding at a time. With no answer,
    /// calls while the timer is at 60 s or less return at once, and the first one beyond that sends
    /// again. The timer stands still while the panel's updates are paused.
    /// </summary>
    public void requestRecentMates()
    {
        if (!Team5v5Manager.NetworkUp()) return;
        if (!m_bRecentMateReady && m_fRecentMateTime <= RecentMateGiveUpSeconds) return;
        // Timer and flag are set before the call goes out, so the answer finds them in the waiting
        // state and can release it.
        m_fRecentMateTime = 0f;
        m_bRecentMateReady = false;
        var content = new JsonBuilder();
        content.put("userid", OwnUserId);
        content.put("idType", 0);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_RECENTMATE, content, "", reponseRecentMate);
    }

    public void reponseRecentMate(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_RECENTMATE, null);
        // The waiting state is released before any check, so a failed or unreadable reply does not
        // hold up the next request.
        m_fRecentMateTime = 0f;
        m_bRecentMateReady = true;
        if (!IsAlive || !response.isSuccess || string.IsNullOrEmpty(response.text) || m_uigridRecentList == null) return;
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_RECENTMATE, response.key);
        if (!Json.TryRead<RecentMateReply>(response.text, out var reply) || reply == null || reply.data == null || reply.data.mates == null) return;
        var mates = reply.data.mates;
        // An error code or an empty list leaves the entries already on screen as they are.
        if (reply.code != 0 || mates.Count == 0) return;
        var grid = m_uigridRecentList.Transform;
        // Items are rebuilt only when the number of mates changes; with the same number each item
        // is refilled in place, by index, which keeps the objects and the grid layout.
        if (mates.Count != grid.ChildCount)
        {
            // At once, not at the end of the frame: the grid lays the new items out right below.
            for (int i = grid.ChildCount - 1; i >= 0; i--) grid.GetChild(i).Object.DestroyNow();
            // The old items are gone by this point, so without a template the grid stays empty
            // until a later reply succeeds.
            var template = Assets.Load<SceneObject>(MateItemPath);
            if (template == null)
            {
                GlobalConfig.logError("recent mates: template missing " + MateItemPath);
                return;
            }
            foreach (var mate in mates)
            {
                var item = Widgets.AttachCopy(m_uigridRecentList.Object, template);
                var drag = item.Get<DragForwarder>();
                // Drags that begin on an item are passed to the scroll area, so the list can be
                // scrolled from its entries.
                if (drag != null) drag.Target = m_uiscrollviewRecentList;
                fillMateItem(item, mate);
            }
            m_uigridRecentList.Arrange();
        }
        else
        {
            for (int k = 0; k < mates.Count; k++) fillMateItem(grid.GetChild(k).Object, mates[k]);
        }
    }

    /// <summary>
    /// Serves both new and reused items, so it sets the look, the click handler and the name afresh
    /// each time. States 0 and 2 can be invited, 1 is in a game, and any other value is shown as
    /// offline.
    /// </summary>
    public void fillMateItem(SceneObject? item, RecentMateInfo? mate)
    {
        if (item == null || mate == null) return;
        var t = item.Transform;
        var name = LabelAt(t, "Label_name");
        if (name != null) name.Text = LabelText.Escape(mate.name);
        var head = SpriteAt(t, "head");
        if (head != null) head.SpriteName = AvatarOf(mate.skin);
        if (mate.onlineState is 0 or 2) Look(t, invitable: true, fight: false, offline: false);
        else if (mate.onlineState == 1) LookInGame(t);
        else
        {
            Look(t, invitable: false, fight: false, offline: true);
            var off = LabelAt(t, "offline_bg/duizhan");
            if (off != null) off.Text = LanguageText.Of("mate_off");
        }
        string uid = mate.uid.ToString(CultureInfo.InvariantCulture);
        // Has to follow the look chosen from the online state, because party membership overrides
        // it.
        markMateInTeam(item, uid);
        var button = item.Get<Button>();
        if (button != null)
        {
            var clicked = item;
            // The handler keeps the item rather than the id; the id is read from the item's name
            // at the click, so setting the name further down is early enough.
            button.SetOnClick(() => selectMateItemCallback(clicked));
        }
        // The name is the key used later by notifyMateUpdate and selectMateItemCallback, so it
        // must stay the plain user id.
        item.Name = uid;
    }

    /// <summary>A mate who is in the player's own party shows the in-game look, whatever the server says of him.</summary>
    public void markMateInTeam(SceneObject? item, string userId)
    {
        if (item == null) return;
        lock (_mateLock)
        {
            var teams = Teams;
            var members = teams != null ? teams.getTeamMembers() : null;
            if (members == null || members.Count == 0) return;
            // Ids are compared as culture-independent text, the same form in which the item's name
            // was written. A match only adds the in-game look; a mate who leaves the party gets
            // another look when the next reply refills the item.
            foreach (var member in members)
                if (member.userId.ToString(CultureInfo.InvariantCulture) == userId) LookInGame(item.Transform);
        }
    }

    /// <summary>
    /// Runs on the party's data-changed event and ignores its argument: the whole list is checked
    /// against the current members.
    /// </summary>
    public void notifyMateUpdate(object? arg)
    {
        if (m_uigridRecentList == null) return;
        var grid = m_uigridRecentList.Transform;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var child = grid.GetChild(i).Object;
            // An item without a name has no user id yet and is skipped.
            if (child.Name.Length > 0) markMateInTeam(child, child.Name);
        }
    }

    public void selectMateItemCallback(SceneObject? item)
    {
        if (item == null) return;
        var select = item.Transform.Child("select");
        if (select != null)
        {
            var old = select.Object.Get<FrameAnimation>();
            // A previous animation is removed first, so repeated clicks replay the mark from a new
            // component instead of stacking several.
            if (old != null) old.Destroy();
            var play = select.Object.Add<FrameAnimation>();
            play.Prefix = "xuanzhong";
            play.Loop = false;
            play.Snap = false;
            play.FramesPerSecond = 12f;
            play.Restart();
        }
        var gate = item.Get<MateItemUI>();
        // The mark plays on each click, but the invitation goes out only if the item's own click
        // gate allows it and the network is up.
        if (gate != null && gate.IsCanClick() && Team5v5Manager.NetworkUp()) sendInviteMate(item.Name);
    }

    public void sendInviteMate(string userId)
    {
        if (string.IsNullOrEmpty(userId)) return;
        var user = UserDataManager.Instance;
        var teams = Teams;
        var content = new JsonBuilder();
        content.put("toUser", userId);
        content.put("fromUser", OwnUserId);
        content.put("fromUserName", user != null ? user.NickName : "");
        // Without a team manager the invitation still goes out, with an empty team id.
        content.put("fromTeamId", teams != null ? teams.TeamId : "");
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_SENDINVITEMATE, content, "", onInviteMateResponse);
    }

    /// <summary>The invitation's reply is only booked; the player sees nothing of it.</summary>
    public void onInviteMateResponse(HttpResponse response) =>
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_SENDINVITEMATE, HttpTaskType.HttpTaskType_SENDINVITEMATE);

    public void initShareButtons()
    {
        var container = Transform.Descendant("scaleContainer");
        if (container == null) return;
        var weixin = ButtonAt(container, "weixin");
        var qq = ButtonAt(container, "qq");
        var qqtop = ButtonAt(container, "qqtop");
        var facebook = ButtonAt(container, "facebook");
        var share = ButtonAt(container, "share");
        if (weixin != null) weixin.SetOnClick(onClickWechatBtn);
        if (qq != null) qq.SetOnClick(onClickQQBtn);
        if (qqtop != null) qqtop.SetOnClick(onClickQQBtn);
        // The app buttons start hidden, and the language branch below shows those that apply.
        Show(weixin, false);
        Show(qq, false);
        Show(qqtop, false);
        if (share != null)
        {
            share.SetOnClick(onClickSystemShareBtn);
            Show(share, true);
            var info = LabelAt(share.Transform, "info");
            if (info != null) info.Text = LanguageText.Of("invite_mate");
        }
        var language = LanguageManager.Instance;
        if (language != null && language.getLanguageType() == LanguageManager.ChineseSimplified)
        {
            bool wechat = ShareHelper.isShareAppInstalled(ShareChannel.SHARE_WECHAT);
            bool qqApp = ShareHelper.isShareAppInstalled(ShareChannel.SHARE_QQ);
            if (wechat) Show(weixin, true);
            // With both apps installed, weixin and qq show and the system share is hidden. With
            // only QQ, qqtop shows beside the system share; with only WeChat, weixin does; with
            // neither, the system share is alone.
            if (qqApp) Show(wechat ? qq : qqtop, true);
            if (wechat && qqApp) Show(share, false);
            return;
        }
        Show(weixin, false);
        Show(qq, false);
        if (facebook != null)
        {
            Show(facebook, true);
            var info = LabelAt(facebook.Transform, "info");
            if (info != null) info.Text = LanguageText.Of("invite_facebook_friend");
            // The button gets its click handler only when the messenger app is present.
            if (ShareHelper.isShareAppInstalled(ShareChannel.SHARE_MESSAGER)) facebook.SetOnClick(onClickMessagerBtn);
            else
            {
                // Shown, but greyed out and deaf to touches.
                facebook.IsEnabled = false;
                var hit = facebook.Object.Get<HitArea>();
                if (hit != null) hit.Enabled = false;
            }
        }
        if (share != null) share.SetOnClick(onClickSystemShareBtn);
    }

    public void onClickWechatBtn() { PlayButton(); ShareHelper.inviteFriends5v5(ShareChannel.SHARE_WECHAT); }
    public void onClickQQBtn() { PlayButton(); ShareHelper.inviteFriends5v5(ShareChannel.SHARE_QQ); }
    public void onClickMessagerBtn() { PlayButton(); ShareHelper.inviteFriends5v5(ShareChannel.SHARE_MESSAGER); }
    public void onClickSystemShareBtn() { PlayButton(); ShareHelper.inviteFriends5v5(ShareChannel.SHARE_SYSTEM); }

    /// <summary>An empty seat's invite button shares through the system sheet, without a click sound.</summary>
    public void onClickInvitateBtn(SceneObject? clicked) => ShareHelper.inviteFriends5v5(ShareChannel.SHARE_SYSTEM);

    static void LookInGame(Transform item)
    {
        Look(item, invitable: false, fight: true, offline: false);
        var fight = LabelAt(item, "fight_bg/duizhan");
        if (fight != null) fight.Text = LanguageText.Of("mate_ingame");
    }

    /// <summary>
    /// Sets all three backgrounds together, so a reused item cannot keep the one from its former
    /// state; each call in this class turns on exactly one.
    /// </summary>
    static void Look(Transform item, bool invitable, bool fight, bool offline)
    {
        SetActive(item, "plus_bg", invitable);
        SetActive(item, "fight_bg", fight);
        SetActive(item, "offline_bg", offline);
    }




}
