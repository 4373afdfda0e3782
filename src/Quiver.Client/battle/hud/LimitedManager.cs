/*
 * Turns the cached rank list into row texts. initView collects the row widgets from m_rankList and
 * must run before the first onRankingUpdate, which takes the list, lets sortList fill shownRows
 * and meRow, and then draws with or without places. OnFirstFrame separately sets the board's
 * position and the points icons. DrawRow compares each value with what the row last showed, so
 * texts that have not changed are left alone.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The live board of an online limited-time match: the room's leading rows with place and score in the server's
/// order, and a last row that always shows the local player. While an activity fed by this mode is open each row
/// shows its points icon and the local row the points of the player's place (22 − 2 × place).
/// </summary>
public class LimitedManager : Behaviour
{
    /// <summary>The game mode number of the limited-time mode in the activity store.</summary>
    public const int ActivityGameType = 3;

    /// <summary>
    /// One index means one board row in m_rankList, nameLabels, scoreLabels, rowBackgrounds and
    /// drawn; a missing widget is stored as null to keep them aligned.
    /// </summary>
    public List<TextWidget> m_rankList = new();
    public List<TextWidget?> nameLabels = new();
    public List<TextWidget?> scoreLabels = new();
    public int rowCount = 5;
    public List<BattleResultRow> shownRows = new();
    readonly BattleResultRow meRow = new();
    public BattleResultRow? currentRow;
    public List<BattleResultRow> receivedRows = new();
    public SceneObject? mvpMarker;
    public SpriteWidget? rowPointsSprite, mePointsSprite;
    public TextWidget? rowPointsLabel, mePointsLabel;
    public bool isNotchScreen;
    public Vector3 startPosition;

    /// <summary>The local player's row: always the same object, overwritten by each update.</summary>
    public BattleResultRow MeItem => meRow;

    /// <summary>
    /// Needs m_rankList filled, and is meant to run once: it appends to the parallel lists, so a
    /// second run would add duplicate entries. Rows start hidden until DrawRow shows them.
    /// </summary>
    public void initView()
    {
        rowCount = m_rankList.Count;
        foreach (var place in m_rankList)
        {
            place.Object.SetActive(false);
            nameLabels.Add(ChildWidget<TextWidget>(place.Object, "Label1"));
            scoreLabels.Add(ChildWidget<TextWidget>(place.Object, "Label2"));
            // Only some row layouts carry the extra label hidden here.
            var hidden = place.Transform.OptionalChild("Label0");
            if (hidden != null) hidden.Object.SetActive(false);
            var bg = place.Transform.Child("bg");
            rowBackgrounds.Add(bg != null ? bg.Object : null);
            drawn.Add(new DrawnRow());
        }
        // One spare beyond the board's rows: with six rows filled by others and the local player
        // seventh, meSlot becomes 6, and the name swap in sortList may write there.
        for (int i = 0; i < rowCount + 1; i++) shownRows.Add(new BattleResultRow());
        var mvp = Transform.Child("Label_1/mvp");
        mvpMarker = mvp != null ? mvp.Object : null;
    }

    protected override void OnFirstFrame()
    {
        startPosition = Transform.LocalPosition;
        isNotchScreen = AndroidNativeUtils.isHeteromorphism();
        if (isNotchScreen) Transform.LocalPosition = startPosition - new Vector3(40f, 0f, 0f);
        mePointsLabel = Widget<TextWidget>("Label_6/scoreLabel");
        mePointsSprite = Widget<SpriteWidget>("Label_6/scoreSprite");
        Show(mePointsLabel, true);
        Show(mePointsSprite, true);
        var activity = AllActivityVarSystem.GetAllActivityVarItemOfActivityGameType(ActivityGameType);
        // A null sprite means no points are shown: the activity is closed or its id is neither 1
        // nor 2. The loop below then hides the icons and labels again.
        string? sprite = !activity.isBattleOpen() ? null : activity.activityId == 2 ? "602" : activity.activityId == 1 ? "601" : null;
        for (int i = 1; i <= m_rankList.Count - 1; i++)
        {
            string row = "Label_" + i.ToString(CultureInfo.InvariantCulture);
            rowPointsSprite = Widget<SpriteWidget>(row + "/scoreSprite");
            rowPointsLabel = Widget<TextWidget>(row + "/scoreLabel");
            Show(rowPointsSprite, true);
            Show(rowPointsLabel, true);
            if (sprite != null)
            {
                if (rowPointsSprite != null) rowPointsSprite.SpriteName = sprite;
                if (mePointsSprite != null) mePointsSprite.SpriteName = sprite;
            }
            else
            {
                Show(rowPointsSprite, false);
                Show(rowPointsLabel, false);
                Show(mePointsSprite, false);
                Show(mePointsLabel, false);
            }
        }
    }

    /// <summary>
    /// Leaves the board as last drawn while the player is dead, in a first game, or when the list
    /// is empty. The sort must precede the score test, since it fills shownRows[0]; a leader still
    /// at zero gives the view without places.
    /// </summary>
    public void onRankingUpdate()
    {
        var values = GameValues.Instance;
        if (values == null || values.player == null || values.m_playerEvent == null || values.m_playerEvent.getIsDead()) return;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) return;
        receivedRows = NetDataCache.Instance.getRankList();
        if (receivedRows.Count == 0) return;
        sortList();
        if (shownRows[0].score != 0) showRankView();
        else showNoramlView();
    }

    /// <summary>
    /// Keeps the received order and only splits it: the first n rows fill shownRows from slot 0,
    /// and the local player's row also goes to meRow, wherever it stands. With the player third,
    /// slots 0 and 1 take the leaders, slot 2 the player, and meSlot is 2. If the player is not in
    /// the list, meRow keeps its previous values.
    /// </summary>
    public void sortList()
    {
        int n = rowCount;
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        int slot = 0, meSlot = 0;
        for (int i = 0; i < receivedRows.Count; i++)
        {
            var row = receivedRows[i];
            currentRow = row;
            if (i < n)
            {
                if (row.entityId != me)
                {
                    shownRows[slot++].showFrom(row);
                    continue;
                }
                meRow.showFrom(row);
                ShowPoints(22 - 2 * row.badge);
                if (row.badge > n) meSlot = slot;
                else
                {
                    shownRows[slot].showFrom(row);
                    meSlot = slot;
                    slot++;
                }
            }
            else if (row.entityId == me)
            {
                meRow.showFrom(row);
                meSlot = slot;
            }
        }
        // On a tie with the leader the local player's name is shown first: at meSlot 2 the names
        // of slots 0 and 2 change places, while scores and places stay put. A meSlot of 0 means
        // already first or not found, so nothing moves.
        if (meSlot != 0 && shownRows[0].score == meRow.score)
        {
            shownRows[meSlot].name = shownRows[0].name;
            shownRows[0].name = meRow.name;
        }
    }

    // What each row shows now: a row is written again only where a value changed, so an unchanged ranking
    // redraws without making texts.
    sealed class DrawnRow
    {
        public string? name;
        /// <summary>
        /// int.MinValue and a null ranked match no real value, so the first draw writes even a
        /// score of 0.
        /// </summary>
        public int rank = int.MinValue, score = int.MinValue;
        public bool? ranked;
    }

    readonly List<SceneObject?> rowBackgrounds = new();
    readonly List<DrawnRow> drawn = new();
    int shownPoints = int.MinValue;

    void ShowPoints(int points)
    {
        // Without a label the value is not recorded, so an update that comes before OnFirstFrame
        // finds the label does not block a later write.
        if (mePointsLabel == null || points == shownPoints) return;
        shownPoints = points;
        mePointsLabel.Text = points.ToString(CultureInfo.InvariantCulture);
    }

    public void showRankView() => Draw(true);

    public void showNoramlView() => Draw(false);

    void Draw(bool ranked)
    {
        Show(mvpMarker, ranked);
        int n = rowCount;
        int index = 0;
        // The last row is the local player's: the leaders fill the rows above it.
        for (; index < receivedRows.Count && index < n - 1; index++) DrawRow(index, shownRows[index], ranked);
        // Hides leader rows without data: three received rows leave indexes 3 and 4 hidden. The
        // bound 4 is the last leader of a six-row board; index 5 is the local player's and is
        // drawn next.
        for (int i = index; i <= 4 && i < m_rankList.Count; i++) m_rankList[i].Object.SetActive(false);
        if (n >= 1) DrawRow(n - 1, meRow, ranked);
    }

    void DrawRow(int index, BattleResultRow row, bool ranked)
    {
        var place = m_rankList[index];
        place.Object.SetActive(true);
        var was = index < drawn.Count ? drawn[index] : new DrawnRow();
        var name = nameLabels[index];
        // Compares references, not text, so an equal name in a new string is merely written again.
        // The unescaped name is remembered, because that is what the next update brings.
        if (!ReferenceEquals(was.name, row.name))
        {
            was.name = row.name;
            if (name != null) name.Text = LabelText.Escape(row.name);
            GameUtil.refreshLabel(name);
        }
        if (was.ranked != ranked || (ranked && was.rank != row.badge))
        {
            place.Text = ranked ? row.badge.ToString(CultureInfo.InvariantCulture) : "";
            was.rank = row.badge;
        }
        if (was.score != row.score)
        {
            was.score = row.score;
            var score = scoreLabels[index];
            if (score != null) score.Text = row.score.ToString(CultureInfo.InvariantCulture);
        }
        // Must come after the place text, which also tests was.ranked; updating it earlier would
        // leave the old place standing when the view switches.
        if (was.ranked != ranked)
        {
            was.ranked = ranked;
            var bg = index < rowBackgrounds.Count ? rowBackgrounds[index] : null;
            if (bg != null) bg.SetActive(ranked);
        }
    }

    public void removeView() => Object.Destroy();

    static T? ChildWidget<T>(SceneObject parent, string path) where T : Component
    {
        var t = parent.Transform.Child(path);
        return t != null ? t.Object.Get<T>() : null;
    }

    T? Widget<T>(string path) where T : Component => ChildWidget<T>(Object, path);

    static void Show(Component? c, bool shown)
    {
        if (c != null) c.Object.SetActive(shown);
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }
}
