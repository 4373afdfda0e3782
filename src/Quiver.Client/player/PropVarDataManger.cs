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
        var coins = GetPropVarDataItemOfPropId(CoinPropId);
        if (coins != null && coins.propNum != user.CoinNum)
        {
            user.CoinNum = coins.propNum;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
            changed = true;
        }
        var diamonds = GetPropVarDataItemOfPropId(DiamondPropId);
        if (diamonds != null && diamonds.propNum != user.DiamondNum)
        {
            user.DiamondNum = diamonds.propNum;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
            changed = true;
        }
        return changed;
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
