using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The live score board of a ranked battle: both sides' kill totals and the kill target, the leaders of both sides
/// by kills, and a last row with the local player's place. Each complete refresh also leaves the totals, the own
/// kills and the own side's rows in the match state for the ranked settlement. Refreshed every frame: labels are
/// written only when their value changed, and nothing is allocated while nothing changes.
/// </summary>
public class QualifyingRankPanelComponent : Behaviour
{
    public TextWidget? _myNumer;
    public TextWidget? _ememyNumber;
    public TextWidget? _count;
    public List<QualifyingRankCellComponent> _rankCellList = new();

    /// <summary>The values last written to the header labels.</summary>
    public struct HeaderValues
    {
        public int myNumber;
        public int enemyNumber;
        public int count;
    }

    HeaderValues _header;
    readonly BattleResultRow _meItem = new();
    // Kept between frames: the refresh fills them in place.
    readonly List<BattleResultRow> _red = new();
    readonly List<BattleResultRow> _blue = new();
    readonly List<BattleResultRow> _myScoreData = new();
    static readonly Comparison<BattleResultRow> s_compare = CompareRankItem;

    public BattleResultRow MeItem => _meItem;
    public HeaderValues Header => _header;

    protected override void OnFirstFrame()
    {
        if (!AndroidNativeUtils.isHeteromorphism()) return;
        Place("Anchor1/rank6", new Vector3(-40f, 0f, 0f));
        Place("Anchor2/teamkilling5V5_bg", new Vector3(40f, -5f, 0f));
    }

    void Place(string path, Vector3 at)
    {
        var t = Transform.Child(path);
        if (t != null) t.LocalPosition = at;
    }

    public void Refresh()
    {
        var cache = NetDataCache.Instance;
        cache.getRank5V5RedList(_red);
        cache.getRank5V5BlueList(_blue);
        if (_red.Count + _blue.Count != 2 * RankTierInfo.qualifyingUserCount) return;
        int enemy = 0, mine = 0;
        for (int i = 0; i < _red.Count; i++) enemy += _red[i].points;
        for (int i = 0; i < _blue.Count; i++) mine += _blue[i].points;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.myAllKills = mine;
        temp.enemyAllKills = enemy;
        _myScoreData.Clear();
        _myScoreData.AddRange(_blue);
        temp.myScoreData = _myScoreData;
        for (int i = 0; i < _myScoreData.Count; i++)
            if (_myScoreData[i].entityId == temp.entityId) temp.myKill = _myScoreData[i].points;
        _red.AddRange(_blue);
        RefreshRankList(temp.myAllKills, temp.enemyAllKills, QualifyingDataManager.WinKilledNumber, _red);
    }

    void RefreshRankList(int own, int enemy, int target, List<BattleResultRow> rows)
    {
        if (own != _header.myNumber) { SetNumber(_myNumer, own); _header.myNumber = own; }
        if (enemy != _header.enemyNumber) { SetNumber(_ememyNumber, enemy); _header.enemyNumber = enemy; }
        if (target != _header.count) { SetNumber(_count, target); _header.count = target; }
        rows.Sort(s_compare);
        int leaders = _rankCellList.Count - 1;
        for (int i = 0; i < leaders && i < rows.Count; i++)
            if (_rankCellList[i] != null) _rankCellList[i].Refresh(rows[i].entityId, rows[i].name, rows[i].points, -1);
        var temp = TempNetData.Instance;
        if (temp == null || _rankCellList.Count == 0) return;
        var ownRow = _rankCellList[_rankCellList.Count - 1];
        for (int p = 0; p < rows.Count; p++)
        {
            if (rows[p].entityId != temp.entityId) continue;
            if (ownRow != null) ownRow.Refresh(-1, rows[p].name, rows[p].points, p + 1);
            break;
        }
    }

    /// <summary>More kills first; equal kills, the larger entity id first.</summary>
    static int CompareRankItem(BattleResultRow a, BattleResultRow b)
    {
        if (a.points != b.points) return a.points > b.points ? -1 : 1;
        return a.entityId == b.entityId ? 0 : a.entityId > b.entityId ? -1 : 1;
    }

    public void removeView() => Object.Destroy();

    internal static void SetNumber(TextWidget? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One row of the ranked board: place, name and kills, coloured by side.</summary>
public class QualifyingRankCellComponent : Behaviour
{
    public TextWidget? _rank;
    public TextWidget? _name;
    public TextWidget? _killedNumber;

    /// <summary>The values last applied to the row.</summary>
    public struct RowValues
    {
        public string? name;
        public int killedNumber;
        public int rank;
        public long id;
    }

    RowValues _values;
    public static readonly Color sameSideColor = new(100 / 255f, 172 / 255f, 243 / 255f, 1f);
    public static readonly Color otherSideColor = new(1f, 93 / 255f, 74 / 255f, 1f);

    public RowValues Values => _values;

    /// <summary>An id of -1 leaves the colours, a rank below 1 the place text.</summary>
    public void Refresh(long id, string name, int killedNumber, int rank)
    {
        if (!string.Equals(name, _values.name, StringComparison.Ordinal))
        {
            if (_name != null) _name.Text = LabelText.Escape(name);
            _values.name = name;
        }
        if (rank != _values.rank)
        {
            if (rank >= 1) QualifyingRankPanelComponent.SetNumber(_rank, rank);
            _values.rank = rank;
        }
        if (killedNumber != _values.killedNumber)
        {
            QualifyingRankPanelComponent.SetNumber(_killedNumber, killedNumber);
            _values.killedNumber = killedNumber;
        }
        if (id < 0 || id == _values.id) return;
        var colour = GameUtil.isSameSideId(id) ? sameSideColor : otherSideColor;
        if (_rank != null) _rank.Color = colour;
        if (_killedNumber != null) _killedNumber.Color = colour;
        if (_name != null) _name.Color = colour;
        _values.id = id;
    }
}
