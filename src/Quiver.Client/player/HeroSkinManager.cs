using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// The hero and skin catalogue: which skins belong to which hero ("CSV/hero_skin_config"), the state and
/// origin of every id (read anew at each query), the player's skin choice and the new marks of this run.
/// </summary>
public class HeroSkinManager : Singleton<HeroSkinManager>
{
    public const string TablePath = "CSV/hero_skin_config";

    public const int NORMAL_SPRITE_TYPE = 1;
    public const int BIG_SPRITE_TYPE = 2;
    public const int CHOOSE_HERO_WIDTH_NORMAL = 269;
    public const int CHOOSE_HERO_HEIGHT_NORMAL = 386;
    public const int CHOOSE_SKIN_WIDTH_NORMAL = 150;
    public const int CHOOSE_SKIN_HEIGHT_NORMAL = 215;
    public const int CHOOSE_HERO_WIDTH_BIG = 350;
    public const int CHOOSE_HERO_HEIGHT_BIG = 350;
    public const int CHOOSE_SKIN_WIDTH_BIG = 210;
    public const int CHOOSE_SKIN_HEIGHT_BIG = 210;
    public const int HERO_SKIN_STA_LOCK = -2;
    public const int HERO_SKIN_STA_UNLOCK = -1;
    public const int HERO_SKIN_STA_LOGIN = 0;
    public const int HERO_SKIN_STA_FIRST_PAY = 3;
    public const int HERO_SKIN_STA_LIMIT = 4;
    public const int HERO_SKIN_STA_COIN = 1;
    public const int HERO_SKIN_STA_DIAMOND = 2;
    public const int HERO_SKIN_STA_PIECE = 6;
    public const int HERO_SKIN_STA_DOUBLE_DENIER = 7;
    public const int HERO_SKIN_STA_DOUBLE_SCORE = 8;
    /// <summary>The origin "none".</summary>
    public const int HERO_SKIN_ORIGIN_NONE = 1000;

    public const string split = ":";

    /// <summary>One set per hero, in the table's order; filled once.</summary>
    public readonly List<HeroSkinSet> skinSystemList = new();

    public int CurSelectHero { get; set; }
    public int CurSelectSkin { get; set; }

    public void initData() => initSkinItemSystem();

