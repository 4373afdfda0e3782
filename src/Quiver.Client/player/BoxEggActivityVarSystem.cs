namespace Quiver.Client.Player;

/// <summary>
/// The egg boxes as the syncs reported them: only open boxes, at most one per box id, each keeping the counts of
/// the sync that first brought it (the egg panel writes its counts back after an open), and the activity switch.
/// </summary>
public static class BoxEggActivityVarSystem
{
    internal static void ResetWorld()
    {
        clear();
        boxIsActive = 0;
    }

    /// <summary>1 = the egg activity is on; every sync overwrites it.</summary>
    public static int boxIsActive;
    static readonly List<BoxLimitRef> s_items = new();

    /// <summary>Keeps an open box whose id is not held yet; anything else changes nothing.</summary>
    public static void PutItemData(BoxLimitRef item)
    {
        if (item.boxOpen == 1) FirstRowTable.Put(s_items, item, BoxId);
    }

    public static bool HasHaveBoxEggActivityVarItem(BoxLimitRef item) => GetBoxEggActivityVarItemOfBoxId(item.boxId) != null;

    public static BoxLimitRef? GetBoxEggActivityVarItemOfBoxId(int boxId) => FirstRowTable.Held(s_items, boxId, BoxId);

    static int BoxId(BoxLimitRef item) => item.boxId;

    /// <summary>True while the limited box (2) is held open.</summary>
    public static bool IsDoubleEggOpen()
    {
        var box = GetBoxEggActivityVarItemOfBoxId(2);
        return box != null && box.boxOpen == 1;
    }

    /// <summary>
    /// The standing box's red dot: an ad open left, or a coin open left that the player's coins pay for.
    /// </summary>
    public static bool HasAdvAndCoinNums(int coinNum)
    {
        var box = GetBoxEggActivityVarItemOfBoxId(1);
        if (box == null) return false;
        if (box.adOpensLeft > 0) return true;
        if (box.coinOpensLeft < 1) return false;
        var limit = BoxLimitDicManager.GetBoxLimitDicItemOfBoxId(1);
        return limit != null && coinNum >= limit.coinCost;
    }

    /// <summary>The red dot with the player's own coin count.</summary>
    public static bool HasAdvAndCoinNums()
    {
        var user = UserDataManager.Instance;
        return HasAdvAndCoinNums(user == null ? 0 : user.CoinNum);
    }

    public static int Size() => s_items.Count;

    /// <summary>A new list: box 1 first when held, then every other box in store order.</summary>
    public static List<BoxLimitRef> GetAllBoxVarItems()
    {
        var list = new List<BoxLimitRef>(s_items.Count);
        var standing = GetBoxEggActivityVarItemOfBoxId(1);
        if (standing != null) list.Add(standing);
        foreach (var item in s_items) if (!ReferenceEquals(item, standing)) list.Add(item);
        return list;
    }

    public static IReadOnlyList<BoxLimitRef> items => s_items;

    /// <summary>Empties the store for a new world.</summary>
    public static void clear() { s_items.Clear(); boxIsActive = 0; }
}
