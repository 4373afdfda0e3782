using System.Globalization;
using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Heroes;

// Least form: the prop catalogue of the heroes and skins subsystem replaces this file.
/// <summary>The props the player owns, by prop id, in memory.</summary>
[StandIn("HeroesAndSkins")]
public static class PropVarDataManger
{
    static readonly Dictionary<int, PropAmount> s_props = new();

    public static PropAmount? GetPropVarDataItemOfPropId(int propId) => s_props.TryGetValue(propId, out var p) ? p : null;

    public static void PutPropItemData(PropAmount prop) => s_props[prop.propId] = prop;

    /// <summary>Owned props from the synchronisation reply: "id:count" pairs separated by commas; a piece that does not read is skipped.</summary>
    public static void InitDataFromHttp40(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(','))
        {
            int colon = piece.IndexOf(':');
            if (colon > 0
                && int.TryParse(piece.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(piece.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                PutPropItemData(new PropAmount { propId = id, count = count });
            else if (piece.Trim().Length > 0 && GlobalConfig.debugLog) GlobalConfig.log("prop piece '" + piece + "' skipped");
        }
    }

    public static void clear() => s_props.Clear();
}
