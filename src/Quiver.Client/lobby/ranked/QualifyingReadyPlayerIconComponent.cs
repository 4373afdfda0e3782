/*
 * Switches a ranked slot between two looks: a player's head and name, or the faded empty head with
 * a running count. StartCountDownTime enters the empty look and RefreshShow the filled one;
 * RefreshShow ends the count first, so no later tick writes into a filled slot. Both draw the head
 * through QualifyingHeads, which derives the tint from the sprite name.
 */
namespace Quiver.Client.Lobby.Ranked;

/// <summary>One player slot of the ranked ready panel: portrait, name and, while empty in the matching look, a searching count 10 … 0 that wraps.</summary>
public class QualifyingReadyPlayerIconComponent : Behaviour
{
    public const int SearchSeconds = 10;

    public SpriteWidget? _icon;
    public SpriteWidget? _isMe;
    public TextWidget? _name;
    public SceneObject? _searchNode;
    public TextWidget? _searchTime;
    int remainSeconds;
    bool isCountingDown;

    public bool IsCountingDown => isCountingDown;
    public int RemainSeconds => remainSeconds;

    protected override void OnFirstFrame() => StopCountDownTime();

    public void StartCountDownTime()
    {
        // A call during a running count changes nothing, so the ready panel can repeat it for an
        // empty slot on each refresh without the number jumping back to 10.
        if (isCountingDown) return;
        isCountingDown = true;
        CancelCalls(nameof(onCountDownTick));
        if (_searchNode != null) _searchNode.SetActive(true);
        remainSeconds = SearchSeconds;
        refreshSearchTime();
        if (_icon != null) QualifyingHeads.Set(_icon, GameUtil.charName(0));
        if (_name != null) _name.Text = "";
        CallRepeating(nameof(onCountDownTick), 1f, 1f);
    }

    public void onCountDownTick()
    {
        remainSeconds--;
        // 0 stays visible for a full second; the next tick reaches -1 and becomes 10, so one cycle
        // takes eleven ticks.
        if (remainSeconds < 0) remainSeconds = SearchSeconds;
        refreshSearchTime();
    }

    void refreshSearchTime()
    {
        if (_searchTime != null) _searchTime.Text = remainSeconds.ToString(CultureInfo.InvariantCulture);
    }

    public void StopCountDownTime()
    {
        isCountingDown = false;
        CancelCalls(nameof(onCountDownTick));
        if (_searchNode != null) _searchNode.SetActive(false);
    }

    public void RefreshShow(string? iconName, string? playerName)
    {
        StopCountDownTime();
        // A null icon or name keeps what the slot already shows, while an empty name clears the
        // label.
        if (iconName != null && _icon != null) QualifyingHeads.Set(_icon, iconName);
        if (_name != null)
        {
            if (playerName != null) _name.Text = playerName;
            if (!_name.Object.ActiveInTree) _name.Object.SetActive(true);
        }
    }
}

/// <summary>Heads of the ranked slots: the empty head "char_0" is drawn faded, so an empty slot never reads as a player.</summary>
public static class QualifyingHeads
{
    static readonly Color Faded = new(1f, 1f, 1f, 0.35f);

    public static void Set(SpriteWidget sprite, string name)
    {
        sprite.SpriteName = name;
        // The colour is written on each call, since a slot that was empty must return to full
        // opacity when a player's head follows.
        sprite.Color = name == GameUtil.charName(0) ? Faded : Color.White;
    }
}
