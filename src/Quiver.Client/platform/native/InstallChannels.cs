namespace Quiver.Client.Platform;

/// <summary>
/// The numeric ids of the install channels the servers know, by the channel's name as the platform layer gives it.
/// Names compare exactly, letter case included; a name outside the table has the id of "gp".
/// </summary>
public static class InstallChannels
{
    /// <summary>The id of "gp", which every channel name outside the table shares.</summary>
    public const int DefaultId = 17;

    /// <summary>The channels every request that carries a channel id knows.</summary>
    static readonly Dictionary<string, int> s_ids = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["baidu_duoku"] = 1, ["baidu_zhushou"] = 2, ["baidu_91"] = 3, ["baidu_tieba"] = 4, ["xiaomi"] = 5,
        ["jiuyou"] = 6, ["wdj"] = 7, ["huawei"] = 8, ["oppo"] = 9, ["vivo"] = 10, ["gionee"] = 11, ["lenovo"] = 12,
        ["coolpad"] = 13, ["meizu"] = 14, ["sisanjj"] = 15, ["ios"] = 16, ["gp"] = 17, ["taptap"] = 18,
    };

    /// <summary>The install channel's id: looked up in <paramref name="more"/> first (channels one request knows besides), then in the table every request knows.</summary>
    public static int IdOfCurrent(IReadOnlyDictionary<string, int>? more = null)
    {
        string name = NativeBridge.getChannel();
        return more != null && more.TryGetValue(name, out int id) || s_ids.TryGetValue(name, out id) ? id : DefaultId;
    }
}
