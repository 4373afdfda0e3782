using Quiver.Client.Net;

namespace Quiver.Client.Player;

/// <summary>Content of the user-data synchronisation request.</summary>
public class LoginSyncRequest : UserSyncRecord
{
    public int userId = -1;
    public string deviceId = "";
    public string deviceText2 = "";
    public int idType;
    public int value5;
    public int noticeValue;
    public int value7;
    public int value8;
    public int last;
}
