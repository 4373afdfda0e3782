using Quiver.Client.Config;
using Quiver.Client.Net;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Player;

// The inbox red dot: the time of the newest mail, asked at most every 15 minutes except after a synchronisation.
public partial class UserDataManager
{
    public void TrySyncNewEamil()
    {
        Raise(GameEventId.eEventRefreshEmailRedot);
        var last = LocalEmailManager.LastRequestStatusTime;
        // A damaged stored time counts as never asked.
        if (last.Length == 0 || !long.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lastMs))
        {
            SyncNewEamil();
            return;
        }
        if (LocalEmailManager.DateTimeToMilliseconds() - lastMs >= LocalEmailManager.RequestDeltaTime) SyncNewEamil();
    }

    public void SyncNewEamil()
    {
        var content = new JsonBuilder();
        content.put("channelID", LocalEmailManager.GetCurChanneliD());
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_Get_New_Email, content, "", GetNewEmailData);
    }

    /// <summary>Raises the new-mail flag when the server has newer mail; a reply that does not read changes nothing.</summary>
    public void GetNewEmailData(HttpResponse r)
    {
        if (r == null || !r.isSuccess || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<NewEmailReply>(r.text, out var reply) || reply == null || reply.code != 0 || reply.data == null) return;
        var status = reply.data;
        var seen = LocalEmailManager.NewEmailUpdateTime;
        if (seen.Length == 0)
        {
            if (status.count >= 1) LocalEmailManager.HaveNewEmail = true;
        }
        else if (ParseLongOr(seen, long.MinValue) < status.updateTime) LocalEmailManager.HaveNewEmail = true;
        LocalEmailManager.NewEmailUpdateTime = status.updateTime.ToString(CultureInfo.InvariantCulture);
        Raise(GameEventId.eEventRefreshEmailRedot);
        LocalEmailManager.LastRequestStatusTime = LocalEmailManager.DateTimeToMilliseconds().ToString(CultureInfo.InvariantCulture);
    }
}
