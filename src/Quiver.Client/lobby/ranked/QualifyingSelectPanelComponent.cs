using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The ranked hero selection (<c>UI_QualifyingSelect</c>): the unlocked heroes as cells with their skills, every
/// player of the match with the head of the hero they chose, the countdown (at most 10 s) that gates the battle,
/// and a close button shown after a delay until the countdown phase. The choice is stored in the player's data;
/// each status poll sends it.
/// </summary>
public class QualifyingSelectPanelComponent : Behaviour, IBackKeyHandler
{
    /// <summary>More cells than this are linked to the scroll view.</summary>
    public const int ScrollThreshold = 12;
    public static readonly Color EvenRow = new(0.69f, 0.81f, 1f, 1f);
    public static readonly Color OddRow = new(0.86f, 0.91f, 0.99f, 1f);

    public SceneObject? _heroCellPrefab;
    public SceneObject? _heroCellRoot;
    public SceneObject? _closeNode;
    public ScrollArea? _scrollView;
    public SceneObject? _timeNode;
    public TextWidget? _timeStatic;
    public TextWidget? _timeAnimation;
    public TextWidget? _matching;
    public List<QualifyingSelectPlayerIconlComponent> _playerIconList = new();
    RankedSelectData? selectData;
    QualifyingHeroCellComponent? selectedCell;
    bool isCountingDown;
    bool countDownRan;
    bool closeStopped;
    readonly Dictionary<int, SkinConfigItem> skinRowsById = new();
    readonly List<QualifyingHeroCellComponent> _cells = new();

    RankedCancelCallback? _onCancel;
    RankedCancelFailedCallback? _onCancelFailed;

    public bool IsCountingDown => isCountingDown;
    public IReadOnlyList<QualifyingHeroCellComponent> Cells => _cells;
    public QualifyingHeroCellComponent? SelectedCell => selectedCell;

    protected override void OnFirstFrame()
    {
        FillSkinRows();
        var net = RankedTeamNet.getRankedTeamNet();
        RankedListeners.Add(net.getRankedTeamCallback(), net.setRankedTeamCallback, _onCancel ??= onCancelMatchReply);
        RankedListeners.Add(net.getCancelFailedCallback(), net.setCancelFailedCallback, _onCancelFailed ??= onCancelMatchFailed);
        selectData = new RankedSelectData();
        buildHeroCells();
        // A countdown phase that came with the poll opening the panel, before this first frame, has hidden the close
        // button already: showed later, it offered a leave in the middle of the countdown.
        if (!closeStopped) CallLater(nameof(showCloseButton), RankTierInfo.getSeasonValue);
    }

