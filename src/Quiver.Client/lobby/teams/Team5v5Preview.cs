using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The visual scenes of the 5v5 panels over the lobby, with a seeded party and no server:
/// "Main/UI_Team5V5Room" (the captain's room), "Main/UI_Team5V5RoomMember" (a member's), "Main/UI_Team5V5RoomCounting"
/// (the captain seeking mates).
/// </summary>
public sealed class Team5v5Preview : Behaviour
{
    public const int OwnId = 1001;
    public string show = "";
    int _frames;

    public static void Register()
    {
        Add("UI_Team5V5Room", "the 5v5 room as its captain sees it, with two mates and recent teammates");
        Add("UI_Team5V5RoomMember", "the 5v5 room as a member sees it");
        Add("UI_Team5V5RoomCounting", "the 5v5 room while the captain seeks mates");
    }

    static void Add(string name, string about) =>
        SceneCatalog.Register(FirstScene.Name + "/" + name, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("team preview").Add<Team5v5Preview>().show = name;
        }, about);

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == 6) AnswerRecentMates();
        if (_frames != 3) return;
        var user = UserDataManager.Instance;
        var teams = Team5v5Manager.Instance;
        if (user == null || teams == null) return;
        user.UserId = OwnId;
        user.NickName = "Robin";
        bool member = show == "UI_Team5V5RoomMember";
        teams.m_strTeamId = "K7Q2";
        teams.m_bIsCaptain = !member;
        // The preview has no server: the party stays as seeded.
        teams.m_bCanPoll = false;
        Seat(teams, 0, member ? 2002 : OwnId, member ? "Marlowe" : "Robin", 129, 2);
        Seat(teams, 1, member ? OwnId : 2002, member ? "Robin" : "Marlowe", 13, 1);
        Seat(teams, 2, 2003, "Aiko", 201, 1);
        teams.m_eTeamState = show == "UI_Team5V5RoomCounting" ? TeamState.TEAM_STATE_Pairing_Mate : TeamState.TEAM_STATE_Concentrate;
        UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
    }

    static void AnswerRecentMates()
    {
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_Team5V5Panel);
        var room = panel != null ? panel.Get<UITeam5v5PKPanel>() : null;
        if (room == null) return;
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
        var slot = teams.getTeamMembers()[index];
        slot.userId = userId;
        slot.nickname = nick;
        slot.skinId = skin;
        slot.role = role;
    }
}
