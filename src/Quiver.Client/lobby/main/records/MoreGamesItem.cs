using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Main;

/// <summary>One promoted game as the settings panel hands it to the platform layer.</summary>
public class MoreGamesItem
{
    public int jump_type;
    public string? pro_name;
    public string? title;
    public string? jump_url;
    public int reward_counts;
    public string? show_red_dot_setting_card;
    public string? pkg_name;
    public int pro_type;
    public string? subtitle;
    public int pro_id;
    public string? icon_image_path;

    public string? toJson()
    {
        var b = new JsonBuilder();
        b.put("jump_type", jump_type);
        b.put("pro_name", pro_name);
        b.put("title", title);
        b.put("jump_url", jump_url);
        b.put("reward_counts", reward_counts);
        b.put("show_red_dot_setting_card", show_red_dot_setting_card);
        b.put("pkg_name", pkg_name);
        b.put("pro_type", pro_type);
        b.put("subtitle", subtitle);
        b.put("pro_id", pro_id);
        b.put("icon_image_path", icon_image_path);
        return b.toJson();
    }
}