    protected override void OnDestroyed()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        if (_onCancel != null) RankedListeners.Remove(net.getRankedTeamCallback(), net.setRankedTeamCallback, _onCancel);
        if (_onCancelFailed != null) RankedListeners.Remove(net.getCancelFailedCallback(), net.setCancelFailedCallback, _onCancelFailed);
        selectData = null;
    }

    // The poll that opens the panel fills its slots in the same frame, before its first frame: without the rows
    // then, that poll showed no other player.
    void FillSkinRows()
    {
        if (skinRowsById.Count > 0) return;
        foreach (var row in ConditionManager.getSkinConfigItem()) skinRowsById[row.id] = row;
    }

    void buildHeroCells()
    {
        if (selectData == null || _heroCellPrefab == null || _heroCellRoot == null) return;
        var rows = selectData.getEntries();
        var user = UserDataManager.Instance;
        for (int i = 0; i < rows.Count; i++)
        {
            var cellObject = Widgets.AttachCopy(_heroCellRoot, _heroCellPrefab);
            cellObject.SetActive(true);
            var cell = cellObject.Get<QualifyingHeroCellComponent>();
            if (cell == null) continue;
            _cells.Add(cell);
            cell.Refresh(rows[i], i % 2 == 0 ? EvenRow : OddRow);
            if (rows.Count > ScrollThreshold) cell.SetScrollViewTarget(_scrollView);
            if (user != null && rows[i].id == user.SkinId)
            {
                cell.SetIsSeleted(true);
                selectedCell = cell;
            }
            var button = cellObject.Get<Button>();
            if (button != null) button.SetOnClick(() => onClickHeroCell(cellObject));
        }
    }

    void onClickHeroCell(SceneObject tapped)
    {
        var cell = tapped.Get<QualifyingHeroCellComponent>();
        if (cell == null) return;
        if (selectedCell != null) selectedCell.SetIsSeleted(false);
        cell.SetIsSeleted(true);
        selectedCell = cell;
        var row = cell.HeroInfo;
        var user = UserDataManager.Instance;
        if (row == null || user == null) return;
        if (int.TryParse(row.resId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int res)) user.SetSkinResID(res);
        user.setSkinId(row.id);
    }

    public void showCloseButton()
    {
        if (_closeNode != null) _closeNode.SetActive(true);
    }

    public void StopShowCloseButton()
    {
        closeStopped = true;
        CancelCalls(nameof(showCloseButton));
        if (_closeNode != null) _closeNode.SetActive(false);
    }

    public void OnBackKey() => OnClickClose();

    public void OnClickClose() => QualifyingLeaveDialog.Open(false);

    void onCancelMatchReply(RankedCancelReply reply)
    {
        if (reply.data == null || reply.data.result != (int)RankedOperatorType.EXIST) return;
        // The poll goes too: the ready panel that stops it is closed in the selection, and left running it asked
        // every second after the player had left, its answers reopening the ranked panels.
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling != null) polling.StopPollingForGood();
        // By this panel's id: a dialog still open above it goes with it, and nothing beneath is touched.
        if (UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect)) UIPanelManager.popPanelsTo(UIPanelId.UI_QualifyingSelect);
    }

    void onCancelMatchFailed(RankedOperatorType op, RankedCancelReply? refusal) => QualifyingLeaveDialog.LeaveFailed(op, UIPanelId.UI_QualifyingSelect);

    public void StartCountDown(int seconds)
    {
        if (isCountingDown) return;
        isCountingDown = true;
        if (_matching != null) _matching.Object.SetActive(false);
        StopAllRoutines();
        StartRoutine(CountDownRoutine(seconds));
    }

    IEnumerator CountDownRoutine(int time)
    {
        if (_timeNode != null) _timeNode.SetActive(true);
        // A start of 0 or less ends at once (the lowest int would wrap round to the highest one).
        int c = time > 0 ? time - 1 : -1;
        while (c >= 0)
        {
            string text = c.ToString(CultureInfo.InvariantCulture);
            if (_timeStatic != null) _timeStatic.Text = text;
            if (_timeAnimation != null) _timeAnimation.Text = text;
            QualifyingDataManager.CountDownTime = c;
            yield return Wait.Seconds(1f);
            c--;
        }
        isCountingDown = false;
        countDownRan = true;
        yield return null;
    }

    protected override void OnFrame()
    {
        // A countdown over while the poll has stopped (no network, a failing server, a refusal) brings no battle:
        // the close button comes back, or with it hidden the player had no way out but the back key.
        if (!countDownRan || isCountingDown || _closeNode == null || _closeNode.Active) return;
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling == null || !polling.IsPolling) showCloseButton();
    }

    /// <summary>Shows a number in the countdown display without a timer.</summary>
    public void RefreshCountDown(int seconds)
    {
        if (_matching != null && _matching.Object.Active) _matching.Object.SetActive(false);
        if (_timeNode != null && !_timeNode.Active) _timeNode.SetActive(true);
        string text = seconds.ToString(CultureInfo.InvariantCulture);
        if (_timeStatic != null) _timeStatic.Text = text;
        if (_timeAnimation != null) _timeAnimation.Text = text;
    }

    public void RefreshPlayerIcon(List<RankedPlayerInfo>? players)
    {
        players ??= new List<RankedPlayerInfo>();
        FillSkinRows();
        var user = UserDataManager.Instance;
        for (int i = 0; i < _playerIconList.Count; i++)
        {
            var slot = _playerIconList[i];
            if (slot == null) continue;
            if (i >= players.Count) { slot.RefreshShow(GameUtil.charName(0), "", false); continue; }
            var p = players[i];
            if (user != null && p.userId == user.UserId)
                slot.RefreshShow(GameUtil.charName(user.GetSkinResID()), LabelText.Escape(user.NickName), true);
            else if (skinRowsById.TryGetValue(p.skinId, out var row))
                slot.RefreshShow(GameUtil.charNameOfString(row.resId), p.nicknameForLabel(), false);
        }
    }
}
