using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// One tier's row of the ranked reward information: the tier icon with the entry's number on "item0" and up to
/// four rewards on "item1" to "item4" (coins, diamonds, or a hero head for a skin); slots beyond the entry's
/// rewards are hidden, a missing slot is skipped.
/// </summary>
public class QualifyingItem : Behaviour
{
    public const int SlotCount = 5;

    public SpriteWidget? tierSprite;
    public TextWidget? tierLabel;
    /// <summary>"item0" to "item4"; a missing child leaves a null place.</summary>
    public readonly List<SceneObject?> slots = new();

    protected override void OnCreate()
    {
        var first = Transform.Child("item0");
        if (first != null)
        {
            tierSprite = first.Object.Get<SpriteWidget>();
            tierLabel = first.Object.GetInChildren<TextWidget>(true);
        }
        slots.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            // A row shows up to SlotCount items; a row laid out with fewer leaves the rest empty.
            var t = Transform.OptionalChild("item" + i.ToString(CultureInfo.InvariantCulture));
            slots.Add(t != null ? t.Object : null);
        }
    }

    public void SetData(SeasonRewardEntry? entry, string tierSpriteName)
    {
        for (int index = 0; index < slots.Count; index++)
        {
            var slot = slots[index];
            if (slot == null) continue;
            if (index == 0)
            {
                if (tierSprite != null) tierSprite.SpriteName = tierSpriteName;
                continue;
            }
            var rewards = entry != null ? entry.rewards : null;
            if (rewards == null || rewards.Count < index)
            {
                slot.SetActive(false);
                continue;
            }
            slot.SetActive(true);
            var item = At<SpriteWidget>(slot, "item");
            var hero = At<SpriteWidget>(slot, "hero");
            var label = At<TextWidget>(slot, "Label");
            var reward = rewards[index - 1];
            if (tierLabel != null) tierLabel.Text = entry!.number.ToString(CultureInfo.InvariantCulture);
            string type = reward != null ? reward.type ?? "" : "";
            string amount, sprite;
            switch (type)
            {
                case "1": amount = reward!.coinCount ?? ""; sprite = "gold"; break;
                case "2": amount = reward!.diamondCount ?? ""; sprite = "diamond"; break;
                case "3" or "4": amount = "1"; sprite = ""; break;
                default: amount = ""; sprite = ""; break;
            }
            bool currency = type is "1" or "2";
            bool skin = type is "3" or "4";
            if (label != null) label.Text = amount;
            if (item != null) item.Object.SetActive(currency);
            if (hero != null) hero.Object.SetActive(skin);
            if (skin) { if (hero != null) hero.SpriteName = PanelWidgets.PortraitOf(reward!.skinId ?? "", hero.Sheet, "ranked season reward"); }
            else if (item != null) item.SpriteName = sprite;
        }
    }

    static T? At<T>(SceneObject slot, string name) where T : Component => UiPaths.Get<T>(slot.Transform, name);
}
