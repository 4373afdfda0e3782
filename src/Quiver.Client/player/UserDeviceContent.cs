using Quiver.Client.Config;
using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>
/// The content the diamond and free-video requests start from: the user id (0 before there is a user), the device
/// id with its platform, the random install id and id type 0.
/// </summary>
public static class UserDeviceContent
{
    public static JsonBuilder Build()
    {
        var content = OfUser("userId");
        content.put("deviceId", NativeBridge.getDeviceIdWithPlatform());
        content.put("oldHardid", Device.Id);
        content.put("idType", 0);
        return content;
    }

    /// <summary>What a diamond operation for a watched video adds after its operation: "type" 1, the diamonds it asks for and an empty "business".</summary>
    public static void PutVideoDiamonds(JsonBuilder content, int num)
    {
        content.put("type", 1);
        content.put("num", num);
        content.put("business", "");
    }

    /// <summary>The content of a request that names its player: the user id (0 before there is a user) under <paramref name="key"/>, the name the request reads it by.</summary>
    public static JsonBuilder OfUser(string key)
    {
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        content.put(key, user != null ? user.UserId : 0);
        return content;
    }

    /// <summary>The content a registration (or a nickname report) sends: the user id, the device id with its platform, the random install id and the name.</summary>
    public static JsonBuilder Register(int userId, string nickName)
    {
        var content = new JsonBuilder();
        content.put("userId", userId);
        content.put("hardid", NativeBridge.getDeviceIdWithPlatform());
        // The random install id, never a hardware identifier.
        content.put("oldHardid", Device.Id);
        content.put("nickName", nickName);
        return content;
    }
}
