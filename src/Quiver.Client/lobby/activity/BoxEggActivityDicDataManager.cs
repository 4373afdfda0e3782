namespace Quiver.Client.Lobby.Activity;

/// <summary>The box content table ("CSV/box_config"): one system per box type, read on the first request.</summary>
public static class BoxEggActivityDicDataManager
{
    static readonly List<ActivityEggSystem> s_systems = new();

    /// <summary>The table; read from its resource while it is empty.</summary>
    public static List<ActivityEggSystem> GetAllActivityEggSystems() => FirstRowTable.Loaded(s_systems, ActivityEggSystem.loadResource, BoxType);

    /// <summary>Keeps the system unless one of its box type is held.</summary>
    public static void PutItemData(ActivityEggSystem system) => FirstRowTable.Put(s_systems, system, BoxType);

    public static bool HasHaveCurActivityEggTypeSystem(ActivityEggSystem system) => GetBoxEggActivityDicSystemOfBoxType(system.boxType) != null;

    /// <summary>The held system of a box type, or null; does not read the table.</summary>
    public static ActivityEggSystem? GetBoxEggActivityDicSystemOfBoxType(int boxType) => FirstRowTable.Held(s_systems, boxType, BoxType);

    static int BoxType(ActivityEggSystem system) => system.boxType;

    /// <summary>The number of box types held; does not read the table.</summary>
    public static int GetBoxTypeNums() => s_systems.Count;

    /// <summary>Empties the table for a new world.</summary>
    public static void clear() => s_systems.Clear();
}
