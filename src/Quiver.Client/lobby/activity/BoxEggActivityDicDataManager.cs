namespace Quiver.Client.Lobby.Activity;

/// <summary>The box content table ("CSV/box_config"): one system per box type, read on the first request.</summary>
public static class BoxEggActivityDicDataManager
{
    static readonly List<ActivityEggSystem> s_systems = new();

    /// <summary>The table; read from its resource while it is empty.</summary>
    public static List<ActivityEggSystem> GetAllActivityEggSystems()
    {
        if (s_systems.Count == 0) foreach (var system in ActivityEggSystem.loadResource()) PutItemData(system);
        return s_systems;
    }

    /// <summary>Keeps the system unless one of its box type is held.</summary>
    public static void PutItemData(ActivityEggSystem system)
    {
        if (!HasHaveCurActivityEggTypeSystem(system)) s_systems.Add(system);
    }

    public static bool HasHaveCurActivityEggTypeSystem(ActivityEggSystem system) => GetBoxEggActivityDicSystemOfBoxType(system.boxType) != null;

    /// <summary>The held system of a box type, or null; does not read the table.</summary>
    public static ActivityEggSystem? GetBoxEggActivityDicSystemOfBoxType(int boxType)
    {
        for (int i = 0; i < s_systems.Count; i++) if (s_systems[i].boxType == boxType) return s_systems[i];
        return null;
    }

    /// <summary>The number of box types held; does not read the table.</summary>
    public static int GetBoxTypeNums() => s_systems.Count;

    /// <summary>Empties the table for a new world.</summary>
    public static void clear() => s_systems.Clear();
}
