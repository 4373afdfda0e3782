/*
 * Puts the request's own fields beside those inherited from UserSyncRecord.
 */
namespace Quiver.Client.Player;

/// <summary>Content of the user-data synchronisation request.</summary>
public class LoginSyncRequest : UserSyncRecord
{
    /// <summary>
    /// Stays -1, not 0, until a caller sets it.
    /// </summary>
    public int userId = -1;
    public string hardid = "";
    public string extraId = "";
    public int idType;
    public int timeZone;
    public int channelId;
    public int spareInt1;
    public int spareInt2;
    public int spareFlag;
}
