using Quiver.Client.Battle.Match;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The lobby's ranked entry: the player's standing (score, tier icon, tier name with sub-level, a bar in the tier
/// colour; the loading look at score 0) and the countdown until the mode opens. A click, while the lobby panel is
/// on the stack and the nickname is set, sends the ranked create-team request; the reply opens the ready panel.
/// </summary>
public class QualifyingEnterComponent : Behaviour
{
    public SceneObject? _segmenNode;
    public SceneObject? _loadingNode;
    public SceneObject? _openNode;
    public SceneObject? _timeNode;
    public SceneObject? _waitNode;
    public TextWidget? _time;
    public TextWidget? _segment;
    public TextWidget? _score;
    public SpriteWidget? _segmentIcon;
    public SpriteWidget? _sorceProgressBar;

    RankedEnterCallback? _onEnter;
    EventCallback? _onOpenTime, _onLanguage;
    bool _languageBound;
    Routine? _countDown;

    protected override void OnEnabled()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        RankedListeners.Add(net.getEnterCallback(), net.setEnterCallback, _onEnter ??= OnEnterQualifying);
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshQualifyingOpenTime, _onOpenTime ??= OnRefreshOpenTime);
    }

    protected override void OnDisabled()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        if (_onEnter != null) RankedListeners.Remove(net.getEnterCallback(), net.setEnterCallback, _onEnter);
        if (_onOpenTime != null) EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshQualifyingOpenTime, _onOpenTime);
    }

    protected override void OnFirstFrame()
    {
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshLanguage, _onLanguage ??= OnRefreshLanguage);
        _languageBound = true;
        RefreshSegmentView();
        OnRefreshOpenTime(null);
    }

    protected override void OnDestroyed()
    {
        if (_languageBound && _onLanguage != null) EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshLanguage, _onLanguage);
    }

    public void OnClickQualifying()
    {
        var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start);
        if (lobby == null) return;
        var panel = lobby.Get<LoginPanelManager>();
        if (panel == null || !panel.CheckInputname()) return;
        RankedTeamNet.getRankedTeamNet().createTeam();
    }

    public void OnEnterQualifying(RankedCreateTeamReply reply)
    {
        var ready = UIPanelManager.Open<QualifyingReadyPanelComponent>(UIPanelId.UI_QualifyingReady);
        if (ready != null) ready.RefreshPlayerIcon(reply.data != null ? reply.data.members : null);
    }

    public void OnRefreshOpenTime(object? arg)
    {
        if (QualifyingDataManager.OpenTime > 0)
        {
            Show(_openNode, false);
            Show(_timeNode, true);
            // One countdown at a time: a refresh restarts it, so the open time falls once a second.
            if (_countDown != null) _countDown.Stop();
            _countDown = StartRoutine(OpenTimeCountDown());
        }
        RefreshSegmentView();
    }

    public void OnRefreshLanguage(object? arg) => RefreshSegmentView();

    IEnumerator OpenTimeCountDown()
    {
        while (QualifyingDataManager.OpenTime > 0)
        {
            if (_time != null) _time.Text = FormatOpenTime(QualifyingDataManager.OpenTime);
            QualifyingDataManager.OpenTime--;
            yield return Wait.Seconds(1f);
        }
        Show(_openNode, true);
        Show(_timeNode, false);
        yield return null;
    }

    /// <summary>Days, hours, minutes and seconds, each at least two digits: "01d01h:01m:01s".</summary>
    public static string FormatOpenTime(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long days = seconds / 86400, hours = seconds / 3600 % 24, minutes = seconds / 60 % 60, secs = seconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}d{1:D2}h:{2:D2}m:{3:D2}s", days, hours, minutes, secs);
    }

    public void RefreshSegmentView()
    {
        var user = UserDataManager.Instance;
        int score = user != null ? user.QualifyingScore : 0;
        if (score == 0)
        {
            Show(_segmenNode, false);
            Show(_loadingNode, true);
            return;
        }
        Show(_segmenNode, true);
        Show(_loadingNode, false);
        if (QualifyingDataManager.StaticRankData == null) return;
        RankStanding.Show(score, QualifyingDataManager.GetSegment(score), LanguageText.Of, _score, _segmentIcon, _sorceProgressBar, _segment);
    }
}
