namespace Quiver.Client.Player;

/// <summary>One row of "CSV/skin_piece_config": how many pieces of which prop make which skin.</summary>
public class SkinPieceRow
{
    public int skinId;
    public int pieceId;
    public int needPieceNum;
}
