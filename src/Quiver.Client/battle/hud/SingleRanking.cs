using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The live board of solo matches: five leading rows "#1" to "#5" and the local player's own row under them.
/// Online it shows the server's ranking in the order received; offline it ranks the hero and the bots by score.
/// </summary>
public class SingleRanking : Behaviour
{
    public const int OfflineContestants = 12;
    /// <summary>The offline board redraws on ten calls out of eleven.</summary>
    public const int OfflineSkipEvery = 11;

    /// <summary>One label per row (the rank text), the local player's row last; each has "Label1" (name) and "Label2" (score).</summary>
    public List<TextWidget> m_rankList = new();
    public readonly List<TextWidget?> nameLabels = new();
    public readonly List<TextWidget?> scoreLabels = new();
    public readonly int rowCount = 5;
    public Color meColor = new(0.972549f, 0.9411765f, 0.12941177f, 1f);
    public Color otherColor = new(1f, 1f, 1f, 1f);
    public readonly List<BattleResultRow> shownRows = new();
    readonly BattleResultRow _meItem = new();
    public readonly BattleResultRow offlineMeItem = new();
    public readonly List<RankRowView> offlineRows = new();
    public int offlineUpdateCount;
    string?[]? shownNames;
    int[]? shownValues;
    int shownMeRank = -1;
    string? shownMeName;
    int shownMeScore = -1;
    public bool isNotchScreen;
    public System.Numerics.Vector3 startLocalPosition;


    /// <summary>The local player's row: the server's entry online, the board's own ranking offline.</summary>
    public BattleResultRow MeItem => IsOnline() ? _meItem : offlineMeItem;

    static bool IsOnline()
    {
        var values = GameValues.Instance;
        return values != null && values.OnNet;
    }

    protected override void OnFirstFrame() => RankBoardPlacement.ShiftForNotch(Transform, out isNotchScreen, out startLocalPosition);

    public void initView()
    {
        nameLabels.Clear();
        scoreLabels.Clear();
        foreach (var row in m_rankList)
        {
            nameLabels.Add(row != null ? RankBoardPlacement.LabelAt(row.Transform, "Label1") : null);
            scoreLabels.Add(row != null ? RankBoardPlacement.LabelAt(row.Transform, "Label2") : null);
        }
        for (int i = 0; i <= rowCount; i++) shownRows.Add(new BattleResultRow());
        PaintRow(rowCount, meColor);
        for (int i = 0; i < OfflineContestants; i++) offlineRows.Add(new RankRowView());
        for (int i = 0; i < rowCount && i < m_rankList.Count; i++)
            if (m_rankList[i] != null) m_rankList[i].Text = NumberText.Rank(i + 1);
    }

    /// <summary>Lets go of the contestants: the match's fighters are gone and the rows must not keep them (and all they hold) alive.</summary>
    public void forgetContestants()
    {
        for (int i = 0; i < offlineRows.Count; i++) offlineRows[i].owner = null;
    }

    static bool LocalFighterReady(GameValues values)
    {
        if (values.player == null || values.m_playerEvent == null) return false;
        if (values.m_playerEvent.getIsDead()) return false;
        var user = UserDataManager.Instance;
        return user == null || !user.getIsFirstGame();
    }

    public void updateScoresOnline(List<BattleResultRow> ranking)
    {
        var values = GameValues.Instance;
        if (values == null || !LocalFighterReady(values) || ranking == null || ranking.Count == 0) return;
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;

        int kept = 0;
        for (int p = 0; p < ranking.Count; p++)
        {
            var entry = ranking[p];
            bool mine = entry.entityId == me;
            if (mine)
            {
                _meItem.showFrom(entry);
                if (temp != null) temp.score = entry.score;
            }
            if (p < rowCount && !(mine && entry.badge > rowCount)) shownRows[kept++].showFrom(entry);
        }
        for (int i = 0; i < kept; i++)
        {
            ShowRow(i, true);
            var row = shownRows[i];
            setRankItem(i, row.name, row.score, row.entityId == me ? meColor : otherColor);
        }
        for (int i = kept; i < rowCount; i++) ShowRow(i, false);
        setMeRankItem(_meItem.badge, _meItem.name, _meItem.score);

        var room = SceneRegistry.getRoomManager();
        if (room != null)
        {
            room.MVPName = shownRows[0].name;
            room.MVPScore = shownRows[0].score;
            room.myRank = _meItem.badge;
            room.myScore = _meItem.score;
        }
    }

    public void updateScoresOffline()
    {
        offlineUpdateCount++;
        if (offlineUpdateCount >= OfflineSkipEvery)
        {
            offlineUpdateCount = 0;
            return;
        }
        var values = GameValues.Instance;
        if (values == null || values.player == null) return;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) return;

