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
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        content.put("userId", user != null ? user.UserId : 0);
        content.put("deviceId", NativeBridge.getDeviceIdWithPlatform());
        content.put("oldHardid", Device.Id);
        content.put("idType", 0);
        return content;
    }
}
