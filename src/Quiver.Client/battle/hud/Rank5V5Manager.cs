/*
 * Turns the red and blue result rows of the network cache into the 5v5 board, with blue shown as
 * the local player's own side and red as the enemy. RankManager.onUpdate calls update5V5Online,
 * which walks both lists for totals, top killers and the local row, writes the counts and hands
 * the tops to calculateRank5V5PositionAndData for the layout. The side totals live in TempNetData,
 * while the top rows and the local row are kept here between updates. OnCreate decides whether the
 * activity rows show, and the layout relies on that for the board's height.
 */
using Quiver.Client.Net;
using Quiver.Client.Player;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The live board of an online 5-versus-5 match: each side's kill total, each side's top killer with the MVP marker
/// on the better one, the local player's kills and, while the 5v5 activity runs, two activity rows. It also raises
/// the side totals of the match state, which only grow.
/// </summary>
public class Rank5V5Manager : Behaviour
{
    /// <summary>
    /// These values are static and outlive a board. OnCreate sets the row offset and the activity
    /// flag again for each new board, but the height delta is put back here alone.
    /// </summary>
    internal static void ResetWorld()
    {
        activityRowOffset = new System.Numerics.Vector3(0f, -36f, 0f);
        noActivityHeightDelta = -72;
        activityShown = false;
    }

    public TextWidget? teamWinDifkillNum, ownCharacter, ownKilledNum, enemyCharacter, enemyKilledNum;
    public TextWidget? ownFistNumName, ownFistNum, enemyFistNumName, enemyFistNum;
    public SpriteWidget? ownFistMvp, enemyFistMvp;
    public TextWidget? myKillScoreCharacter, myKilledNum;
    public SceneObject? line, line1, ownFistNumNode, enemyFistNumNode, meNode;
    public SpriteWidget? rank5V5bg;
    public SceneObject? winScoreNode, killScoreNode;
    public TextWidget? winScoreValueLabel, killScoreValueLabel;
    public SpriteWidget? winScoreIcon, killScoreIcon;

    BattleResultRow _meItem = new();
    /// <summary>
    /// Red is the enemy side and blue the own side. Both tops carry over from one update to the
    /// next and are replaced by a row with more points.
    /// </summary>
    public BattleResultRow redTopItem = new();
    public BattleResultRow blueTopItem = new();
    public List<BattleResultRow> redRankList = new();
    public List<BattleResultRow> blueRankList = new();
    public bool isNotchScreen;
    public Vector3 startLocalPosition;

    public static Vector3 activityRowOffset = new(0f, -36f, 0f);
    /// <summary>
    /// Equals the two hidden activity rows of 36 units each, the same step as activityRowOffset.
    /// </summary>
    public static int noActivityHeightDelta = -72;
    public static bool activityShown;

    public BattleResultRow MeItem => _meItem;

    protected override void OnCreate()
    {
        RankBoardPlacement.ShiftForNotch(Transform, out isNotchScreen, out startLocalPosition);
        Set(myKillScoreCharacter, Text("myslfy_score_tips"));
        Set(ownCharacter, Text("own_team_character"));
        Set(enemyCharacter, Text("enemy_team_character"));
        activityRowOffset = new Vector3(0f, -36f, 0f);
        var win = Transform.Child("winScore");
        var kill = Transform.Child("killScore");
        winScoreNode = win != null ? win.Object : null;
        killScoreNode = kill != null ? kill.Object : null;
        winScoreValueLabel = RankBoardPlacement.LabelAt(Transform, "winScore/Label2");
        killScoreValueLabel = RankBoardPlacement.LabelAt(Transform, "killScore/Label2");
        winScoreIcon = SpriteAt("winScore/jian");
        killScoreIcon = SpriteAt("killScore/jian");
        Set(RankBoardPlacement.LabelAt(Transform, "winScore/Label1"), Text("5v5_win_score"));
        Set(RankBoardPlacement.LabelAt(Transform, "killScore/Label1"), Text("5v5_kill_score"));
        var activity = AllActivityVarSystem.GetAllActivityVarItemOfActivityGameType(5);
        // Activities 1 to 3 have an icon. Any other id counts as no activity: both rows are hidden
        // and the board gets 72 units shorter.
        string? icon = activity.activityId switch { 1 => "601", 2 => "602", 3 => "603", _ => null };
        if (icon != null)
        {
            if (winScoreIcon != null) winScoreIcon.SpriteName = icon;
            if (killScoreIcon != null) killScoreIcon.SpriteName = icon;
            activityShown = true;
        }
        else
        {
            activityShown = false;
            Show(winScoreNode, false);
            Show(killScoreNode, false);
        }
    }

    SpriteWidget? SpriteAt(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object.Get<SpriteWidget>() : null;
    }

    public void initView() { }
    public void initActivityCompnent() { }

    public int isAddAvtivityHeight() => activityShown ? 0 : noActivityHeightDelta;

