using System.Numerics;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// The operations the skill effects and the remote-fighter updates call on the fighter.
public sealed partial class PlayerEvent
{
    /// <summary>The damage-taken factor every recomputation starts from.</summary>
    [ProcessWide]
    public static float hittedInit = 1f;

    Vector3 _lastNailAt = new(float.NaN, 0f, float.NaN);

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
        var t = Transform.AtPath(child);
        var box = t != null ? t.Object.Get<BoxCollider>() : null;
        if (box != null) box.Enabled = false;
    }

    /// <summary>Kinds of the companions asked for; the companion weapons themselves come with their subsystem.</summary>
    public readonly List<SkillType> companionKinds = new();

    /// <summary>Attaches a companion of the kind (offline skill effect).</summary>
    public void createBaby(SkillType kind) => companionKinds.Add(kind);

    /// <summary>Lays a nail trap each time a nail-skilled fighter has moved more than 0.7 units since the last one.</summary>
    public void updateNailAndBubble()
    {
        if (!nail) return;
        var here = Transform.Position;
        if (float.IsNaN(_lastNailAt.X) || Vector3.Distance(here, _lastNailAt) > 0.7f)
        {
            _lastNailAt = here;
            createNail();
        }
    }
}
