namespace Quiver.Client.Net;

/// <summary>Body of the week-card state request.</summary>
public class UserRequestRecord : JsonRecord
{
    public int userId = -1;
    public string deviceTag = "";
    public int idType;
}
