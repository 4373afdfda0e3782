/*
 * Stages the team battle party's panels by playing the server's part. Frame 1 settles who the user
 * is, and frame 3 either opens the create panel or starts a create or join on TeamManager, answers
 * it with a canned reply and opens the party panel. The user's id decides whose view is shown, so
 * it must be set before the reply is handled.
 */
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The team battle party's panels over the start screen for looking at them: "Main/TeamParty" (a captain with three
/// members), "Main/TeamPartyMember" (a member's view), "Main/TeamPartyAlone" (a captain alone) and "Main/TeamCreate".
/// </summary>
public sealed class TeamBattlePreview : ShownPreview
{
    int _frames;

    const string Members = "[{\"role\":2,\"nickname\":\"Aria\",\"skinId\":150,\"userId\":10},{\"role\":1,\"nickname\":\"Bram\",\"skinId\":137,\"userId\":11},"
        + "{\"role\":1,\"nickname\":\"小林\",\"skinId\":203,\"userId\":12},{\"role\":1,\"nickname\":\"Dmitri\",\"skinId\":13,\"userId\":13}]";

    protected override void OnFrame()
    {
        _frames++;
        var user = UserDataManager.Instance;
        if (_frames == 1 && user != null)
        {
            user.setIsFirstGame();
            // Id 11 is Bram, a role 1 member in the list; id 10 is Aria, who is also the reply's
            // captainId.
            user.UserId = show == "TeamPartyMember" ? 11 : 10;
            if (user.NickName.Length == 0) user.NickName = "Aria";
        }
        if (_frames != 3) return;
        if (show == "TeamCreate") { UIPanelManager.openPanel(UIPanelId.UI_CreateTeam); return; }
        var party = TeamManager.Instance;
        if (party == null) return;
        string members = show == "TeamPartyAlone" ? "[{\"role\":2,\"nickname\":\"Aria\",\"skinId\":150,\"userId\":10}]" : Members;
        // memberList is a JSON string that itself holds JSON, not a nested array. Serialize adds
        // the outer quotes and escapes the inner ones; pasting members in raw would change the
        // field's type.
        string reply = "{\"code\":0,\"data\":{\"teamNumber\":1,\"teamId\":\"K7QX2\",\"captainId\":10,\"memNum\":4,\"state\":0,\"memberList\":"
            + System.Text.Json.JsonSerializer.Serialize(members) + ",\"createTime\":1,\"roomType\":2}}";
        var answer = new HttpResponse { isSuccess = true, text = reply, key = NetManager.LocalKeyPrefix + "preview" };
        if (show == "TeamPartyMember")
        {
            // The request goes first, so that its callback and team id are in place when the reply
            // arrives.
            party.joinTeam("K7QX2", static (_, _) => { });
            party.responseJoinTeam(answer);
        }
        else
        {
            party.createTeam(static (_, _) => { });
            party.responseCreateTeam(answer);
        }
        UIPanelManager.openPanel(UIPanelId.UI_Team);
    }

    public static void Register()
    {
        foreach (var name in new[] { "TeamParty", "TeamPartyMember", "TeamPartyAlone", "TeamCreate" })
            RegisterShown<TeamBattlePreview>("team preview", name, "the start screen with the team battle party (" + name + ")");
    }
}
