namespace Quiver.Client.Player;

/// <summary>The configuration request: the user id, the fixed request version 25 and 0.</summary>
public sealed class ConfigRequest : JsonRecord
{
    public int userId;
    public int version;
    public int spareFlag;

    public const int CurrentRequestVersion = 25;

    public static ConfigRequest forUser(int userId) => new() { userId = userId, version = CurrentRequestVersion, spareFlag = 0 };
}
