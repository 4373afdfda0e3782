namespace Quiver.Client.Player;

/// <summary>
/// One reward of a ranked season group as the server sends it: its type, then the coin, diamond and skin texts. The
/// network client's records name the type <c>kind</c> and leave the three values unnamed; the reward information,
/// which shows the same table, names them (and calls the type <c>type</c>, read too).
/// </summary>
public sealed class QualifyingRewardItem
{
    [JsonAlsoRead("type")] public string kind = "";
    public string coinCount = "";
    public string diamondCount = "";
    /// <summary>The skin ids of a skin reward, joined by "|" (one id for a single skin).</summary>
    public string skinId = "";

    /// <summary>
    /// Type 1 takes the amount from the coin text, 2 from the diamond text, 3 the skin ids joined by "|"; any other
    /// type keeps its number with no amount. False when a text it needs is no whole number: the item is skipped.
    /// </summary>
    public bool TryToReward(out RankedRewardRecord reward)
    {
        reward = default;
        if (!Whole(kind, out int type)) return false;
        switch (type)
        {
            case (int)RankedRewardType.COIN:
                if (!Whole(coinCount, out int coins)) return false;
                reward = new RankedRewardRecord(RankedRewardType.COIN, coins, new List<int>());
                return true;
            case (int)RankedRewardType.DIAMOND:
                if (!Whole(diamondCount, out int gems)) return false;
                reward = new RankedRewardRecord(RankedRewardType.DIAMOND, gems, new List<int>());
                return true;
            case (int)RankedRewardType.SKIN:
                var ids = new List<int>();
                foreach (var piece in (skinId ?? "").Split('|'))
                {
                    if (!Whole(piece, out int id)) return false;
                    ids.Add(id);
                }
                reward = new RankedRewardRecord(RankedRewardType.SKIN, 0, ids);
                return true;
            default:
                reward = new RankedRewardRecord((RankedRewardType)type, 0, new List<int>());
                return true;
        }
    }

    static bool Whole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