    /// <summary>
    /// Builds the catalogue once. A second line for a hero ends the build. A missing table, a line without a
    /// tab or with a bad hero id is logged and skipped; a skin entry that is not a whole number is skipped.
    /// </summary>
    public void initSkinItemSystem()
    {
        if (skinSystemList.Count > 0) return;
        var resource = Assets.LoadText(TablePath);
        if (resource == null)
        {
            GlobalConfig.logError(TablePath + " is missing: no heroes");
            return;
        }
        var lines = resource.Text.Split('\n');
        for (int i = 1; i < lines.Length - 1; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells.Length < 2 || !CsvCells.TryWhole(cells[0].Trim(), out int heroId))
            {
                GlobalConfig.logError(TablePath + " line " + i.ToString(CultureInfo.InvariantCulture) + ": no hero id and skin cell; skipped");
                continue;
            }
            var set = getSkinSystem(heroId);
            if (set == null)
            {
                set = new HeroSkinSet(heroId);
                skinSystemList.Add(set);
            }
            if (set.skins.Count > 0) return;
            foreach (var entry in cells[1].Split(split))
            {
                if (CsvCells.TryWhole(entry.Trim(), out int skinId)) set.addSkin(new SkinNexus(heroId, skinId));
            }
        }
    }

    public HeroSkinSet? getSkinSystem(int heroId)
    {
        for (int i = 0; i < skinSystemList.Count; i++)
        {
            if (skinSystemList[i].heroId == heroId) return skinSystemList[i];
        }
        return null;
    }

    public SkinNexus? getSkinNexus(int skinId)
    {
        for (int i = 0; i < skinSystemList.Count; i++)
        {
            var skins = skinSystemList[i].skins;
            for (int j = 0; j < skins.Count; j++)
            {
                if (skins[j].skinId == skinId) return skins[j];
            }
        }
        return null;
    }

    /// <summary>The row of the id; an unknown id gives the table's first row; null when the table does not load.</summary>
    public static SkinConfigItem? getSkinItemConfig(int id)
    {
        try
        {
            return CsvTableManager.getSkinConfig(id);
        }
        catch (CsvTableException e)
        {
            GlobalConfig.logError("skin table: " + e.Message);
            return null;
        }
    }

    static string LockKey(int id) => LocalSaveKeys.SkinLockKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    static bool StoredUnlock(int id) => StoredSettings.ReadInt(LockKey(id), 0) == 1;

    // The new-player card lends every coin hero while its activity is open and the card is in force.
    static bool CardLends(SkinConfigItem item)
    {
        var user = UserDataManager.Instance;
        return user != null && user.ActivityNewPlayerCardIsOpen() && user.GetNewCardIsOpen() && item.buy == HERO_SKIN_STA_COIN;
    }

    /// <summary>-1 unlocked for good, 4 lent by the new-player card, -2 locked.</summary>
    public static int GetHeroSta(int id)
    {
        if (StoredUnlock(id)) return HERO_SKIN_STA_UNLOCK;
        var item = getSkinItemConfig(id);
        if (item == null) return HERO_SKIN_STA_LOCK;
        if (CardLends(item))
        {
            GlobalConfig.logError("英雄 " + id.ToString(CultureInfo.InvariantCulture) + "限时");
            return HERO_SKIN_STA_LIMIT;
        }
        return HERO_SKIN_STA_LOCK;
    }

    /// <summary>How the id is obtained: its row's buy (0-3, 6-8), 4 while the card lends it, else 1000.</summary>
    public static int GetHeroOrigin(int id)
    {
        var item = getSkinItemConfig(id);
        if (item == null) return HERO_SKIN_ORIGIN_NONE;
        if (!StoredUnlock(id) && CardLends(item)) return HERO_SKIN_STA_LIMIT;
        return item.buy switch
        {
            0 or 1 or 2 or 3 or 6 or 7 or 8 => item.buy,
            _ => HERO_SKIN_ORIGIN_NONE,
        };
    }

    public bool isHasHero(int heroId) => getSkinSystem(heroId) != null && GetHeroSta(heroId) != HERO_SKIN_STA_LOCK;

    public bool isHasSkin(int heroId, int skinId)
    {
        var set = getSkinSystem(heroId);
        if (set == null) return false;
        var link = set.findSkin(skinId);
        return link != null && link.isAvailable();
    }

    public int HeroHasNum()
    {
        int n = 0;
        for (int i = 0; i < skinSystemList.Count; i++)
        {
            if (isHasHero(skinSystemList[i].heroId)) n++;
        }
        return n;
    }

    public int HeroNoNum() => skinSystemList.Count - HeroHasNum();

    /// <summary>Stores a usable skin as the player's choice (id and resource id); false stores nothing.</summary>
    public bool setSelectHeroSkin(int heroId, int skinId)
    {
        if (!isHasSkin(heroId, skinId)) return false;
        var item = getSkinItemConfig(skinId);
        var user = UserDataManager.Instance;
        if (item == null || user == null) return false;
        // A resource id that is not a number would store a bogus portrait: keep the choice whole or not at all.
        if (!CsvCells.TryWhole(item.resId.Trim(), out int resId))
        {
            GlobalConfig.logError("skin " + item.id.ToString(CultureInfo.InvariantCulture) + ": resId '" + item.resId + "' is not a number; choice not stored");
            return false;
        }
        user.setSkinId(item.id);
        user.SetSkinResID(resId);
        return true;
    }

    /// <summary>Marks a granted id (and its hero) new for this run and announces the red dot's change.</summary>
    public void SetHeroSkinNew(int skinId)
    {
        var link = getSkinNexus(skinId);
        if (link == null)
        {
            if (GlobalConfig.debugLog) GlobalConfig.logError("hero_skin_config 表有可能 出错，请查看具体表的填写~~~~~~~");
            return;
        }
        var set = getSkinSystem(link.heroId);
        if (set != null)
        {
            set.isNew = true;
            link.isNew = true;
        }
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshSkinShopRedDot);
    }

    /// <summary>Whether any hero carries a new mark (the lobby's skin button red dot).</summary>
    public bool hasNewHero()
    {
        for (int i = 0; i < skinSystemList.Count; i++)
        {
            if (skinSystemList[i].isNew) return true;
        }
        return false;
    }

    /// <summary>Hero portrait width and height, then skin portrait width and height, for a sprite size type.</summary>
    public static int[] GetSpriteWDByHero(int type) => type switch
    {
        NORMAL_SPRITE_TYPE => new[] { CHOOSE_HERO_WIDTH_NORMAL, CHOOSE_HERO_HEIGHT_NORMAL, CHOOSE_SKIN_WIDTH_NORMAL, CHOOSE_SKIN_HEIGHT_NORMAL },
        BIG_SPRITE_TYPE => new[] { CHOOSE_HERO_WIDTH_BIG, CHOOSE_HERO_HEIGHT_BIG, CHOOSE_SKIN_WIDTH_BIG, CHOOSE_SKIN_HEIGHT_BIG },
        _ => new int[4],
    };

    public string getMessage()
    {
        var text = new LogTextBuilder();
        text.append("共" + skinSystemList.Count.ToString(CultureInfo.InvariantCulture) + "个英雄");
        text.appendNumbered(skinSystemList, "英雄信息", hero => hero.describe());
        return text.ToString();
    }

    public void clearData()
    {
        for (int i = 0; i < skinSystemList.Count; i++) skinSystemList[i].clearSelection();
    }
}
