using System.Globalization;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>One reward of a ranked season group: its kind, then the coin, diamond and skin texts.</summary>
public sealed class QualifyingRewardItem
{
    public string kind = "";
    public string coin = "";
    public string diamond = "";
    public string skins = "";

    /// <summary>
    /// Kind 1 takes the amount from the coin text, kind 2 from the diamond text, kind 3 the skin ids joined by "|";
    /// any other kind, or a text that is no number, gives nothing.
    /// </summary>
    public RankedRewardRecord toReward()
    {
        int.TryParse(kind, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int k);
        switch (k)
        {
            case 1: return new RankedRewardRecord(RankedRewardKind.COIN, number(coin), new List<int>());
            case 2: return new RankedRewardRecord(RankedRewardKind.DIAMOND, number(diamond), new List<int>());
            case 3:
                var ids = new List<int>();
                foreach (var piece in (skins ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
                return new RankedRewardRecord(RankedRewardKind.SKIN, 0, ids);
            default: return new RankedRewardRecord(RankedRewardKind.NONE, 0, new List<int>());
        }
    }

    static int number(string? text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
