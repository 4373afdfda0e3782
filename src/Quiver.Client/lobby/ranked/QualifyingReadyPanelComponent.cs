using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The ranked ready panel (<c>UI_QualifyingReady</c>): one slot per player of the ranked match being formed, the
/// start, cancel, leave and reward-list buttons, and the matching look with a searching count on every empty slot.
/// Holds no ranked state: the entry button and the status poll fill it; its start and cancel replies switch it.
/// </summary>
public class QualifyingReadyPanelComponent : Behaviour, IBackKeyHandler
{
    public List<QualifyingReadyPlayerIconComponent> _playerIcoList = new();
    public SceneObject? _startButton;
    public SceneObject? _cancelButton;
    public SceneObject? _closeButton;
    bool isMatching;
    readonly Dictionary<int, SkinConfigItem> skinRowsById = new();

    RankedCancelCallback? _onCancel;
    RankedReadyCallback? _onReady;
    RankedCancelFailedCallback? _onCancelFailed;

    public bool IsMatching => isMatching;

    protected override void OnEnabled()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        _onCancel ??= onCancelMatchReply;
        _onReady ??= onStartMatchReply;
        _onCancelFailed ??= onCancelMatchFailed;
        RankedListeners.Add(net.getRankedTeamCallback(), net.setRankedTeamCallback, _onCancel);
        RankedListeners.Add(net.getReadyCallback(), net.setReadyCallback, _onReady);
        RankedListeners.Add(net.getCancelFailedCallback(), net.setCancelFailedCallback, _onCancelFailed);
    }

    protected override void OnDisabled()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        if (_onCancel != null) RankedListeners.Remove(net.getRankedTeamCallback(), net.setRankedTeamCallback, _onCancel);
        if (_onReady != null) RankedListeners.Remove(net.getReadyCallback(), net.setReadyCallback, _onReady);
        if (_onCancelFailed != null) RankedListeners.Remove(net.getCancelFailedCallback(), net.setCancelFailedCallback, _onCancelFailed);
    }

    protected override void OnFirstFrame() => FillSkinRows();

    // The create-team reply fills the slots in the same frame the panel opens, before its first frame.
    void FillSkinRows()
    {
        if (skinRowsById.Count > 0) return;
        foreach (var row in ConditionManager.getSkinConfigItem()) skinRowsById[row.id] = row;
    }

    public void OnBackKey() => OnClickClose();

    public void OnClickStart() => RankedTeamNet.getRankedTeamNet().startMatchTeam();

    public void OnClickCancel() => RankedTeamNet.getRankedTeamNet().cancelRankedMatch(RankedOperatorType.CANCEL);

    public void OnClickRewardInfo() => UIPanelManager.openPanel(UIPanelId.UI_QualifyingRewardInfo);

    /// <summary>The leave question; a confirmed leave asks the server to take the player out of the ranked team.</summary>
    public void OnClickClose() => QualifyingLeaveDialog.Open(true);

    void onStartMatchReply(RankedStartMatchReply reply)
    {
        StopCountDown();
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling != null) polling.StartPolling();
        SetMatching(true);
    }

    void onCancelMatchReply(RankedCancelReply reply)
    {
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling != null) polling.StopPollingForGood();
        int op = reply.data != null ? reply.data.result : 0;
        if (op == (int)RankedOperatorType.EXIST)
        {
            UIPanelManager.popPanel();
            return;
        }
        if (op != (int)RankedOperatorType.CANCEL) return;
        SetMatching(false);
        for (int i = 1; i < _playerIcoList.Count; i++)
            if (_playerIcoList[i] != null) _playerIcoList[i].RefreshShow(GameUtil.charName(0), "");
    }

    void onCancelMatchFailed(RankedOperatorType op, RankedCancelReply? refusal)
    {
        // A stop of the matching that got no answer shows the ready look again, with its close button: offline the
        // cancel could only fail again and the matching look offered no other way out. While the poll runs, a server
        // still matching the team puts the matching look back with its next answer; a refusal keeps the look.
        if (op == RankedOperatorType.CANCEL && refusal == null)
        {
            SetMatching(false);
            return;
        }
        QualifyingLeaveDialog.LeaveFailed(op, UIPanelId.UI_QualifyingReady);
    }

    public void SetMatching(bool matching)
    {
        if (matching == isMatching) return;
        isMatching = matching;
        Show(_startButton, !matching);
        Show(_closeButton, !matching);
        Show(_cancelButton, matching);
        if (!matching) StopCountDown();
    }

    /// <summary>Stops the searching count of every slot but the first.</summary>
    public void StopCountDown()
    {
        for (int i = 1; i < _playerIcoList.Count; i++)
            if (_playerIcoList[i] != null) _playerIcoList[i].StopCountDownTime();
    }

    public void RefreshPlayerIcon(List<RankedPlayerInfo>? players)
    {
        if (players == null) return;
        FillSkinRows();
        var user = UserDataManager.Instance;
        for (int i = 0; i < _playerIcoList.Count; i++)
        {
            var slot = _playerIcoList[i];
            if (slot == null) continue;
            if (i >= players.Count) { slot.StartCountDownTime(); continue; }
            var p = players[i];
            if (user != null && p.userId == user.UserId)
                slot.RefreshShow(GameUtil.charName(user.GetSkinResID()), LabelText.Escape(user.NickName));
            else if (skinRowsById.TryGetValue(p.skinId, out var row))
                slot.RefreshShow(GameUtil.charNameOfString(row.resId), p.nicknameForLabel());
        }
    }
}
