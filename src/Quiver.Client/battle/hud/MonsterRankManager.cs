/*
 * Turns the ranking held by NetDataCache into rows of labels, touching a label only when its value
 * changed. After initView has collected the labels and row buffers, each onRankingUpdate fetches
 * the list, copies the leaders and the local player's entry into those buffers, then writes them
 * out. Row indexes tie everything together: 0 to rowCount - 1 are the leaders, rowCount is the
 * local player's own row. A change in that last row's monster kills also drives the beast event's
 * counter.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The board of the monster modes 7 and 8: the leading entries with rank, name, score, kills and monster kills,
/// a first-place marker and the local player's own row; it credits New-Year-beast kills to the event.
/// </summary>
public class MonsterRankManager : Behaviour
{
    /// <summary>
    /// Upper limit for the event counter: a kill credited at 19 gives 20, and at 20 the counter
    /// stays put.
    /// </summary>
    public const int MaxBeastKills = 20;

    /// <summary>One label per row (the rank column), the local player's row last.</summary>
    public List<TextWidget> m_rankList = new();
    public readonly List<TextWidget?> nameLabels = new();
    public readonly List<TextWidget?> scoreLabels = new();
    public readonly List<TextWidget?> killLabels = new();
    public readonly List<TextWidget?> monsterKillLabels = new();
    public int rowCount = 5;
    public readonly List<BattleResultRow> shownRows = new();
    /// <summary>
    /// Survives between updates, so the own row repeats its last values when a ranking has no entry
    /// for the local player.
    /// </summary>
    readonly BattleResultRow _meItem = new();
    /// <summary>
    /// The cache's own shared list, refilled by its next getRankList call, so it is read only
    /// within the update that fetched it.
    /// </summary>
    List<BattleResultRow>? latestRankList;
    /// <summary>
    /// What each row last displayed, own row at the end; comparing against it avoids needless label
    /// writes.
    /// </summary>
    BattleResultRow[]? shownValues;
    public SceneObject? mvpMarker;
    public bool isNotchScreen;
    public Vector3 startLocalPosition;

    public BattleResultRow MeItem => _meItem;

    protected override void OnFirstFrame() => RankBoardPlacement.ShiftForNotch(Transform, out isNotchScreen, out startLocalPosition);

    /// <summary>
    /// Must run before the first onRankingUpdate, because sortList indexes shownRows up to
    /// rowCount. It appends to the lists, so their indexes match m_rankList only after a single
    /// run.
    /// </summary>
    public void initView()
    {
        // The last label belongs to the local player: six labels give five leader rows, with the
        // own row at index 5.
        rowCount = Math.Max(0, m_rankList.Count - 1);
        foreach (var row in m_rankList)
        {
            // A missing row still adds its nulls, otherwise the labels of later rows would slip to
            // the wrong index.
            if (row == null) { nameLabels.Add(null); scoreLabels.Add(null); killLabels.Add(null); monsterKillLabels.Add(null); continue; }
            row.Object.Active = false;
            nameLabels.Add(RankBoardPlacement.LabelAt(row.Transform, "Label1"));
            scoreLabels.Add(RankBoardPlacement.LabelAt(row.Transform, "Label2"));
            killLabels.Add(RankBoardPlacement.LabelAt(row.Transform, "Label3"));
            monsterKillLabels.Add(RankBoardPlacement.LabelAt(row.Transform, "Label4"));
            // Only some row layouts carry the extra label hidden here.
            var extra = row.Transform.OptionalChild("Label0");
            if (extra != null) extra.Object.Active = false;
        }
        for (int i = 0; i < rowCount; i++) shownRows.Add(new BattleResultRow());
        var mvp = Transform.Child("Label_1/mvp");
        mvpMarker = mvp != null ? mvp.Object : null;
    }

    /// <summary>
    /// Each early return, an empty ranking included, leaves the board showing what it last showed.
    /// </summary>
    public void onRankingUpdate()
    {
        var values = GameValues.Instance;
        if (values == null || values.player == null || values.m_playerEvent == null) return;
        if (values.m_playerEvent.getIsDead()) return;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) return;
        latestRankList = NetDataCache.Instance.getRankList();
        if (latestRankList.Count == 0) return;
        sortList();
        refreshRankView();
    }

    /// <summary>
    /// Keeps the server's order and only fills the row buffers. The whole list is scanned, since
    /// the local player may rank below the shown rows.
    /// </summary>
    void sortList()
    {
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        // Zero means either leading or not found; both cases need no name swap.
        int myPosition = 0;
        for (int i = 0; i < latestRankList!.Count; i++)
        {
            var entry = latestRankList[i];
            if (entry.entityId == me)
            {
                _meItem.showFrom(entry, counts: true);
                myPosition = i;
            }
            if (i < rowCount) shownRows[i].showFrom(entry, counts: true);
        }
        // A tie with the leader on all three numbers shows the local player's name first; the swap needs a shown
        // row at the local player's position.
        if (myPosition != 0 && myPosition < rowCount && rowCount > 0)
        {
            var first = shownRows[0];
            if (first.points == _meItem.points && first.extra == _meItem.extra && first.score == _meItem.score)
            {
                // Only names change places, in the buffers and not in the cached list. With the
                // local player tied at index 2, row 0 takes their name and row 2 the leader's,
                // while badges stay.
                string leader = first.name;
                first.name = _meItem.name;
                shownRows[myPosition].name = leader;
            }
        }
    }

    void refreshRankView()
    {
        if (mvpMarker != null) mvpMarker.Active = true;
        // Three entries on a five-row board show rows 0 to 2 and hide 3 and 4; the own row is
        // shown regardless.
        int shown = Math.Min(latestRankList!.Count, rowCount);
        for (int i = 0; i < shown; i++)
        {
            ShowRow(i, true);
            setRankItem(i, shownRows[i]);
        }
        for (int i = shown; i < rowCount; i++) ShowRow(i, false);
        var temp = TempNetData.Instance;
        if (temp != null) temp.score = _meItem.score;
        ShowRow(rowCount, true);
        setRankItem(rowCount, _meItem);
    }

    void ShowRow(int i, bool shown)
    {
        if (i < m_rankList.Count && m_rankList[i] != null) m_rankList[i].Object.Active = shown;
    }

    void setRankItem(int i, BattleResultRow entry)
    {
        // Built on first use with rowCount + 1 slots, so rowCount has to be settled by then. The
        // extreme values and null name differ from ordinary entries, which makes the first pass
        // write the labels.
        if (shownValues == null)
        {
            shownValues = new BattleResultRow[rowCount + 1];
            for (int k = 0; k < shownValues.Length; k++)
                shownValues[k] = new BattleResultRow
                {
                    badge = int.MinValue, score = int.MinValue, points = int.MinValue, extra = int.MinValue,
                    skinId = int.MinValue, entityId = long.MinValue, name = null!,
                };
        }
        var kept = shownValues[i];
        if (entry.badge != kept.badge)
        {
            if (i < m_rankList.Count && m_rankList[i] != null) m_rankList[i].Text = entry.badge.ToString(CultureInfo.InvariantCulture);
            kept.badge = entry.badge;
        }
        if (!string.Equals(entry.name, kept.name, StringComparison.Ordinal))
        {
            var label = i < nameLabels.Count ? nameLabels[i] : null;
            if (label != null)
            {
                label.Text = LabelText.Escape(entry.name);
                GameUtil.fitLabelText(label);
            }
            // The raw name is kept, not the escaped label text, so the next comparison is like
            // with like.
            kept.name = entry.name;
        }
        if (entry.points != kept.points)
        {
            SetText(killLabels, i, entry.points);
            kept.points = entry.points;
        }
        if (entry.score != kept.score)
        {
            SetText(scoreLabels, i, entry.score);
            kept.score = entry.score;
        }
        // The credit check must precede the update of kept.extra, as it needs the old count. Only
        // the own row is checked, so a local player also among the leaders is not credited twice.
        // Going from 3 to 5 adds one, not two; a first value or a drop adds nothing.
        if (entry.extra != kept.extra)
        {
            // The wait for the beast's kill ends at the next change of the local player's count; a rise credits it.
            // Judged from the value kept here, not from the label's text.
            if (i == rowCount && NianShouDataManager.canReporteKillNianShou() && NianShouDataManager.bigDragonDead)
            {
                if (kept.extra != int.MinValue && kept.extra < entry.extra)
                {
                    if (NianShouDataManager.nianShouKill < MaxBeastKills) NianShouDataManager.nianShouKill++;
                    NianShouDataManager.RefreshKillNum();
                }
                NianShouDataManager.SetBigDragonStatus(false);
            }
            SetText(monsterKillLabels, i, entry.extra);
            kept.extra = entry.extra;
        }
    }

    /// <summary>
    /// A row without this label is skipped, yet the caller still records the value as shown.
    /// </summary>
    static void SetText(List<TextWidget?> labels, int i, int value)
    {
        if (i < labels.Count && labels[i] != null) labels[i]!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void removeView() => Object.Destroy();
}