        var ai = AIManager.Instance;
        var bots = ai != null ? ai.m_AIList : null;
        int n = 0;
        if (bots != null)
        {
            // Twelve places: the hero and at most eleven bots.
            for (int i = 0; i < bots.Count && n < OfflineContestants - 1; i++)
            {
                var bot = bots[i];
                if (bot == null) continue;
                var skills = bot.Get<Skills.SkillController>();
                Fill(offlineRows[n++], bot, skills != null ? skills.totalCount : 0);
            }
        }
        Fill(offlineRows[n], values.player, values.m_skillController != null ? values.m_skillController.totalCount : 0);
        for (int i = n + 1; i < OfflineContestants; i++)
        {
            offlineRows[i].owner = null;
            offlineRows[i].score = -1;
        }
        SortByScore(offlineRows);

        for (int j = 0; j <= n; j++)
        {
            var entry = offlineRows[j];
            if (entry.owner != null && entry.owner == values.player)
            {
                offlineMeItem.badge = j + 1;
                offlineMeItem.name = entry.name ?? "";
                offlineMeItem.score = entry.score;
                break;
            }
        }
        int shown = 0;
        for (int i = 0; i <= n && i < rowCount; i++, shown++)
        {
            var entry = offlineRows[i];
            ShowRow(i, true);
            bool mine = entry.owner != null && entry.owner == values.player;
            setRankItem(i, entry.name ?? "", entry.score, mine ? meColor : otherColor);
        }
        for (int i = shown; i < rowCount; i++) ShowRow(i, false);
        ShowRow(rowCount, true);
        setMeRankItem(offlineMeItem.badge, offlineMeItem.name, offlineMeItem.score);
    }

    /// <summary>
    /// Highest score first by the match's comparison; an insertion sort of the twelve places, which allocates
    /// nothing (a list sort builds a delegate per call) and keeps equal scores in their last order.
    /// </summary>
    static void SortByScore(List<RankRowView> rows)
    {
        for (int i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            int j = i - 1;
            while (j >= 0 && GameValues.CompareScoreClass(rows[j], row) > 0)
            {
                rows[j + 1] = rows[j];
                j--;
            }
            rows[j + 1] = row;
        }
    }

    static void Fill(RankRowView row, SceneObject fighter, int score)
    {
        row.owner = fighter;
        row.name = fighter.Name;
        row.score = score;
    }

    void ShowRow(int i, bool shown)
    {
        if (i < m_rankList.Count && m_rankList[i] != null) m_rankList[i].Object.Active = shown;
    }

    void PaintRow(int i, Color colour)
    {
        if (i < m_rankList.Count && m_rankList[i] != null) m_rankList[i].Color = colour;
        if (i < nameLabels.Count && nameLabels[i] != null) nameLabels[i]!.Color = colour;
        if (i < scoreLabels.Count && scoreLabels[i] != null) scoreLabels[i]!.Color = colour;
    }

    /// <summary>Writes a row's texts only where they changed; the colour at every call.</summary>
    void setRankItem(int i, string name, int score, Color colour)
    {
        if (shownNames == null)
        {
            shownNames = new string?[rowCount];
            shownValues = new int[rowCount];
            Array.Fill(shownValues, -1);
        }
        if (!string.Equals(name, shownNames[i], StringComparison.Ordinal))
        {
            SetName(i, name);
            shownNames[i] = name;
        }
        if (score != shownValues![i])
        {
            SetNumber(scoreLabels, i, score);
            shownValues[i] = score;
        }
        PaintRow(i, colour);
    }

    void setMeRankItem(int rank, string name, int score)
    {
        if (rank != shownMeRank)
        {
            if (rowCount < m_rankList.Count && m_rankList[rowCount] != null)
                m_rankList[rowCount].Text = NumberText.Rank(rank);
            shownMeRank = rank;
        }
        if (!string.Equals(name, shownMeName, StringComparison.Ordinal))
        {
            SetName(rowCount, name);
            shownMeName = name;
        }
        if (score != shownMeScore)
        {
            SetNumber(scoreLabels, rowCount, score);
            shownMeScore = score;
        }
    }

    // Names come from other players: escaped, so they show as written, then cut to the label.
    // Rows trade names as places change: each name's escaped and cut text is made once per label box.
    void SetName(int i, string name)
    {
        if (i >= nameLabels.Count || nameLabels[i] == null) return;
        var label = nameLabels[i]!;
        var box = new Vector3(label.Width, label.Height, label.FontSize);
        if (_shownNames.TryGetValue(name, out var known) && known.Box == box && known.Font == label.Font)
        {
            label.Text = known.Text;
            return;
        }
        label.Text = LabelText.Escape(name);
        GameUtil.fitLabelText(label);
        if (_shownNames.Count >= MaxShownNames) _shownNames.Clear();
        _shownNames[name] = (box, label.Font, label.Text);
    }

    const int MaxShownNames = 64;
    readonly Dictionary<string, (Vector3 Box, string? Font, string Text)> _shownNames = new(StringComparer.Ordinal);

    // Scores rise all match long: shown from digits, so a change makes no string.
    static void SetNumber(List<TextWidget?> labels, int i, int score)
    {
        if (i < labels.Count && labels[i] != null) labels[i]!.SetNumber(score);
    }

    public void removeView() => Object.Destroy();
}
