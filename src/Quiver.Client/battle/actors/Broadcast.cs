namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The kill feed of an offline battle: one line at a time on a banner, each for <see cref="MAX_ShowTime"/>
/// seconds (the banner hides at <see cref="HIDE_ShowTime"/>), later lines waiting in a queue.
/// </summary>
public sealed class Broadcast : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
    }

    public static Broadcast? instance;

    public readonly List<BroadcastMessageRecord> queue = new();
    public BroadcastMessageRecord? curItem;
    public float showTime;
    public float HIDE_ShowTime = 2.8f;
    public float MAX_ShowTime = 3.0f;
    public TextWidget? lbl;
    public SceneObject? back;

    protected override void OnCreate() => instance = this;

    /// <summary>Queues "killer[title]击杀了victim[title]".</summary>
    public void AddMessage(PlayerEvent killer, PlayerEvent victim)
    {
        var record = new BroadcastMessageRecord
        {
            message = killer.Object.Name + "[" + killer.getTitle() + "]击杀了" + victim.Object.Name + "[" + victim.getTitle() + "]",
        };
        queue.Add(record);
    }

    /// <summary>Queues a line from the fighter's bookkeeping; without a banner the line is dropped.</summary>
    public static void Post(PlayerEvent killer, PlayerEvent victim)
    {
        var banner = instance;
        if (banner != null) banner.AddMessage(killer, victim);
    }

    public void addItem(BroadcastMessageRecord record) => queue.Add(record);

    public void clearData() => queue.Clear();

    protected override void OnFrame() => logic();

    /// <summary>The display step, once per frame.</summary>
    public void logic()
    {
        if (curItem is null && queue.Count > 0)
        {
            curItem = queue[0];
            queue.RemoveAt(0);
            showTime = 0f;
            // Names come from players: the label reads colour markup, so the line is escaped.
            if (lbl != null) lbl.Text = curItem.messageForLabel();
            if (back != null) back.Active = true;
        }
        if (curItem is null) return;
        showTime += GameTime.Delta;
        if (showTime >= MAX_ShowTime) curItem = null;
        else if (showTime >= HIDE_ShowTime && back != null) back.Active = false;
    }
}
