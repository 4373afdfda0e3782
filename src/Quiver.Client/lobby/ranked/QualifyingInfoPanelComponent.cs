using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>The pages of the ranked season settlement.</summary>
public enum SettlementStep
{
    /// <summary>The last page is shown; the next tap closes the panel.</summary>
    NONE = 0,
    LAST_SEASON = 1,
    REWARD = 2,
    NEW_SEASON = 3,
}

/// <summary>
/// The ranked season settlement (<c>UI_QualifyingSeasonSettlement</c>): the season that ended, the reward page with
/// the reward box, then the new season. A next button shown after a delay on each page moves on; on the reward page
/// it waits for a successful claim. Sends nothing itself.
/// </summary>
public class QualifyingInfoPanelComponent : Behaviour
{
    public QualifyingSeasonPanelComponent? _lastSeasonPanel;
    public QualifyingSeasonPanelComponent? _newSeasonPanel;
    public QualifyingSeasonRewardPanelComponent? _qualifyingSeasonRewardPanelComponent;
    public SceneObject? _nextButton;
    public int _showTime = 1;
    SettlementStep _nextStep = SettlementStep.LAST_SEASON;

    public SettlementStep NextStep => _nextStep;

    static UserDataManager? User => UserDataManager.Instance;
    static int Score => User != null ? User.QualifyingScore : 0;
    static long GlobalRank => User != null ? User.GlobalRank : 0;

    protected override void OnFirstFrame() => Refesh(_nextStep, GlobalRank);

    public void Refesh(SettlementStep step, long globalRank)
    {
        switch (step)
        {
            case SettlementStep.LAST_SEASON:
                _nextStep = SettlementStep.REWARD;
                if (_lastSeasonPanel != null) _lastSeasonPanel.Refresh(Score, globalRank);
                StartShowNext();
                break;
            case SettlementStep.REWARD:
                _nextStep = SettlementStep.NEW_SEASON;
                if (_lastSeasonPanel != null) _lastSeasonPanel.Object.SetActive(false);
                if (_qualifyingSeasonRewardPanelComponent != null) _qualifyingSeasonRewardPanelComponent.Object.SetActive(true);
                break;
            case SettlementStep.NEW_SEASON:
                _nextStep = SettlementStep.NONE;
                if (_qualifyingSeasonRewardPanelComponent != null) _qualifyingSeasonRewardPanelComponent.Object.SetActive(false);
                if (_newSeasonPanel != null)
                {
                    _newSeasonPanel.Object.SetActive(true);
                    _newSeasonPanel.Refresh(Score, globalRank);
                }
                StartShowNext();
                break;
        }
    }

    public void OnClickNext()
    {
        if (_nextStep == SettlementStep.NONE) { RemoveSelf(); return; }
        if (_nextButton != null) _nextButton.SetActive(false);
        Refesh(_nextStep, GlobalRank);
    }

    /// <summary>Hides the next button now and shows it <see cref="_showTime"/> seconds later (a repeat restarts the delay).</summary>
    public void StartShowNext()
    {
        CancelCalls(nameof(ShowNextButton));
        CallLater(nameof(ShowNextButton), _showTime);
        if (_nextButton != null) _nextButton.SetActive(false);
    }

    public void ShowNextButton()
    {
        if (_nextButton != null) _nextButton.SetActive(true);
    }

    public void RemoveSelf() => UIPanelManager.closePanel(UIPanelId.UI_QualifyingSeasonSettlement);
}
