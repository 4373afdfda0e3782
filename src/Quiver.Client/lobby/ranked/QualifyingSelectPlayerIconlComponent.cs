/*
 * Redraws one player slot only where the new values differ from the last ones, which each refresh
 * stores at its end.
 */
namespace Quiver.Client.Lobby.Ranked;

/// <summary>One player slot of the ranked selection panel: another player's head, or the local player's own framed head, and the name.</summary>
public class QualifyingSelectPlayerIconlComponent : Behaviour
{
    public SpriteWidget? _icon;
    public SpriteWidget? _isMeIcon;
    public TextWidget? _name;

    /// <summary>What the slot shows now.</summary>
    public struct ShownState
    {
        public string? iconName;
        public string? playerName;
        public bool isMe;
    }

    ShownState shown;

    public ShownState Shown => shown;

    public void RefreshShow(string iconName, string playerName, bool isMe)
    {
        var target = isMe ? _isMeIcon : _icon;
        // The default state has isMe false, so a first call for another player toggles nothing and
        // relies on the slot being built with the plain head on and the framed one off.
        if (isMe && !shown.isMe)
        {
            if (_icon != null) _icon.Object.SetActive(false);
            if (_isMeIcon != null) _isMeIcon.Object.SetActive(true);
        }
        else if (!isMe && shown.isMe)
        {
            if (_icon != null) _icon.Object.SetActive(true);
            if (_isMeIcon != null) _isMeIcon.Object.SetActive(false);
        }
        // A change of isMe redraws even an unchanged icon name, because the widget now in view may
        // still hold an older head.
        if ((shown.iconName == null || !string.Equals(iconName, shown.iconName, StringComparison.Ordinal) || isMe != shown.isMe) && target != null)
            QualifyingHeads.Set(target, iconName);
        if (!string.Equals(playerName, shown.playerName, StringComparison.Ordinal) && _name != null) _name.Text = playerName;
        shown = new ShownState { iconName = iconName, playerName = playerName, isMe = isMe };
    }
}
