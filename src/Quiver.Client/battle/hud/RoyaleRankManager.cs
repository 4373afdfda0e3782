using Quiver.Client.Battle.End;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The battle-royale board: players still alive, the activity-score preview while a battle-royale activity is
/// open, and the end of the match when one fighter is left.
/// </summary>
public class RoyaleRankManager : Behaviour
{
    /// <summary>Activity game type of battle royale.</summary>
    public const int ActivityGameType = 9;
    public const int KillsCountedAtMost = 10;

    readonly BattleResultRow _meItem = new();
    public TextWidget? infoLabel;
    public SpriteWidget? backgroundSprite;
    public SceneObject? activityScoreObject;
    public TextWidget? scoreLabel;
    public SpriteWidget? scoreSprite;
    public TextWidget? rankLabel;
    public bool isNotchScreen;
    public Vector3 startLocalPosition;
    bool _matchEnded;

    /// <summary>Only its rank is written, with the alive count.</summary>
    public BattleResultRow MeItem => _meItem;

    public void initView()
    {
        infoLabel = RankBoardPlacement.LabelAt(Transform, "rank5v5/Label_info");
        float s = GameOverController.screenWidth / 1280f;
        Transform.LocalScale = Vector3.One * s;
        // The widgets are found here, not at the first frame, so an update before it still reaches them.
        var bg = Transform.Child("rank5v5");
        backgroundSprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
        var block = Transform.Child("rank5v5/activityScore");
        activityScoreObject = block != null ? block.Object : null;
        if (block != null)
        {
            scoreLabel = RankBoardPlacement.LabelAt(block, "scoreLabel");
            var sprite = block.Child("scoreSprite");
            scoreSprite = sprite != null ? sprite.Object.Get<SpriteWidget>() : null;
            rankLabel = RankBoardPlacement.LabelAt(block, "rankLabel");
        }
    }

    protected override void OnFirstFrame()
    {
        RankBoardPlacement.ShiftForNotch(Transform, out isNotchScreen, out startLocalPosition);
        if (backgroundSprite != null) backgroundSprite.Height = 80f;
        if (activityScoreObject != null) activityScoreObject.Active = true;
        var activity = AllActivityVarSystem.GetAllActivityVarItemOfActivityGameType(ActivityGameType);
        if (activity.isBattleOpen() && activity.activityId is >= 1 and <= 3)
        {
            if (scoreSprite != null) scoreSprite.SpriteName = "60" + activity.activityId.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (backgroundSprite != null) backgroundSprite.Height = 35f;
        if (activityScoreObject != null) activityScoreObject.Active = false;
    }

    /// <summary>Kills (at most ten) plus placement points: 11 minus the alive count from ten alive down.</summary>
    public static int previewScore(int kills, int alive) =>
        Math.Min(kills, KillsCountedAtMost) + (alive <= 10 ? 11 - alive : 0);

    public void updateAliveCount()
    {
        var temp = TempNetData.Instance;
        int alive = temp != null ? temp.EscapeAlivePlayer : 0;
        _meItem.badge = alive;
        string aliveText = alive.ToString(CultureInfo.InvariantCulture);
        if (infoLabel != null) infoLabel.Text = aliveText;
        if (rankLabel != null) rankLabel.Text = aliveText;

        long me = temp != null ? temp.entityId : 0;
        int kills = 0;
        var list = NetDataCache.Instance.getRankList();
        for (int i = 0; i < list.Count; i++) if (list[i].entityId == me) kills = list[i].points;
        if (scoreLabel != null) scoreLabel.Text = "+" + previewScore(kills, alive).ToString(CultureInfo.InvariantCulture);

        // One fighter left ends the match, once: a second settlement would pay the reward twice.
        if (alive == 1 && !_matchEnded)
        {
            _matchEnded = true;
            var net = NetManager.Instance;
            if (net != null) net.quitTaskLoop(NetEndpoints.WsTaskName);
            GameOverController.GameOver(GameOverKind.GameOver_BattleRoyale);
        }
    }

    public void removeView() => Object.Destroy();
}
