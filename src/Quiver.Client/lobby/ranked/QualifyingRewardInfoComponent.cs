using Quiver.Client.Battle.Hud;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The ranked reward list (<c>UI_QualifyingRewardInfo</c>): one cell per entry of the reward configuration of the
/// last user-data synchronisation, tier icons by position. Built once when it starts; the back key goes to the
/// ready panel beneath.
/// </summary>
public class QualifyingRewardInfoComponent : Behaviour
{
    public SceneObject? _grid;
    public SceneObject? _cellPrefab;
    public ScrollArea? _scrollView;

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        var list = user != null ? user.mQualifyingRewardCfgList : null;
        if (list == null || list.Count == 0 || _grid == null || _cellPrefab == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var cell = Widgets.AttachCopy(_grid, _cellPrefab);
            if (cell == null) continue;
            cell.SetActive(true);
            var item = cell.Get<QualifyingItem>();
            if (item == null) item = cell.Add<QualifyingItem>();
            item.SetData(list[i], RankTierInfo.rankTierKey((RankTier)(i + 1)));
            var drag = cell.Get<DragForwarder>();
            if (drag == null) drag = cell.Add<DragForwarder>();
            drag.Target = _scrollView;
        }
    }

    public void OnClickClose() => UIPanelManager.popPanel();
}

/// <summary>A reward list cell's own component: it does nothing.</summary>
public class QualifyingRewardInfoCellComponet : Behaviour
{
}
