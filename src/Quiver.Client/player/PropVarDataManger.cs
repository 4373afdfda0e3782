namespace Quiver.Client.Player;

/// <summary>
/// The props the player owns, as the game server last reported them, in memory only. Texts are "id:count"
/// pairs joined by ","; a pair that does not read ends the operation there with a logged error (the pairs
/// applied before it stay applied) and the operation reports failure instead of throwing.
/// Props 401 and 402 mirror the coin and diamond balances; 500 (egg coins) lives only here.
/// </summary>
public class PropVarDataManger : Singleton<PropVarDataManger>
{
    public const int CoinPropId = 401;
    public const int DiamondPropId = 402;
    public const int EggCoinPropId = 500;

    public List<PropAmount> allPropLst = new();

    /// <summary>The held record of the id, or none.</summary>
    public PropAmount? GetPropVarDataItemOfPropId(int propId)
    {
        for (int i = 0; i < allPropLst.Count; i++)
        {
            if (allPropLst[i].propId == propId) return allPropLst[i];
        }
        return null;
    }

    /// <summary>
    /// Brings the coin and diamond balances of <paramref name="user"/> to the held props 401 and 402 where they
    /// differ, raising the lobby's refresh for each change; true when one changed.
    /// </summary>
    public bool SyncPurses(UserDataManager user)
    {
        bool changed = false;
        if (TakeCoins(user))
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
            changed = true;
        }
        if (TakeDiamonds(user))
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
            changed = true;
        }
        return changed;
    }

    /// <summary>The coins become the held prop 401 where it differs from them; true when they changed (see <see cref="TakePurse"/>).</summary>
    public bool TakeCoins(UserDataManager user)
    {
        int coins = TakePurse(CoinPropId, user.CoinNum);
        if (coins == user.CoinNum) return false;
        user.CoinNum = coins;
        return true;
    }

    /// <summary>The diamonds become the held prop 402 where it differs from them; true when they changed (see <see cref="TakePurse"/>).</summary>
    public bool TakeDiamonds(UserDataManager user)
    {
        int diamonds = TakePurse(DiamondPropId, user.DiamondNum);
        if (diamonds == user.DiamondNum) return false;
        user.DiamondNum = diamonds;
        return true;
    }

    // A purse's count from its held prop: the purse's own without one; a count below zero (no purse holds it) is
    // refused with a warning and the prop takes the purse's count back, so the two never disagree.
    int TakePurse(int propId, int purse)
    {
        var held = GetPropVarDataItemOfPropId(propId);
        if (held == null) return purse;
        int count = UserDataManager.AmountAfter(propId.ToString(CultureInfo.InvariantCulture), held.propNum, purse);
        held.propNum = count;
        return count;
    }

    /// <summary>The held count of the id, 0 when none is held.</summary>
    public int CountOf(int propId)
    {
        var p = GetPropVarDataItemOfPropId(propId);
        return p != null ? p.propNum : 0;
    }

    public bool HasHavePropItem(PropAmount prop) => GetPropVarDataItemOfPropId(prop.propId) != null;

    /// <summary>Overwrites the held count of the record's id, or keeps the record itself.</summary>
    public void PutPropItemData(PropAmount prop)
    {
        var held = GetPropVarDataItemOfPropId(prop.propId);
        if (held != null) held.propNum = prop.propNum;
        else allPropLst.Add(prop);
    }

    public List<PropAmount> GetAllPropDataItems() => allPropLst;

    /// <summary>
    /// Sets absolute amounts, piece by piece (merging: ids the text does not name keep theirs). An empty text
    /// empties the store; an absent one changes nothing. Null after a bad piece (the pieces before it applied).
    /// </summary>
    public List<PropAmount>? InitDataFromHttp40(string? text)
    {
        var result = new List<PropAmount>();
        if (text == null) return result;
        if (text.Length == 0)
        {
            allPropLst = new List<PropAmount>();
            return result;
        }
        foreach (var piece in text.Split(','))
        {
            if (!TryParse(piece, out var prop)) return Fail(text);
            PutPropItemData(prop);
            result.Add(prop);
        }
        return result;
    }

    /// <summary>Adds each piece's signed count to the held record of its id (ids not held are skipped). A bad piece changes nothing: false.</summary>
    public bool RefreshAllPropStr(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var changes = GetPropItemsFromPropStr(text);
        if (changes == null) return false;
        foreach (var change in changes)
        {
            var held = GetPropVarDataItemOfPropId(change.propId);
            if (held != null) held.propNum = CommonUtils.addClamped(held.propNum, change.propNum);
        }
        return true;
    }

    /// <summary>The pieces as new records, the store unchanged; null when a piece does not read (an empty text is one bad piece).</summary>
    public List<PropAmount>? GetPropItemsFromPropStr(string? text)
    {
        var result = new List<PropAmount>();
        if (text == null) return result;
        foreach (var piece in text.Split(','))
        {
            if (!TryParse(piece, out var prop)) return Fail(text);
            result.Add(prop);
        }
        return result;
    }

    /// <summary>Sets the counts of 401, 402 and 500 from the text (a missing record is created); other ids are skipped unread. False after a bad piece.</summary>
    public bool RefreshCoinAndDiamondAndEgg(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var piece in text.Split(','))
        {
            var fields = piece.Split(':');
            if (!PropTableText.TryInt(fields[0], out int id)) return Fail(text) != null;
            if (id != CoinPropId && id != DiamondPropId && id != EggCoinPropId) continue;
            if (fields.Length < 2 || !PropTableText.TryInt(fields[1], out int count)) return Fail(text) != null;
            PutPropItemData(new PropAmount { propId = id, propNum = count });
        }
        return true;
    }

    static bool TryParse(string piece, out PropAmount prop)
    {
        prop = new PropAmount();
        var fields = piece.Split(':');
        if (fields.Length < 2 || !PropTableText.TryInt(fields[0], out prop.propId) || !PropTableText.TryInt(fields[1], out prop.propNum)) return false;
        return true;
    }

    static List<PropAmount>? Fail(string text)
    {
        GlobalConfig.logError("prop list '" + (text.Length > 120 ? text[..120] + "..." : text) + "' holds a pair that does not read");
        return null;
    }
}
