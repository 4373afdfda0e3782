using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Mail;

// Least form: the ranked result view replaces this file.
/// <summary>Fills the ranked result panel.</summary>
[StandIn("MailAndAchievements")]
public class QualifyingOverPanelComponent : Behaviour
{
    public int ScoreChange { get; private set; }
    public int CoinChange { get; private set; }
    public bool Won { get; private set; }

    public void RefreshMoreGame() { }
    public void RefreshSegment(int score) { }

    public void RefreshPanel(bool flag, bool won, int allKills, int ownKills, int scoreChange, int coinChange)
    {
        Won = won;
        ScoreChange = scoreChange;
        CoinChange = coinChange;
    }

    public void RefreshGlodLimit() { }
    public void RefreshPlayerIcon(List<BattleResultRow>? rows) { }
}
