/*
 * Groups a hero id with its skins and selection marks; skin lookups scan the list, while the
 * hero's state is asked of HeroSkinManager on each call and not stored here.
 */
namespace Quiver.Client.Player;

/// <summary>One hero with its skins, as the hero and skin catalogue keeps them.</summary>
public class HeroSkinSet
{
    public int heroId;
    public List<SkinNexus> skins = new();
    public bool isSelected;
    /// <summary>The hero has a newly gained skin.</summary>
    public bool isNew;

    public HeroSkinSet(int heroId) => this.heroId = heroId;

    /// <summary>-1 unlocked, -2 not available, 4 limited time.</summary>
    public int heroState() => HeroSkinManager.GetHeroSta(heroId);

    /// <summary>
    /// Anything but -2 counts, so limited time (4) gives true just as unlocked (-1) does.
    /// </summary>
    public bool hasHeroState() => heroState() != -2;

    public SkinNexus? findSkin(int skinId)
    {
        for (int i = 0; i < skins.Count; i++)
        {
            if (skins[i].skinId == skinId) return skins[i];
        }
        return null;
    }

    /// <summary>
    /// An id missing from the list gives false, the same as a listed skin that is unavailable.
    /// </summary>
    public bool skinFlag(int skinId)
    {
        var skin = findSkin(skinId);
        return skin != null && skin.isAvailable();
    }

    /// <summary>
    /// Duplicate ids are not checked; findSkin returns the earliest match, so a later one stays
    /// hidden behind it.
    /// </summary>
    public void addSkin(SkinNexus skin) => skins.Add(skin);

    public void clearSelection() => isSelected = false;

    public string describe()
    {
        var text = new LogTextBuilder();
        text.append("英雄 " + Id(heroId) + "共" + Id(skins.Count) + "个皮肤该 英雄 是否拥有" + Flag(hasHeroState()));
        text.appendNumbered(skins, "皮肤是", skin => Id(skin.skinId) + "是否拥有" + Flag(skin.isAvailable()));
        return text.ToString();
    }

    static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Flag(bool value) => value ? "True" : "False";
}
