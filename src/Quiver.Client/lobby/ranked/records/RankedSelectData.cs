using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>The skins of the ranked selection panel: all skin rows and, in the same order, those the player owns.</summary>
public sealed class RankedSelectData
{
    public List<SkinConfigItem> all;
    public List<SkinConfigItem> owned = new();
    public List<SkinConfigItem>? third;

    readonly Func<int, bool> _owns;

    /// <summary>Every hero and skin row of the conditions, and those the player has unlocked.</summary>
    public RankedSelectData() : this(ConditionManager.getSkinConfigItem(), Owns) { }

    static bool Owns(int id)
    {
        var user = Player.UserDataManager.Instance;
        return user != null && user.getIsUnlockSkinId(id);
    }

    /// <param name="allRows">Every skin row of the unlock conditions.</param>
    /// <param name="owns">Whether the player owns a skin id (the user data's unlock test).</param>
    public RankedSelectData(IEnumerable<SkinConfigItem> allRows, Func<int, bool> owns)
    {
        all = new List<SkinConfigItem>(allRows);
        _owns = owns;
        refreshOwned();
    }

    public void refreshOwned()
    {
        owned.Clear();
        foreach (var row in all) if (_owns(row.id)) owned.Add(row);
    }

    public List<SkinConfigItem> getOwned() => owned;

    /// <summary>The unlocked rows (the list itself).</summary>
    public List<SkinConfigItem> getEntries() => owned;

    public void setOwned(List<SkinConfigItem> rows) => owned = rows;
}
