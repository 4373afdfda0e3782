/*
 * Stages the 5v5 panels with made-up data, so they can be looked at without a server. Register
 * announces the scenes by name, and OnFrame compares show with the same names to choose what to
 * seed. The work hangs on a frame count: frame 3 fills the user and team singletons and opens a
 * panel, while frames 6 and 8 feed data into panels that must already be open. Party state is
 * written to the shared managers before a panel opens.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The visual scenes of the 5v5 panels over the lobby, with a seeded party and no server:
/// "Main/UI_Team5V5Room" (the captain's room), "Main/UI_Team5V5RoomMember" (a member's), "Main/UI_Team5V5RoomCounting"
/// (the captain seeking mates).
/// </summary>
public sealed class Team5v5Preview : ShownPreview
{
    /// <summary>
    /// OnFrame gives this id both to the user and to one seat, which is how the player is found in
    /// the party: seat 1 in the member scene, seat 0 in the others.
    /// </summary>
    public const int OwnId = 1001;
    int _frames;

    public static void Register()
    {
        // The names must match the literals in OnFrame letter for letter. A name with no case
        // there falls through to the room panel.
        Add("UI_Team5V5Room", "the 5v5 room as its captain sees it, with two mates and recent teammates");
        Add("UI_Team5V5RoomMember", "the 5v5 room as a member sees it");
        Add("UI_Team5V5RoomCounting", "the 5v5 room while the captain seeks mates");
        Add("UI_Team5V5Pre", "the 5v5 pre-battle panel while an opponent is sought");
        Add("UI_Team5V5PreCounting", "the 5v5 pre-battle panel counting down to the match");
        Add("UI_TeamSelectTipsVideo", "the not-enough-diamonds dialog offering free diamonds for a video, three left");
        Add("UI_Team5V5Over", "the 5v5 result of a won match with a gift of coins and the weekend activity's score");
    }

    static void Add(string name, string about) => RegisterShown<Team5v5Preview>("team preview", name, about);

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

    protected override void OnFrame()
    {
        _frames++;
        // The steps for frames 6 and 8 stand before the frame 3 test, which returns on all other
        // frames. The prefix takes in the captain, member and counting rooms but not UI_Team5V5Pre
        // or UI_Team5V5Over.
        if (_frames == 6 && show.StartsWith("UI_Team5V5Room", StringComparison.Ordinal)) AnswerRecentMates();
        if (_frames == 8 && show == "UI_TeamSelectTipsVideo") ShowFreeVideos();
        if (_frames != 3) return;
        var user = UserDataManager.Instance;
        var teams = Team5v5Manager.Instance;
        // Seeding is not retried: if either singleton is missing on frame 3, no panel opens.
        if (user == null || teams == null) return;
        user.UserId = OwnId;
        user.NickName = "Robin";
        bool member = show == "UI_Team5V5RoomMember";
        teams.m_strTeamId = "K7Q2";
        teams.m_bIsCaptain = !member;
        // The preview has no server: the party stays as seeded.
        teams.m_bCanPoll = false;
        // Names and ids swap between the first two seats, but skins and roles stay with the seat:
        // Robin has skin 129 and role 2 as captain, skin 13 and role 1 as member.
        Seat(teams, 0, member ? 2002 : OwnId, member ? "Marlowe" : "Robin", 129, 2);
        Seat(teams, 1, member ? OwnId : 2002, member ? "Robin" : "Marlowe", 13, 1);
        Seat(teams, 2, 2003, "Aiko", 201, 1);
        // Final for the room scenes; the two pre-battle scenes overwrite it before their panel
        // opens.
        teams.m_eTeamState = show == "UI_Team5V5RoomCounting" ? TeamState.TEAM_STATE_Pairing_Mate : TeamState.TEAM_STATE_Concentrate;
        switch (show)
        {
            case "UI_Team5V5Pre":
            case "UI_Team5V5PreCounting":
                // Eleven skins make two full rows of four and a third of three in the hero grid,
                // if the user has no others unlocked.
                foreach (int skin in new[] { 11, 13, 15, 16, 19, 20, 117, 129, 135, 201, 203 }) user.setUnlockSkinId(skin, true);
                Seat(teams, 3, 2004, "Bram", 15, 1);
                Seat(teams, 4, 2005, "Cleo", 118, 1);
                teams.m_eTeamState = show == "UI_Team5V5Pre" ? TeamState.TEAM_STATE_Pairing_Enemy : TeamState.TEAM_STATE_CountDown;
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Pre);
                return;
            case "UI_Team5V5Over":
                ShowResult();
                return;
            case "UI_TeamSelectTipsVideo":
                var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
                var dialog = record != null ? record.Get<TeamTipsSelected>() : null;
                if (dialog == null) return;
                dialog.setTips(6);
                TeamTipsSelected.Show(dialog.Button_Cancel, false);
                TeamTipsSelected.Show(dialog.Button_Confirm, false);
                TeamTipsSelected.Show(dialog.Button_ok, true);
                TeamTipsSelected.Show(dialog.Button_FreeVido, true);
                return;
        }
        // Reached by the room scenes; the cases above return so that the room does not open as
        // well.
        UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
    }

    /// <summary>A won match on side one (entities 1 to 5, the player 2): 12 kills to 9, a gift of 60 coins, 16 activity points.</summary>
    static void ShowResult()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.e5V5Limited);
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.entityId = 2;
        (temp.blueAllKills, temp.redAllKills) = (12, 9);
        // A row is id, UTF-8 name, a zero byte, skin and kills, with no padding: Aiko takes 4 + 4
        // + 1 + 4 + 4 = 17 bytes. The zero is what ends the name. The kills add up to 2 + 5 + 1 +
        // 4 + 0 = 12, the blueAllKills above, so change them together.
        var rows = new List<byte>();
        (int id, string name, int skin, int kills)[] side = { (1, "Marlowe", 13, 2), (2, "Robin", 129, 5), (3, "Aiko", 201, 1), (4, "Bram", 15, 4), (5, "Cleo", 118, 0) };
        foreach (var (id, name, skin, kills) in side)
        {
            Int(rows, id);
            rows.AddRange(System.Text.Encoding.UTF8.GetBytes(name));
            rows.Add(0);
            Int(rows, skin);
            Int(rows, kills);
        }
        var bytes = rows.ToArray();
        NetDataCache.Instance.update5V5RankData(bytes, bytes.Length, 0, side.Length);
        var battle = BattleManager.Instance;
        if (battle != null)
        {
            battle.GetReward = true;
            battle.TodayTotalReward = 180;
            battle.RewardMax = 300;
            battle.activityId = 1;
            battle.changeScore = 16;
            battle.scoreLimit = 5;
        }
        var gifts = GameOverGiftManager.Instance;
        var user = UserDataManager.Instance;
        // The total is the balance after the gift: 100 coins held gives 160. CoinNum itself is
        // left as it was.
        if (gifts != null && user != null) gifts.mGiftBoxData = new GiftBoxData { rewardType = 1, coinReward = 60, coinTotal = user.CoinNum + 60 };
        UIPanelManager.openPanel(UIPanelId.UI_Team5V5Over);
    }

    static void Int(List<byte> into, int v)
    {
        // Lowest byte first, whatever the machine's own order: 201 gives 201, 0, 0, 0 and 300
        // would give 44, 1, 0, 0.
        for (int i = 0; i < 4; i++) into.Add((byte)(v >> (8 * i)));
    }

    static void ShowFreeVideos()
    {
        var dialog = UIPanelManager.FindOpen<TeamTipsSelected>(UIPanelId.UI_TeamSelectTips);
        if (dialog != null) dialog.setVideoUiType(VideoUiType.UI_TYPE_SEEVEDIO, 3);
    }

    static void AnswerRecentMates()
    {
        var room = UIPanelManager.FindOpen<UITeam5v5PKPanel>(UIPanelId.UI_Team5V5Panel);
        if (room == null) return;
        // Calls the room's reply handler directly, with no request sent. Aiko (2003) also sits in
        // seat 2, so the list mixes a mate already in the party with three who are not.
        room.reponseRecentMate(new HttpResponse
        {
            isSuccess = true,
            key = NetManager.LocalKeyPrefix + "preview",
            text = "{\"code\":0,\"data\":{\"matesText\":\"\",\"mates\":[{\"uid\":2003,\"name\":\"Aiko\",\"onlineState\":0,\"skin\":201},"
                + "{\"uid\":3004,\"name\":\"Pell\",\"onlineState\":0,\"skin\":15},{\"uid\":3005,\"name\":\"Quill\",\"onlineState\":1,\"skin\":118},"
                + "{\"uid\":3006,\"name\":\"Dusk\",\"onlineState\":3,\"skin\":141}]}}",
        });
    }

    static void Seat(Team5v5Manager teams, int index, int userId, string nick, int skin, int role)
    {
        // The slot is changed in place, so it must already exist. Seats not set here keep what the
        // manager held; the room scenes set only 0 to 2.
        var slot = teams.getTeamMembers()[index];
        slot.userId = userId;
        slot.nickname = nick;
        slot.skinId = skin;
        slot.role = role;
    }
}