    /// <summary>
    /// An empty list leaves that side's total and top killer as they were, so a gap in the data
    /// does not blank the board.
    /// </summary>
    public void update5V5Online()
    {
        redRankList = NetDataCache.Instance.getRank5V5RedList();
        blueRankList = NetDataCache.Instance.getRank5V5BlueList();
        var temp = TempNetData.Instance;
        if (temp == null) return;
        if (redRankList.Count > 0)
        {
            int sum = Walk(redRankList, ref redTopItem, temp.entityId);
            // The total is raised, never lowered. If a row with 3 kills drops out and the sum
            // falls from 12 to 9, the board still shows 12.
            if (temp.redAllKills < sum) temp.redAllKills = sum;
        }
        if (blueRankList.Count > 0)
        {
            int sum = Walk(blueRankList, ref blueTopItem, temp.entityId);
            if (temp.blueAllKills < sum) temp.blueAllKills = sum;
        }
        Set(teamWinDifkillNum, Dec(temp.blueAllKills));
        if (ownKilledNum != null)
        {
            ownKilledNum.Text = Dec(temp.blueAllKills);
            Set(enemyKilledNum, Dec(temp.redAllKills));
        }
        if (myKilledNum != null)
        {
            myKilledNum.Text = Dec(_meItem.points);
            // The activity row counts at most 10 kills: with 14 kills the player's own row reads
            // 14 and this label 10.
            Set(killScoreValueLabel, Dec(Math.Min(_meItem.points, 10)));
        }
        calculateRank5V5PositionAndData(redTopItem, blueTopItem);
    }

    /// <summary>
    /// Returns the side's kill sum and, on the way, updates the top row and _meItem. The comparison
    /// is strict, so on equal points the earlier leader stays. When neither side holds the local
    /// player's id, _meItem keeps the row found before.
    /// </summary>
    int Walk(List<BattleResultRow> side, ref BattleResultRow top, long me)
    {
        int sum = 0;
        foreach (var row in side)
        {
            if (row.entityId == me) _meItem = row;
            if (row.points > top.points) top = row;
            sum += row.points;
        }
        return sum;
    }

    // The board's height and the y of the divider and the local row, by how many sides have a top killer shown.
    static readonly (int height, float line, float me)[] SideRowLayouts = { (142, -35f, -53f), (177, -70f, -88f), (212, -102f, -120f) };

    public void calculateRank5V5PositionAndData(BattleResultRow redTop, BattleResultRow blueTop)
    {
        // These five widgets are needed for the layout. The others are optional and are checked
        // where they are used.
        if (line == null || ownFistNumNode == null || enemyFistNumNode == null || meNode == null || rank5V5bg == null) return;
        var temp = TempNetData.Instance;
        int b = temp != null ? temp.blueAllKills : 0, r = temp != null ? temp.redAllKills : 0;
        int adj = isAddAvtivityHeight();
        bool own = b != 0, enemy = r != 0;
        // The index is the number of sides with a nonzero total. With 5 own kills and no enemy
        // kills it is 1, giving height 177, divider at -70 and local row at -88; without an
        // activity the height becomes 177 - 72 = 105.
        var (height, lineY, meY) = SideRowLayouts[(own ? 1 : 0) + (enemy ? 1 : 0)];
        Show(line1, own || enemy);
        rank5V5bg.Height = height + adj;
        SetY(line, lineY);
        SetY(meNode, meY);
        ownFistNumNode.SetActive(own);
        enemyFistNumNode.SetActive(enemy);
        if (own)
        {
            SetY(ownFistNumNode, -52f);
            setOwnItemNameKillNum(blueTop);
        }
        if (enemy)
        {
            // The enemy's top killer takes the second row when the own side's one is shown.
            SetY(enemyFistNumNode, own ? -84f : -52f);
            setEnemyItemNameKillNum(redTop);
        }
        // The markers are compared when both sides have kills, and a tie hides both. With one side
        // or none on the board they keep their present state.
        if (own && enemy)
        {
            bool tie = blueTop.points == redTop.points;
            Show(ownFistMvp, !tie && blueTop.points > redTop.points);
            Show(enemyFistMvp, !tie && redTop.points > blueTop.points);
        }
        var me = meNode.Transform.LocalPosition;
        // The activity rows hang below the local row, so this must follow the SetY of meNode. With
        // both sides shown it sits at -120, the kill row at -156 and the win row, placed from the
        // kill row, at -192.
        if (killScoreNode != null) killScoreNode.Transform.LocalPosition = me + activityRowOffset;
        if (winScoreNode != null && killScoreNode != null) winScoreNode.Transform.LocalPosition = killScoreNode.Transform.LocalPosition + activityRowOffset;
    }

    static void SetY(SceneObject o, float y)
    {
        var p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void setOwnItemNameKillNum(BattleResultRow row)
    {
        // A side's total can be above zero while its top row is still a fresh one, for example
        // after clearLabelDifValue. The name and count then keep their last text.
        if (row.points <= 0) return;
        Set(ownFistNumName, LabelText.Escape(row.name));
        Set(ownFistNum, Dec(row.points));
    }

    public void setEnemyItemNameKillNum(BattleResultRow row)
    {
        if (row.points <= 0) return;
        Set(enemyFistNumName, LabelText.Escape(row.name));
        Set(enemyFistNum, Dec(row.points));
    }

    /// <summary>
    /// Resets the texts and the remembered rows, but not the side totals in TempNetData, which the
    /// next update5V5Online writes to the labels again. Fresh tops are needed because Walk would
    /// otherwise compare new rows with the old leaders.
    /// </summary>
    public void clearLabelDifValue()
    {
        GlobalConfig.log("clearLabelDifValue......");
        foreach (var label in new[] { ownKilledNum, enemyKilledNum, ownFistNum, enemyFistNum, myKilledNum, teamWinDifkillNum }) Set(label, "0");
        if (myKilledNum != null) Set(killScoreValueLabel, "0");
        _meItem = new BattleResultRow();
        redTopItem = new BattleResultRow();
        blueTopItem = new BattleResultRow();
    }

    /// <summary>Destroys the whole board (the component sits on its child "rank5v5").</summary>
    public void removeView()
    {
        var parent = Transform.Parent;
        if (parent != null) parent.Object.Destroy();
        else Object.Destroy();
    }
}
