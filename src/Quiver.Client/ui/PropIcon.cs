using Quiver.Client.Config;

namespace Quiver.Client.Ui;

/// <summary>Where a prop's icon is drawn from: hero and skin prizes from the portrait atlas, every other prop from the icons.</summary>
internal static class PropIcon
{
    public static SpriteSheet? SheetOf(PropTableRow row) =>
        row.propType is PropTableRow.TypeWhole or PropTableRow.TypeEggSkin ? UiLook.Portraits : UiLook.Icons;

    /// <summary>The row's icon on the sprite; the sprite name comes from the prop table only.</summary>
    public static void Show(SpriteWidget sprite, PropTableRow row)
    {
        sprite.Sheet = SheetOf(row);
        sprite.SpriteName = row.iconSprite;
    }
}
