using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// The piece table "CSV/skin_piece_config", read on first use: which piece prop, and how many of it, make a
/// hero or skin; one row per piece id. A bad line ends the load there, logged.
/// </summary>
public class SkinHeroPieceDicManager : Singleton<SkinHeroPieceDicManager>
{
    public const string TablePath = "CSV/skin_piece_config";

    public readonly List<SkinPieceRow> allSkinHeroPieceDicItem = new();

    public SkinPieceRow? GetSkinHeroPieceDicItemOfPieceId(int pieceId)
    {
        var rows = GetAllSkinHeroPieceDicItems();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].pieceId == pieceId) return rows[i];
        }
        return null;
    }

    public SkinPieceRow? GetSkinHeroPieceDicItem(int skinId)
    {
        var rows = GetAllSkinHeroPieceDicItems();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].skinId == skinId) return rows[i];
        }
        return null;
    }

    public List<SkinPieceRow> GetAllSkinHeroPieceDicItems()
    {
        if (allSkinHeroPieceDicItem.Count > 0) return allSkinHeroPieceDicItem;
        var lines = PropTableText.Lines(TablePath);
        if (lines == null) return allSkinHeroPieceDicItem;
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var f = lines[i].Split('\t');
            if (f[0].Length == 0) continue;
            if (f.Length < 3)
            {
                PropTableText.LogStop(TablePath, i, "fewer than three cells");
                break;
            }
            if (!PropTableText.TryInt(f[0], out int skin) || !PropTableText.TryInt(f[1], out int piece) || !PropTableText.TryInt(f[2], out int need))
            {
                PropTableText.LogStop(TablePath, i, "a number cell does not read");
                break;
            }
            PutDataItem(new SkinPieceRow { skinId = skin, pieceId = piece, needPieceNum = need });
        }
        return allSkinHeroPieceDicItem;
    }

    public void PutDataItem(SkinPieceRow row)
    {
        if (!HasHaveDicItem(row)) allSkinHeroPieceDicItem.Add(row);
    }

    public bool HasHaveDicItem(SkinPieceRow row)
    {
        for (int i = 0; i < allSkinHeroPieceDicItem.Count; i++)
        {
            if (allSkinHeroPieceDicItem[i].pieceId == row.pieceId) return true;
        }
        return false;
    }

    /// <summary>Rows held now (does not load).</summary>
    public int Size() => allSkinHeroPieceDicItem.Count;
}
