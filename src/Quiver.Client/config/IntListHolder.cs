namespace Quiver.Client.Config;

/// <summary>The player's part of the synchronisation reply: coins, diamonds, and the arena and skin id lists.</summary>
[JsonEachMember]
public class IntListHolder
{
    /// <summary>The player's coins; none when the record leaves them out (the stored coins then stay).</summary>
    public int? gold;
    /// <summary>The player's diamonds; none when the record leaves them out (the stored diamonds then stay).</summary>
    public int? diamond;
    /// <summary>Arena ids in decimal, separated by commas.</summary>
    public string arenaList = "";
    /// <summary>Owned skin ids in decimal, separated by commas.</summary>
    public string heroSkin = "";
    public List<int> arenaIds = new();
    public List<int> heroSkinIds = new();

    /// <summary>Appends the ids of both texts to their lists; each call appends again.</summary>
    public void parseLists()
    {
        AppendIds(arenaList, arenaIds, "arenaList");
        AppendIds(heroSkin, heroSkinIds, "heroSkin");
    }

    public List<int> getRebuiltList()
    {
        parseLists();
        return heroSkinIds;
    }

    // A reply's list may end in a comma or hold a stray word: such pieces are skipped, the others kept.
    static void AppendIds(string? text, List<int> into, string name)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) into.Add(id);
            else if (piece.Trim().Length > 0) GlobalConfig.log(name + " piece '" + piece + "' is not an id; skipped");
        }
    }
}
