/*
 * Fills a reward cell from a RewardPropData: OnCreate looks up the child widgets by name, and
 * SetPropGirdItem, which relies on that lookup having run, writes the icon and text and passes
 * over a widget that was not found.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The cell of one reward: border, the prop's icon and "name x count".</summary>
public class RewardItem : Behaviour
{
    public SpriteWidget? itemBord;
    public SpriteWidget? itemIcon;
    public TextWidget? itemName;
    public PropTableRow? propRow;

    protected override void OnCreate()
    {
        itemBord = Find<SpriteWidget>("ItemBord");
        itemIcon = Find<SpriteWidget>("ItemIcon");
        itemName = Find<TextWidget>("ItemName");
    }

    T? Find<T>(string name) where T : Component => UiPaths.Descendant<T>(Transform, name);

    public void SetPropGirdItem(RewardPropData reward)
    {
        var row = reward.getPropRow();
        propRow = row;
        if (itemIcon != null)
        {
            PropIcon.Show(itemIcon, row);
            itemIcon.SnapToPixelSize();
        }
        // Only the name is escaped; a prop shown as Gem with count 3 reads "Gemx3".
        if (itemName != null) itemName.Text = LabelText.Escape(row.shownName()) + "x" + reward.count.ToString(CultureInfo.InvariantCulture);
    }
}
