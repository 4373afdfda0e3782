/*
 * Builds the objects a fighter holds ready and lays them out. updateArrow is the entry: a melee
 * weapon is handed to changeMelee, while a bow gets its old objects destroyed, up to forwardCount
 * new ones taken, and then layoutHeldArrows. Both paths fill heldArrows, whose index order carries
 * meaning: arrowAngles gets its entries in that order, and layoutMeleeObjects assigns directions
 * by it. Layout comes last in both paths because spacing and fan depend on how many objects were
 * really obtained.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Projectiles;

// What the fighter is about to shoot: one held object per forward projectile on the bow, or the melee hit
// objects around the hand, with the fan angles the projectiles leave at.
public partial class ArrowEvent
{
    public const string HeldName = "arrow";
    public const string MeleeName = "arrow_fire_or_gj";
    public const string SaberPath = "player/zhuangbei/char_guangjian";
    public const string FirePath = "prefab/arrow/arrow_fire";
    public const string CudgelPath = "prefab/arrow/arrow_jingubang";

    /// <summary>False while the fighter's weapon is the radial spikes: nothing shows in the hand.</summary>
    public bool heldArrowsVisible() => playerEvent == null || playerEvent.arrowType != SkillType.Change_Radial;

    /// <summary>Rebuilds the held objects.</summary>
    public void updateArrow()
    {
        updateBowVisibility();
        if (isMelee)
        {
            changeMelee();
            return;
        }
        // Both lists must be empty first: the loop below runs until heldArrows reaches
        // forwardCount, so leftovers would count as finished arrows and leave too few new ones.
        DestroyGuarded(heldArrows);
        DestroyGuarded(shurikenCopies);
        var effects = EffectAnchor();
        while (heldArrows.Count < forwardCount)
        {
            var held = Take(handPath);
            // The loop ends only by the list growing, so a failed take has to break out or it
            // would spin forever. The layout then works with the shorter list.
            if (held == null) break;
            var t = held.Transform;
            t.SetParent(HolderOrSelf(), keepWorld: false);
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
            held.Name = HeldName;
            heldArrows.Add(held);
            // A shuriken gets a second, inactive copy under the effect anchor, or under this
            // object when there is no anchor. A failed copy is skipped, so shurikenCopies may be
            // shorter than heldArrows and is laid out by its own count.
            if (handType == SkillType.Change_Shuriken)
            {
                var copy = Take(handPath);
                if (copy != null)
                {
                    copy.Transform.SetParent(effects != null ? effects.Transform : Transform, keepWorld: false);
                    copy.Transform.LocalRotation = Quaternion.Identity;
                    copy.Transform.LocalPosition = Vector3.Zero;
                    copy.Name = HeldName;
                    copy.Active = false;
                    shurikenCopies.Add(copy);
                }
            }
            held.Active = heldArrowsVisible();
            if (playerEvent != null && playerEvent.getType() == SkillType.Change_Trap) PlayClip(t.OptionalChild("shoujia"), "attack");
            if (handType == SkillType.Change_Crescent && playerEvent != null) playerEvent.checkAnimation();
            // Hides the object when the fighter stands in grass, except for the player's own
            // fighter. It follows the Active assignment because the object is fresh and has to be
            // hidden again on each rebuild.
            if (playerEvent != null && playerEvent.IsInGrass() && !playerEvent.IsSelf) playerEvent.SetRenderEnabled(held, false);
        }
        layoutHeldArrows();
    }

    // A fighter whose template has no arrow holder still carries its held objects with it.
    Transform HolderOrSelf() => arrowHolder != null ? arrowHolder : Transform;

    static void DestroyGuarded(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // The try sits inside the loop so that one object failing to be destroyed is logged
            // and the rest are still handled. The list is cleared in either case.
            try
            {
                if (list[i] != null) list[i].Destroy();
            }
            catch (Exception ex)
            {
                Log.Error(ex.ToString());
                Log.Error("出异异常");
            }
        }
        list.Clear();
    }

    /// <summary>Fan offset in degrees of index j among n: 18 − n degrees apart, centred.</summary>
    public static float FanAngle(int n, int j) => (18 - n) * (n - 1) * 0.5f - (18 - n) * j;

    /// <summary>Places the held objects and the shuriken copies and refills the fan angles.</summary>
    public void layoutHeldArrows()
    {
        float a = 0.3f;
        if (handType == SkillType.Change_Shuriken)
        {
            int n = shurikenCopies.Count;
            for (int j = 0; j < n; j++)
            {
                var t = shurikenCopies[j].Transform;
                if (n < 3)
                {
                    // One or two copies sit side by side along z without a fan: two land at +0.1
                    // and -0.1 times scaleRatio, a single one at 0.
                    t.LocalPosition = new Vector3(0f, -0.3f, scaleRatio * ((n - 1) * 0.1f - j * 0.2f));
                }
                else
                {
                    t.LocalPosition = new Vector3(0f, -0.3f, 0f);
                    t.LocalEuler = new Vector3(0f, 0f, FanAngle(n, j));
                }
                MoveUpAndStack(t, j);
            }
            // Gives the held shurikens the same 0.2 gap as their copies while there are fewer than
            // three; from three on both are fanned and the gap goes unused.
            a = n < 3 ? 0.2f : 0.3f;
        }
        // Refilled with one angle per held object, in the same order, so an index into heldArrows
        // fits arrowAngles too.
        arrowAngles.Clear();
        float b = handType == SkillType.Change_Javelin ? 0.4f : -0.3f;
        int m = heldArrows.Count;
        for (int j = 0; j < m; j++)
        {
            var t = heldArrows[j].Transform;
            if (m < 3)
            {
                // Two objects with a gap of 0.3 stand at +0.15 and -0.15 times scaleRatio and
                // leave parallel, hence the angle 0 added below.
                float d = handType == SkillType.Change_Javelin ? 0.3f : a;
                t.LocalPosition = new Vector3(scaleRatio * (d * (m - 1) * 0.5f - d * j), b, 0f);
                MoveUpAndStack(t, j);
                arrowAngles.Add(0f);
            }
            else
            {
                // Three objects get 15, 0 and -15 degrees; five get 26, 13, 0, -13 and -26. The
                // step shrinks as the count grows, and at 18 it reaches zero.
                float f = FanAngle(m, j);
                t.LocalPosition = new Vector3(0f, b, 0f);
                // The turn has to be set before MoveUpAndStack, which reads the rotation to push
                // the object outwards along its own direction.
                t.LocalEuler = new Vector3(0f, 0f, f);
                MoveUpAndStack(t, j);
                arrowAngles.Add(f);
            }
        }
    }

    void MoveUpAndStack(Transform t, int j)
    {
        // Up by 0.8 in the object's own turned space, then the stacking step along local z.
        t.LocalPosition += Vector3.Transform(new Vector3(0f, 0.8f * scaleRatio, 0f), t.LocalRotation);
        // The step grows with the index, so index 0 stays in place and index 2 moves by two steps.
        if (GameUtils.staggerArrows) t.LocalPosition += new Vector3(0f, 0f, GameUtils.arrowStaggerStep * j);
    }

    /// <summary>Rebuilds the melee hit objects: one per direction count, their blades as long as the range.</summary>
    public void changeMelee()
    {
        int n = forwardCount + backwardCount + forward1Count + forward2Count + upCount + downCount;
        DestroyAll(heldArrows);
        string path;
        switch (meleeType)
        {
            case SkillType.Melee_LightSaber: path = SaberPath; jiantouShow(false); break;
            case SkillType.Melee_Fire: path = FirePath; jiantouShow(false); break;
            // The sickle leaves after the old objects went through DestroyAll, so it gets no hit
            // objects here and no layout.
            case SkillType.Melee_Sickle: return;
            case SkillType.Melee_GoldenCudgel: path = CudgelPath; jiantouShow(false); break;
            default: path = FirePath; break;
        }
        var fighter = playerEvent;
        for (int i = 0; i < n; i++)
        {
            var obj = Take(path);
            // Skipping is enough here because i bounds the loop. The list may end up shorter than
            // n, which is why layoutMeleeObjects checks k against its count.
            if (obj == null) continue;
            var arrow = obj.Get<ArrowController>();
            if (arrow != null)
            {
                arrow.hit = fighter != null ? fighter.hit : PlayerEvent.hitInit;
                arrow.setPlayer(Object, false);
            }
            var t = obj.Transform;
            t.SetParent(HolderOrSelf(), keepWorld: false);
            t.LocalRotation = Quaternion.Identity;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            var blade = t.Child("arrow");
            if (blade != null)
            {
                float range = fighter != null ? fighter.distance : PlayerEvent.distanceInit;
                if (trajectory == SkillType.Trajectory_Around) range *= 0.5f;
                var s = blade.LocalScale;
                // Stretches the blade in proportion to the range, relative to distanceInit. A
                // range of twice distanceInit doubles Y; with Trajectory_Around the range is
                // halved first, so the same fighter keeps the blade's own length.
                blade.LocalScale = new Vector3(s.X, range * s.Y / PlayerEvent.distanceInit, s.Z);
            }
            obj.Name = MeleeName;
            if (arrow != null) arrow.isMelee = true;
            heldArrows.Add(obj);
        }
        layoutMeleeObjects();
    }

    /// <summary>Places the melee objects: the forward ones fanned, the others turned to their directions.</summary>
    public void layoutMeleeObjects()
    {
        // k runs on through all the groups and is not reset, so the order forward, backward,
        // forward1, forward2, up, down decides which object gets which direction.
        int k = 0;
        int f = forwardCount;
        int b = backwardCount;
        for (int j = 0; j < f && k < heldArrows.Count; j++, k++)
        {
            // Two forward objects stand at +0.3 and -0.3 times scaleRatio, unturned. Three share
            // the centre at 17, 0 and -17 degrees, as the step is 20 minus the count.
            if (f < 3) Place(heldArrows[k], new Vector3(scaleRatio * ((f - 1) * 0.3f - j * 0.6f), 0f, 0f), 0f);
            else Place(heldArrows[k], Vector3.Zero, (20 - f) * (f - 1) * 0.5f - (20 - f) * j);
        }
        // The same fan turned half round: two backward objects point at 189 and 171 degrees.
        for (int j = 0; j < b && k < heldArrows.Count; j++, k++)
            Place(heldArrows[k], Vector3.Zero, (20 - b) * (b - 1) * 0.5f - (20 - b) * j + 180f);
        if (forward1Count > 0 && k < heldArrows.Count) Place(heldArrows[k++], Vector3.Zero, 45f);
        if (forward2Count > 0 && k < heldArrows.Count) Place(heldArrows[k++], Vector3.Zero, -45f);
        for (int j = 0; j < upCount && k < heldArrows.Count; j++, k++)
            Place(heldArrows[k], Vector3.Zero, (20 - b) * (upCount - 1) * 0.5f - (20 - b) * j + 90f);
        for (int j = 0; j < downCount && k < heldArrows.Count; j++, k++)
            Place(heldArrows[k], Vector3.Zero, (20 - b) * (downCount - 1) * 0.5f - (20 - b) * j - 90f);
    }

    static void Place(SceneObject obj, Vector3 position, float r)
    {
        if (obj == null) return;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEuler = new Vector3(0f, 0f, r);
    }
}
