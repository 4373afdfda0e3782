namespace Quiver.Client.Player;

/// <summary>A request content of the user id alone (the first-charge request).</summary>
public sealed class LoginRequestRecord : JsonRecord
{
    public int userId;
}
