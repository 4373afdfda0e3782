namespace Quiver.Client.Config;

/// <summary>One row of "CSV/prop_config": a prop's id, kind, name and icon.</summary>
public class PropTableRow
{
    /// <summary>Kind of a currency (401 coins, 402 diamonds).</summary>
    public const int TypeCurrency = 1;
    /// <summary>Kind of a skin granted by the egg gacha (the id is a skin id).</summary>
    public const int TypeEggSkin = 3;
    /// <summary>Kind of a hero or skin piece (the id is a piece table key).</summary>
    public const int TypePiece = 4;
    public const int TypeEggItem = 5;
    /// <summary>Kind of a whole hero or skin (the id is the skin id).</summary>
    public const int TypeWhole = 6;

    /// <summary>
    /// The prop's name in the player's language: a hero or skin by its hero name, any other prop by
    /// "prop_name_" and its id; the table's own name when no text has that id.
    /// </summary>
    public string shownName()
    {
        var texts = LanguageManager.Instance;
        string id = (propType == TypeWhole || propType == TypeEggSkin ? "skin_name_" : "prop_name_") + propId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts != null && texts.hasText(id) ? texts.getLanguageByTID(id) : propName;
    }

    public int propId;
    public string iconSprite = "";
    public string propName = "";
    public int propParam;
    public int propType;
    public int isValid;
}
