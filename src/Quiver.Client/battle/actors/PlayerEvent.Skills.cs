namespace Quiver.Client.Battle.Actors;

// The operations the skill effects and the remote-fighter updates call on the fighter.
public sealed partial class PlayerEvent
{
    /// <summary>The damage-taken factor every recomputation starts from.</summary>
    [ProcessWide]
    public static float hittedInit = 1f;

    /// <summary>The fighter passes walls: its wall-blocking box is switched off.</summary>
    public void setThroughWall()
    {
        throughWall = true;
        SwitchOffBox("box_obstacle");
    }

    /// <summary>The fighter crosses water: its water-blocking box is switched off.</summary>
    public void setThroughBlankG() => SwitchOffBox("box_blankground");

    void SwitchOffBox(string child)
    {
        // Heroes, AI fighters and bare rigs differ in their parts: a part one lacks is skipped.
        var t = Transform.OptionalChild(child);
        var box = t != null ? t.Object.Get<BoxCollider>() : null;
        if (box != null) box.Enabled = false;
    }
}
