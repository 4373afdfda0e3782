using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The ranked panels over the start screen for looking at them, driven through the status poll's own reply handling:
/// "Main/RankedReady" (status 0, two players), "Main/RankedMatching" (status 1, empty slots searching) and
/// "Main/RankedSelect" (status 3, the selection countdown running), "Main/RankedRewards" (the reward list over the ready panel).
/// </summary>
public sealed class QualifyingPreview : Behaviour
{
    public string show = "";
    int _frames;

    static string Reply(int status, int countDown) =>
        "{\"code\":0,\"data\":{\"countDown\":" + countDown + ",\"operatorType\":0,\"status\":" + status + ",\"teams\":[{\"roomId\":3,\"teamId\":\"R1\",\"players\":["
        + "{\"userId\":21,\"nickName\":\"Bram\",\"skinId\":137},{\"userId\":10,\"nickName\":\"Aria\",\"skinId\":150}]},"
        + "{\"roomId\":3,\"teamId\":\"R2\",\"players\":[{\"userId\":31,\"nickName\":\"小林\",\"skinId\":203}" + (status == 3 ? ",{\"userId\":32,\"nickName\":\"Dmitri\",\"skinId\":13}" : "") + "]}]}}";

    protected override void OnFrame()
    {
        _frames++;
        var user = UserDataManager.Instance;
        if (_frames == 1 && user != null)
        {
            user.setIsFirstGame();
            user.UserId = 10;
            if (user.NickName.Length == 0) user.NickName = "Aria";
            // A few heroes to choose from.
            foreach (int id in new[] { 11, 13, 129, 150, 137, 203, 204 }) user.setUnlockSkinId(id, 1);
        }
        // Two replies, as the one-second poll would bring them: the second finds the panel started.
        if (_frames != 3 && _frames != 6) return;
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling == null) return;
        switch (show)
        {
            case "RankedReady": polling.OnPollingStatus(Reply(0, 0)); break;
            case "RankedMatching": polling.OnPollingStatus(Reply(1, 0)); break;
            case "RankedSelect": polling.OnPollingStatus(Reply(_frames == 3 ? 2 : 3, 10)); break;
            case "RankedRewards":
                polling.OnPollingStatus(Reply(0, 0));
                if (_frames == 6 && user != null)
                {
                    user.mQualifyingRewardCfgList = Json.Read<List<SeasonRewardEntry>>("[" + string.Join(",", Enumerable.Range(1, 7).Select(i =>
                        "{\"number\":" + (8 - i) + ",\"rewards\":[{\"type\":\"1\",\"coinCount\":\"" + (i * 200) + "\"},{\"type\":\"2\",\"diamondCount\":\"" + (i * 10) + "\"}"
                        + (i > 4 ? ",{\"type\":\"3\",\"skinId\":\"" + (200 + i) + "\"}" : "") + "]}")) + "]");
                    UIPanelManager.openPanel(UIPanelId.UI_QualifyingRewardInfo);
                }
                break;
        }
        // A look, not a session: no poll goes out.
        polling.StopPolling();
    }

    public static void Register()
    {
        foreach (var name in new[] { "RankedReady", "RankedMatching", "RankedSelect", "RankedRewards" })
        {
            var shown = name;
            SceneCatalog.Register(FirstScene.Name + "/" + shown, scene =>
            {
                FirstScene.Build(scene);
                scene.Root("ranked preview").Add<QualifyingPreview>().show = shown;
            }, "the start screen with a ranked panel (" + shown + ")");
        }
    }
}
