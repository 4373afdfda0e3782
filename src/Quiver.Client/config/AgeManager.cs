namespace Quiver.Client.Config;

/// <summary>
/// The current arena and each arena's fixed data: name text id, table folder, colour, unlock text and
/// score multiple. Arena values index the per-arena arrays, so only 0 to 4 are accepted as current.
/// </summary>
public sealed class AgeManager : Singleton<AgeManager>
{
    ArenaType _arenaType = ArenaType.eLow;

    public readonly string[] arenaTids = { "", "arena_low", "arena_heigh", "arena_hot", "arena_dark" };
    public readonly string[] arenaPath = { "CSV/", "CSV/arena_low/", "CSV/arena_heigh/", "CSV/arena_hot/", "CSV/arena_dark/" };
    public readonly Color[] arenaColors =
    {
        Rgb(67, 144, 254), Rgb(67, 144, 254), Rgb(105, 178, 47), Rgb(233, 211, 62), Rgb(115, 67, 254),
    };
    public readonly string[] arenaUnlockContents =
    {
        "", "", "初级竞技场达到10000分", "高级竞技场达到20000分", "火力全开竞技场在线模式击败200个敌人，或离线模式击败400个敌人",
    };
    /// <summary>Multiple of an online match's final score.</summary>
    public int onNetTimes = 2;
    public readonly int[] arenaTimes = { 1, 1, 1, 1, 1 };

    /// <summary>The current arena. A value outside 0 to 4 is refused (logged) and the arena stays as it was.</summary>
    public ArenaType arenaType
    {
        get => _arenaType;
        set
        {
            if (value < ArenaType.eNormal || value > ArenaType.eDark)
            {
                GlobalConfig.logError("arena " + (int)value + " is not an arena; staying in " + _arenaType);
                return;
            }
            _arenaType = value;
        }
    }

    /// <summary>Start-up hook: reaching it creates the manager.</summary>
    public void OnStart() { }

    public string getArenaTID() => arenaTids[(int)_arenaType];

    public string getArenaTidByType(int arena) => arenaTids[arena];

    /// <summary>Whether the arena tables have an entry for that type.</summary>
    public bool isArenaType(int arena) => arena >= 0 && arena < arenaTids.Length && arenaTids[arena].Length > 0;

    public Color getArenaColor(int arena) => arenaColors[arena];

    public string getArenaUnlockContent(int arena) => arenaUnlockContents[arena];

    public int getArenaTimes() => arenaTimes[(int)_arenaType];

    /// <summary>Whether the player has unlocked the arena, from the stored arena progress.</summary>
    public bool getArenaUnlock(ArenaType arena)
    {
        var entry = ArenaData.LoadStored().EntryOf((int)arena);
        return entry is not null && entry.unlocked;
    }

    /// <summary>The weight table of the current arena; offline A/B group 2 plays the beginner arena with the advanced weights.</summary>
    public string getSkillWeightPath()
    {
        bool online = BattleLinks.Current.Online;
        if (!online && NativeDataManager.getABTest() == 2 && _arenaType == ArenaType.eLow) return "CSV/arena_heigh/skillweight";
        return arenaPath[(int)_arenaType] + "skillweight";
    }

    public string getSkillMaskPath() => arenaPath[(int)_arenaType] + "skillmask";

    public string getSkillListPath(ArenaType arena) => FolderOf(arena) + "skill";

    public string getSkillContentPath(ArenaType arena) => FolderOf(arena) + "skillcontent";

    string FolderOf(ArenaType arena) => arenaPath[(int)(arena == ArenaType.eALL ? _arenaType : arena)];

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
