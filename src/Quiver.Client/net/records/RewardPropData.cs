namespace Quiver.Client.Net;

/// <summary>One reward prop and its count.</summary>
public sealed class RewardPropData
{
    public int propId;
    public int count;

    /// <summary>The prop table's row of this prop; a prop the table lacks gives the table's placeholder row.</summary>
    public Config.PropTableRow getPropRow()
    {
        var table = Quiver.Client.Player.PropDicDataManager.Instance;
        return table != null ? table.getPropDicItemOfKey(propId) : new Config.PropTableRow { iconSprite = Quiver.Client.Player.PropDicDataManager.UnknownIcon };
    }

    /// <summary>
    /// The props of a reward text: pieces joined by ",", each a prop id ":" count. A piece that does not read is
    /// logged and left out, the others are kept in order.
    /// </summary>
    public static List<RewardPropData> parseList(string? text)
    {
        var list = new List<RewardPropData>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(','))
        {
            if (piece.Length == 0) continue;
            int colon = piece.IndexOf(':');
            if (colon > 0
                && int.TryParse(piece.AsSpan(0, colon), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                && int.TryParse(piece.AsSpan(colon + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count))
                list.Add(new RewardPropData { propId = id, count = count });
            else NetLog.error("reward text piece '" + piece + "' skipped: not prop id:count");
        }
        return list;
    }
}
