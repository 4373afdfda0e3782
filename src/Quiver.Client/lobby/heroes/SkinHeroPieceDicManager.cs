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

    public SkinPieceRow? GetSkinHeroPieceDicItemOfPieceId(int pieceId) => GetAllSkinHeroPieceDicItems().Find(r => r.pieceId == pieceId);

    public SkinPieceRow? GetSkinHeroPieceDicItem(int skinId) => GetAllSkinHeroPieceDicItems().Find(r => r.skinId == skinId);

    /// <summary>Marks new the hero or skin a piece prop makes; a piece the table lacks marks nothing.</summary>
    public static void MarkPieceSkinNew(HeroSkinManager? skins, int pieceId)
    {
        var pieces = Instance;
        var piece = pieces != null ? pieces.GetSkinHeroPieceDicItemOfPieceId(pieceId) : null;
        if (piece != null && skins != null) skins.SetHeroSkinNew(piece.skinId);
    }

    public List<SkinPieceRow> GetAllSkinHeroPieceDicItems()
    {
        if (allSkinHeroPieceDicItem.Count > 0) return allSkinHeroPieceDicItem;
        foreach (var (f, i) in PropTableText.Rows(TablePath, 3, "fewer than three cells"))
        {
            if (!PropTableText.TryInt(f[0], out int skin) || !PropTableText.TryInt(f[1], out int piece) || !PropTableText.TryInt(f[2], out int need))
            {
                PropTableText.LogStop(TablePath, i, "a number cell does not read");
                break;
            }
            PutDataItem(new SkinPieceRow { skinId = skin, pieceId = piece, needPieceNum = need });
        }
        return allSkinHeroPieceDicItem;
    }

    public void PutDataItem(SkinPieceRow row) => FirstRowTable.Put(allSkinHeroPieceDicItem, row, PieceId);

    public bool HasHaveDicItem(SkinPieceRow row) => FirstRowTable.Held(allSkinHeroPieceDicItem, row.pieceId, PieceId) != null;

    static int PieceId(SkinPieceRow row) => row.pieceId;

    /// <summary>Rows held now (does not load).</summary>
    public int Size() => allSkinHeroPieceDicItem.Count;
}
