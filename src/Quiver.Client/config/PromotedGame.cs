namespace Quiver.Client.Config;

/// <summary>
/// One promoted game as the platform layer lists it. The end screen's card and the settings panel's card read the
/// same entry; they name its red-dot member apart, so each record adds its own and writes it back in its place.
/// </summary>
public abstract class PromotedGame
{
    public int jump_type;
    public string? pro_name;
    public string? title;
    public string? jump_url;
    public int reward_counts;
    public string? pkg_name;
    public int pro_type;
    public string? subtitle;
    public int pro_id;
    public string? icon_image_path;

    /// <summary>The entry as the platform layer takes it back, the red dot under the record's own name.</summary>
    protected string? ToJson(string redDotName, string? redDot)
    {
        var b = new JsonBuilder();
        b.put("jump_type", jump_type);
        b.put("pro_name", pro_name);
        b.put("title", title);
        b.put("jump_url", jump_url);
        b.put("reward_counts", reward_counts);
        b.put(redDotName, redDot);
        b.put("pkg_name", pkg_name);
        b.put("pro_type", pro_type);
        b.put("subtitle", subtitle);
        b.put("pro_id", pro_id);
        b.put("icon_image_path", icon_image_path);
        return b.toJson();
    }
}
