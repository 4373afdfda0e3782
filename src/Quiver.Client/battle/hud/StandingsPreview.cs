using Quiver.Client.Net;

namespace Quiver.Client.Battle.Hud;

/// <summary>Standings for the previews of the boards and result panels, fed as the battle server sends them.</summary>
internal static class StandingsPreview
{
    // Rows as the battle server sends them (id, place, name, then the mode's values); the local player is id `me`.
    internal static void Standings((string name, int[] values)[] rows, int me = 3)
    {
        var temp = TempNetData.Instance;
        if (temp != null) temp.entityId = me;
        var bytes = new List<byte>();
        for (int i = 0; i < rows.Length; i++)
        {
            Int(bytes, i + 1);
            bytes.Add((byte)(i + 1));
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(rows[i].name));
            bytes.Add(0);
            foreach (int v in rows[i].values) Int(bytes, v);
        }
        var data = bytes.ToArray();
        NetDataCache.Instance.updateRankData(data, data.Length, 0, rows.Length);
    }

    static void Int(List<byte> into, int v)
    {
        for (int i = 0; i < 4; i++) into.Add((byte)(v >> (8 * i)));
    }
}
