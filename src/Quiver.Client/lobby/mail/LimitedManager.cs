using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Mail;

// Least form: the limited-mode board of the mail and achievements subsystem replaces this file.
/// <summary>The limited-mode live board.</summary>
[StandIn("MailAndAchievements")]
public class LimitedManager : Behaviour
{
    readonly BattleResultRow _meItem = new();
    public int Updates { get; private set; }

    public BattleResultRow MeItem => _meItem;
    public void initView() { }
    public void onRankingUpdate() => Updates++;
    public void removeView() => Object.Destroy();
}
