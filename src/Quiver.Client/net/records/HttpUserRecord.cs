namespace Quiver.Client.Net;

/// <summary>Body of the revive, unlock and coin-sync requests.</summary>
public class HttpUserRecord : JsonRecord
{
    public int userId = -1;
    public int idType;
    public string deviceTag = "";
    public int type;
    public int operation;
    public double amount;
    public string item = "";
    public string deviceId = "";
    public long roomId;
    public int reviveTimes;
}
