using Quiver.Client.Config;
using Quiver.Client.Player;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// How a skin without a coin or diamond price is obtained, as one line for its card: the unlock condition with the
/// player's progress ("Play on 3 different days (1/3)"), or the offer, shards or event that hands it out.
/// </summary>
public static class SkinObtainText
{
    /// <summary>The line of a skin's way to be had; skins sold for coins or diamonds have their price button instead.</summary>
    public static string Of(SkinConfigItem item) => item.buy switch
    {
        0 => OfCondition(item.condition),
        3 => Text("skin_get_first_pay"),
        4 => Text("skin_get_sale"),
        6 => OfPieces(item.id),
        7 or 8 => Text("skin_get_event"),
        10 => Text("skin_get_holiday"),
        _ => Text("skin_get_cond_other"),
    };

    // Only the first entry of a condition list counts, as the unlock check reads it.
    static string OfCondition(string condition)
    {
        var parts = condition.Split(',')[0].Split(':');
        if (parts.Length != 3 || !CsvCells.TryWhole(parts[0].Trim(), out int id) || !CsvCells.TryWhole(parts[1].Trim(), out int arenaValue)
            || !CsvCells.TryWhole(parts[2].Trim(), out int value) || arenaValue < 0 || arenaValue > (int)ArenaType.eALL)
            return Text("skin_get_cond_other");
        var arena = (ArenaType)arenaValue;
        string line = id switch
        {
            1 or 2 or 3 or 4 => Format("skin_get_cond_" + Dec(id), Dec(value), ArenaName(arena)),
            5 or 6 or 12 or 15 => Format("skin_get_cond_" + Dec(id), Dec(value)),
            _ => Text("skin_get_cond_other"),
        };
        // A count that builds up over matches shows how far the player has come; a single match's does not.
        bool lasting = id is 1 or 2 or 3 or 4 or 5 or 15;
        return lasting ? line + Progress(ConditionManager.quantityOf(id, arena), value) : line;
    }

    static string OfPieces(int skinId)
    {
        var pieces = SkinHeroPieceDicManager.Instance;
        var row = pieces != null ? pieces.GetSkinHeroPieceDicItem(skinId) : null;
        if (row == null) return Text("skin_get_cond_other");
        return Format("skin_get_pieces", Dec(row.needPieceNum)) + Progress(ChooseHeroPanel.PieceCount(skinId), row.needPieceNum);
    }

    static string ArenaName(ArenaType arena) => arena switch
    {
        ArenaType.eLow => Text("arena_low"),
        ArenaType.eHeigh => Text("arena_heigh"),
        ArenaType.eHot => Text("arena_hot"),
        ArenaType.eDark => Text("arena_dark"),
        _ => Text("skin_get_all_arenas"),
    };

    static string Progress(int have, int need) => " (" + Dec(Math.Clamp(have, 0, Math.Max(0, need))) + "/" + Dec(need) + ")";

    static string Format(string id, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(id), args);
}
