using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity subsystem's share panel replaces this file.
/// <summary>The share panel: what to share and, for a rank, the place and kills.</summary>
[StandIn("ActivityData")]
public class UISharePanel : Behaviour
{
    public enum SHARE_CONTENT_TYPE { SHARE_CONTENT_TYPE_NONE, SHARE_CONTENT_TYPE_SCORE, SHARE_CONTENT_TYPE_RANK }

    public SHARE_CONTENT_TYPE ShareContentType = SHARE_CONTENT_TYPE.SHARE_CONTENT_TYPE_NONE;
    public int rank;
    public int killCount;

    public void setRankAndKill(int place, int kills)
    {
        rank = place;
        killCount = kills;
    }
}
