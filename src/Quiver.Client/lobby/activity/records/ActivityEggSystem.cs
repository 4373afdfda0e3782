using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The egg-box rows of one box type, from "CSV/box_config", in table order without repeated row ids.</summary>
public sealed class ActivityEggSystem
{
    public const string TablePath = "CSV/box_config";

    public int boxType;
    public List<BoxEggActivityRow> eggRows = new();

    public bool hasRow(BoxEggActivityRow row)
    {
        for (int i = 0; i < eggRows.Count; i++) if (eggRows[i].id == row.id) return true;
        return false;
    }

    public void addUnique(BoxEggActivityRow row)
    {
        if (!hasRow(row)) eggRows.Add(row);
    }

    static readonly int[] s_numberColumns = { 0, 1, 2, 4 };

    /// <summary>One system per box type (column 4), in the order the types first appear; a row with a bad cell is skipped.</summary>
    public static List<ActivityEggSystem> loadTable(string? text)
    {
        var systems = new List<ActivityEggSystem>();
        var values = new int[5];
        foreach (var (line, cells) in TabTableRows.read(text))
        {
            bool ok = TabTableRows.wholes(TablePath, line, cells, s_numberColumns, values);
            if (!ok) continue;
            ActivityEggSystem? system = null;
            foreach (var s in systems) if (s.boxType == values[4]) { system = s; break; }
            if (system == null) systems.Add(system = new ActivityEggSystem { boxType = values[4] });
            system.addUnique(new BoxEggActivityRow { id = values[0], propId = values[1], propNum = values[2] });
        }
        return systems;
    }

    public static List<ActivityEggSystem> loadResource() => loadTable(TabTableRows.resourceText(TablePath));
}
