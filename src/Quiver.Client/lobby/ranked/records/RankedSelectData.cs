using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>The skins of the ranked selection panel: all skin rows and, in the same order, those the player owns.</summary>
public sealed class RankedSelectData
{
    public List<SkinConfigItem> all;
    public List<SkinConfigItem> owned = new();
    public List<SkinConfigItem>? third;

    readonly Func<int, bool> _owns;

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

    public void setOwned(List<SkinConfigItem> rows) => owned = rows;
}
