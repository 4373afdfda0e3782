/*
 * Ties a fighter to the ground it moves over. The trigger callbacks start the wall jump, pass on
 * hits and switch a dark room's view, while the grass, nail and smoke methods run when their
 * callers ask. isJump links the trigger, KnockbackRoutine and EndCutShortMoves: the trigger sets
 * it, and whichever of the other two ends the jump clears it. updateGrassState keeps
 * fadedGrassTiles and calls CombineMesh after a change, which draws those tiles in the half-seen
 * meshes and leaves them out of the full ones.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Actors;

// Walls, spike traps, hazards and dark rooms touched; the wall jump; grass that slows and hides; nails dropped on
// the way; the run smoke.
public sealed partial class PlayerEvent
{
    public const string NailPath = "prefab/arrow/arrow_dingzi";
    public const string RunSmokePath = "Effect/smoke";
    /// <summary>
    /// Applied once on entering grass and undone on leaving by the literal 1.4285715, which is 1 /
    /// 0.7; a change here needs the matching reciprocal in updateGrassState.
    /// </summary>
    public const float GrassSlow = 0.7f;
    public const float GrassSightRange = 3f;

    /// <summary>Whether the fighter stands in grass.</summary>
    public bool IsInGrass()
    {
        // Without a grass map the answer is false, so the fighter counts as standing in the open.
        var grass = GrassMapController.Instance;
        var p = Transform.Position;
        return grass != null && grass.IsInGrass(p.X, p.Z);
    }

    /// <summary>Whether the fighter stands in a dark room.</summary>
    public bool IsInBlackRoom()
    {
        var grass = GrassMapController.Instance;
        var p = Transform.Position;
        return grass != null && grass.IsInBlackRoom(p.X, p.Z);
    }

    /// <summary>
    /// The tag tests do not exclude one another, except that a wall touched during a jump or push
    /// ends the method early.
    /// </summary>
    protected override void OnTriggerEntered(Collider other)
    {
        if (isDead || other == null) return;
        var o = other.Object;
        if (o.HasTag("Wall") && throughWall)
        {
            if (isJump || isBeingPushed) return;
            // Set before the routine starts, so a second wall entered during the jump cannot start
            // another one.
            isJump = true;
            float z = o.Transform.LocalEuler.Z;
            // Folds the wall's angle into half a turn, since a wall turned by 180 degrees lies
            // along the same line: 270 gives 630 % 180 = 90, and -30 gives 150. The stick then
            // picks the side.
            RunRoutine(KnockbackRoutine((z + 360f) % 180f));
        }
        var effects = PlayerEffect.Instance;
        if (o.HasTag("Trap"))
        {
            var battle = BattleManager.Instance;
            // A trap hurts only in spike state 2, as read at the moment of entry.
            if (battle != null && battle.spikeState == 2 && effects != null) effects.Hitted(Object);
        }
        if (o.HasTag("Circular") && effects != null) effects.Hitted(Object);
        if (o.HasTag("BlackRoom") && playerType == PlayerKind.ePlayer) SetDarkRoom(o, inside: true);
    }

    /// <summary>
    /// Unlike entering, leaving is handled for a dead fighter too, so the roof and the screen
    /// shadow are put back.
    /// </summary>
    protected override void OnTriggerLeft(Collider other)
    {
        if (other == null) return;
        var o = other.Object;
        if (o.HasTag("BlackRoom") && playerType == PlayerKind.ePlayer) SetDarkRoom(o, inside: false);
    }

    /// <summary>
    /// Roof and shadow are switched in opposite directions: inside, the roof goes and the shadow
    /// shows. Only the local player gets here, as both belong to that player's view.
    /// </summary>
    static void SetDarkRoom(SceneObject room, bool inside)
    {
        var roof = room.Transform.Child("roof");
        if (roof != null) roof.Object.Active = !inside;
        var values = GameValues.Instance;
        if (values != null && values.screenshadow1 != null) values.screenshadow1.Active = inside;
    }

    /// <summary>The height the running wall jump started at, to end it there when it is cut short.</summary>
    float _jumpHeight;

    /// <summary>
    /// Hiding the fighter stops its routines: a push or wall jump cut short ends as a finished one would (no flag
    /// left set, the jump's height and trail back), so its later hits and walls still get their reactions.
    /// </summary>
    void EndCutShortMoves()
    {
        // Cleared before the jump test, because a push can be cut short with no jump running.
        isBeingPushed = false;
        if (!isJump) return;
        isJump = false;
        var p = Transform.LocalPosition;
        // Only the height is put back; X and Z stay where the jump had got to.
        Transform.LocalPosition = new Vector3(p.X, _jumpHeight, p.Z);
        var trail = m_bodyctrl != null ? m_bodyctrl.TrailMask : null;
        if (trail != null) trail.Active = false;
    }

    /// <summary>The wall jump: sixteen steps across the wall, to the side the stick pointed at.</summary>
    IEnumerator KnockbackRoutine(float w)
    {
        // Kept in the field as well, because the routine's local value is lost when the routine is
        // stopped from outside.
        float height = _jumpHeight = Transform.LocalPosition.Y;
        float rad = w * MathF.PI / 180f;
        float x = MathF.Cos(rad), y = -MathF.Sin(rad);
        // The slope of the line along the wall, against which the stick is compared; 10000
        // replaces the tangent near 0 and 180 degrees, where it has no finite value. At w = 45 the
        // way across is (0.71, -0.71) and c is 1, so a stick at (0, 1) lies above the line and
        // flips the way to (-0.71, 0.71).
        float c = MathF.Abs(w) < 0.01f || MathF.Abs(w - 180f) < 0.01f ? 10000f : MathF.Tan((90f - w) * MathF.PI / 180f);
        if (lastInputY > c * lastInputX) { x = -x; y = -y; }
        var trail = m_bodyctrl != null ? m_bodyctrl.TrailMask : null;
        if (trail != null) trail.Active = true;
        for (int i = 1; i <= 16; i++)
        {
            yield return Wait.Seconds(0.01f);
            // The sine rises to 1 at step 8 and falls to 0 at step 16, so the jump is fastest
            // midway. The added 0.3 keeps the last step moving; all sixteen steps together cover
            // about 3.1 units.
            float f = MathF.Sin(i / 8f * 90f * MathF.PI / 180f);
            if (Object.ActiveInTree) Transform.Move(new Vector3(x, 0f, y) * ((f + 0.3f) * 0.3f * 0.7f), Space.Own);
        }
        bool shown = Object.ActiveInTree;
        if (shown)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, height, p.Z);
        }
        // Cleared even when the fighter is hidden, or later walls would be ignored.
        isJump = false;
        if (shown && trail != null) trail.Active = false;
        yield return Wait.NextFrame;
    }

    readonly List<string> _grassWindow = new(49);
    readonly List<string> _grassGone = new(49);

    /// <summary>The local fighter's grass test: slowed in grass, tiles round it half seen, enemies hidden or shown.</summary>
    public bool updateGrassState()
    {
        bool inGrass = IsInGrass();
        bool changed = false;
        var p = Transform.Position;
        if (inGrass)
        {
            // The flag makes the factor apply once per stay, however often this runs: a speed of 5
            // becomes 3.5 and returns to 5 on leaving.
            if (!grassSlowed) { grassSlowed = true; moveSpeed *= GrassSlow; }
            ShowEnemies(inGrass: true, p);
            // Rounds to the nearest cell for positive coordinates: 4.6 gives 5, so the window
            // spans cells 2 to 8, seven each way and 49 in all.
            int cx = (int)(p.X + 0.5f), cz = (int)(p.Z + 0.5f);
            _grassWindow.Clear();
            for (int a = cx - 3; a <= cx + 3; a++)
                for (int b = cz - 3; b <= cz + 3; b++) _grassWindow.Add(GrassMapController.CellKey(a, b));
            // Tiles that fell out of the window are gathered first and removed in a second pass,
            // so the dictionary is not changed while it is enumerated.
            _grassGone.Clear();
            foreach (var key in fadedGrassTiles.Keys)
                if (!_grassWindow.Contains(key)) _grassGone.Add(key);
            foreach (var key in _grassGone)
            {
                SetTileAlpha(fadedGrassTiles[key], 1f);
                fadedGrassTiles.Remove(key);
                changed = true;
            }
            var grass = GrassMapController.Instance;
            foreach (var key in _grassWindow)
            {
                if (fadedGrassTiles.ContainsKey(key) || grass == null) continue;
                var tile = grass.GetGrassTileByPos(key);
                // A cell without grass is not recorded, so it is looked up again on the next call.
                if (tile == null) continue;
                SetTileAlpha(tile, 0.5f);
                fadedGrassTiles[key] = tile;
                changed = true;
            }
        }
        else
        {
            if (grassSlowed) { grassSlowed = false; moveSpeed *= 1.4285715f; }
            foreach (var tile in fadedGrassTiles.Values) SetTileAlpha(tile, 1f);
            // Read before the clear, which would otherwise hide that the meshes need rebuilding.
            changed = fadedGrassTiles.Count > 0;
            fadedGrassTiles.Clear();
            ShowEnemies(inGrass: false, p);
        }
        // Standing still in the same cell changes no tile, so the meshes are not rebuilt on each
        // call.
        if (changed) CombineMesh();
        return inGrass;
    }

    /// <summary>
    /// Runs on every grass test, as enemies move even when the tiles stay the same. From grass, an
    /// enemy in grass shows within 3 units and one outside it shows unless in a dark room. From
    /// open ground, an enemy in grass is hidden at any distance, and one in a dark room shows only
    /// if the local fighter is in a dark room too.
    /// </summary>
    void ShowEnemies(bool inGrass, Vector3 at)
    {
        var enemies = EnemyManager.Instance;
        if (enemies == null) return;
        bool meInRoom = IsInBlackRoom();
        foreach (var o in enemies.getAllEnemys())
        {
            var enemy = o != null ? o.Get<PlayerEvent>() : null;
            if (enemy == null || enemy.playerType != PlayerKind.eEnemy) continue;
            bool enemyInGrass = enemy.IsInGrass();
            bool visible = inGrass
                ? (enemyInGrass ? Vector3.Distance(at, enemy.Transform.Position) <= GrassSightRange : !enemy.IsInBlackRoom())
                : !enemyInGrass && (!enemy.IsInBlackRoom() || meInRoom);
            enemy.SetBodyVisible(visible);
        }
    }

    static void SetTileAlpha(SceneObject tile, float alpha)
    {
        if (tile == null) return;
        var r = tile.Get<ShapeRenderer>();
        if (r == null) return;
        var c = r.Color;
        r.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>The grass as four combined meshes: the faded tiles round the local fighter and the rest, two layers each.</summary>
    public void CombineMesh()
    {
        var grass = GrassMapController.Instance;
        if (grass == null || grass.grassMeshObj1 == null || grass.grassMeshObj2 == null || grass.halfGrassMeshObj1 == null || grass.halfGrassMeshObj2 == null) return;
        // With no faded tiles the half meshes must be emptied, or the last patch would stay drawn
        // over the full grass.
        if (fadedGrassTiles.Count > 0)
        {
            CombineLayer(grass.halfGrassMeshObj1, fadedGrassTiles, "grass1", half: true);
            CombineLayer(grass.halfGrassMeshObj2, fadedGrassTiles, "grass2", half: true);
        }
        else
        {
            ClearMesh(grass.halfGrassMeshObj1);
            ClearMesh(grass.halfGrassMeshObj2);
        }
        if (grass.tiles == null) return;
        // Each tile goes either here or into the half meshes, so none is drawn in both.
        var rest = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var pair in grass.tiles)
            if (!fadedGrassTiles.ContainsKey(pair.Key)) rest[pair.Key] = pair.Value;
        CombineLayer(grass.grassMeshObj1, rest, "grass1", half: false);
        CombineLayer(grass.grassMeshObj2, rest, "grass2", half: false);
    }

    /// <summary>
    /// A tile's layer is the name of its parent object; tiles under another parent are left out of
    /// the mesh.
    /// </summary>
    static void CombineLayer(Transform holder, Dictionary<string, SceneObject> tiles, string layer, bool half)
    {
        var group = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var pair in tiles)
        {
            var parent = pair.Value != null ? pair.Value.Transform.Parent : null;
            if (parent != null && parent.Object.Name == layer) group[pair.Key] = pair.Value!;
        }
        MeshCombine.Combine(holder, group);
        if (!half) return;
        var r = holder.Object.Get<ShapeRenderer>();
        if (r == null) return;
        var c = r.Color;
        r.Color = new Color(c.R, c.G, c.B, 0.5f);
    }

    static void ClearMesh(Transform holder)
    {
        var r = holder.Object.Get<ShapeRenderer>();
        // The reference is dropped with the mesh, so a second call finds nothing to destroy.
        if (r != null && r.Mesh != null) { r.Mesh.Destroy(); r.Mesh = null; }
    }

    /// <summary>The nail step from a network position: a nail each time the fighter has gone more than 0.7 from the last one.</summary>
    public void updateNailAndBubble()
    {
        var p = Transform.Position;
        // Height is ignored and the distance is a straight line from the last spot: one network
        // step of 3 units drops a single nail, not four.
        var d = new Vector2(p.X - lastNailPos.X, p.Z - lastNailPos.Z);
        if (d.Length() <= 0.7f) return;
        // Moves on even while the fighter has no nail skill, so gaining it does not drop a nail
        // for ground covered before.
        lastNailPos = p;
        if (nail) createNail();
    }

    /// <summary>Drops one nail under the fighter; it hurts whoever steps on it until it goes.</summary>
    public void createNail()
    {
        var values = GameValues.Instance;
        var pool = ObjectPool.Instance;
        // A dropped nail is nobody's once it lies there: it comes back when it ends.
        var spike = pool != null ? pool.GetObjectByName(NailPath, reused: true) : null;
        if (spike == null) return;
        if (values != null && values.ArrowObjects != null) spike.Transform.SetParent(values.ArrowObjects.Transform, keepWorld: false);
        spike.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var rng = values != null ? values.Random : RandomSource.Shared;
        var at = Transform.Position;
        // Set after the parent, as a world position, so the parent's place does not shift it. A
        // fighter at X 10, Z 20 drops the nail between 9.8 and 10.2 in X and 19.3 and 19.7 in Z.
        spike.Transform.Position = new Vector3(at.X + rng.Range(-0.2f, 0.2f), 1f, at.Z - 0.5f + rng.Range(-0.2f, 0.2f));
        spike.Transform.LocalRotation = Quaternion.Identity;
        var look = spike.Transform.Child("arrow");
        if (look != null)
        {
            look.LocalPosition = new Vector3(0f, -0.23f, 0f);
            look.LocalEuler = new Vector3(90f, 0f, 0f);
        }
        spike.Name = "    nail";
        var skills = SkillManager.Instance;
        SkillData? row = null;
        if (skills != null) skills.m_SkillList.TryGetValue(SkillType.Special_Nail, out row);
        // A pooled nail may still carry the remover of its last use; it goes first, so only the
        // new lifetime counts.
        var old = spike.Get<RadialDestroy>();
        if (old != null) old.Destroy();
        var remover = spike.Add<RadialDestroy>();
        // The skill record gives the lifetime in value1 and the damage in value2; without a record
        // the nail lasts 3.5 and has a hit of 0.
        remover.destroyTime = row != null ? row.value1 : 3.5f;
        remover.type = SkillType.Change_Radial;
        var box = spike.Get<BoxCollider>();
        // The size is multiplied by the nail's scale of 2, giving 0.3 by 2 by 0.3 before any scale
        // of the parent.
        if (box != null) { box.Enabled = true; box.Size = new Vector3(0.15f, 1f, 0.15f); }
        var arrow = spike.Get<ArrowController>();
        if (arrow == null) return;
        arrow.setPlayer(Object, true);
        arrow.setArrowType(SkillType.Change_Radial);
        arrow.setTrajectory(SkillType.TYPE_END);
        arrow.setState(MoveState.Stand);
        arrow.hit = row != null ? row.value2 : 0f;
    }

    /// <summary>Attaches the run smoke to the body's effect anchor.</summary>
    public void createRunBubble()
    {
        // The body may not be set up yet; if it still has no effect anchor afterwards, no smoke is
        // made.
        if (m_bodyctrl == null) initBody();
        var anchor = m_bodyctrl != null ? m_bodyctrl.EffectMask : null;
        if (anchor == null) return;
        var pool = ObjectPool.Instance;
        var smoke = pool != null ? pool.GetObjectByName(RunSmokePath) : null;
        if (smoke == null) return;
        // Nothing here looks for smoke already on the anchor, so each successful call adds
        // another.
        smoke.Transform.SetParent(anchor.Transform, keepWorld: false);
        smoke.Transform.LocalPosition = Vector3.Zero;
        smoke.Transform.LocalRotation = Quaternion.Identity;
        smoke.Transform.LocalScale = Vector3.One;
    }
}
