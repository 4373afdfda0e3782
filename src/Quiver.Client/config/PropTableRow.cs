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

    public int propId;
    public string iconSprite = "";
    public string propName = "";
    public int propParam;
    public int propType;
    public int isValid;
}
