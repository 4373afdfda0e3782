using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>How many of one prop the player owns (no bound: zero and negative counts are kept).</summary>
public class PropAmount
{
    public int propId;
    public int propNum;

    /// <summary>The prop table's row of the id, or its placeholder; never none.</summary>
    public PropTableRow GetPropDicItem()
    {
        var table = PropDicDataManager.Instance;
        return table != null ? table.getPropDicItemOfKey(propId) : new PropTableRow { iconSprite = PropDicDataManager.UnknownIcon };
    }
}
