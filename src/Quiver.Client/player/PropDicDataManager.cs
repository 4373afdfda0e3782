using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// The prop table "CSV/prop_config", read on first use: every valid row by prop id. A lookup of an id the
/// table lacks gives a fresh placeholder row (icon "weizhi"). A bad line ends the load there, logged.
/// </summary>
public class PropDicDataManager : Singleton<PropDicDataManager>
{
    public const string TablePath = "CSV/prop_config";
    public const int IS_VAID = 1;
    public const string UnknownIcon = "weizhi";
    public static readonly string eggCoin = "扭蛋币";

    public readonly List<PropTableRow> allPropItems = new();

    public PropTableRow getPropDicItemOfKey(int propId) =>
        FirstRowTable.Held(GetAllPropItems(), propId, PropId) ?? new PropTableRow { iconSprite = UnknownIcon };

    public List<PropTableRow> GetAllPropItems()
    {
        if (allPropItems.Count > 0) return allPropItems;
        foreach (var (f, i) in PropTableText.Rows(TablePath, 6, "fewer than six cells"))
        {
            if (!PropTableText.TryInt(f[0], out int id) || !PropTableText.TryInt(f[1], out int type)
                || !PropTableText.TryInt(f[3], out int param) || !PropTableText.TryInt(f[4], out int valid))
            {
                PropTableText.LogStop(TablePath, i, "a number cell does not read");
                break;
            }
            var row = new PropTableRow { propId = id, propType = type, propName = f[2], propParam = param, isValid = valid, iconSprite = f[5].Trim() };
            if (row.isValid == IS_VAID) PutPropItemData(row);
        }
        return allPropItems;
    }

    public void PutPropItemData(PropTableRow row) => FirstRowTable.Put(allPropItems, row, PropId);

    public bool HasHavePropItem(PropTableRow row) => FirstRowTable.Held(allPropItems, row.propId, PropId) != null;

    static int PropId(PropTableRow row) => row.propId;
}
