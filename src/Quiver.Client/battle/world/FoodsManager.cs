/*
 * Keeps two sets of pickups that share ObjectPool and the holders in GameValues. Offline,
 * initFoods puts orbs on cells taken from TileMapManager and lists them in expOrbs and hpOrbs, and
 * removeFood with a FoodType gives an eaten orb's cell back and takes another. Online,
 * onUpdateObjs compares each frame with lastObjects, then creates, moves or destroys objects
 * through six tables, chosen by item type and keyed by item id. OnCreate must have filled
 * objectTables before a table is looked up, and onStart must follow the setting of bgSize. reset
 * empties both sides.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

/// <summary>
/// Every pickup on the arena. Local food: 140 experience and 30 health orbs on free cells, an eaten orb moved to
/// another free cell. Server food: the arena kept in line with each battle frame's object list, chests showing a
/// countdown while away.
/// </summary>
public class FoodsManager : Singleton<FoodsManager>
{
    [ProcessWide]
    public static float Exp = 1f;
    [ProcessWide]
    public static float Hp = 20f;
    const float OrbHeight = 0.5f;

    /// <summary>
    /// Upper limits: initFoods places fewer orbs when the free cells run out.
    /// </summary>
    public int expCount = 140;
    public int hpCount = 30;
    /// <summary>
    /// The list last passed in, held by reference. onUpdateObjs finds removals by comparing it with
    /// the new list, so each frame needs its own list: the same instance refilled would be compared
    /// with itself and nothing would count as gone.
    /// </summary>
    public List<ArenaItemState>? lastObjects;
    /// <summary>The arena's side length; the app bootstrap sets it.</summary>
    public float bgSize = 40f;
    /// <summary>
    /// The six tables by item type minus one; tableOfType and tableOfTag index into it, so the
    /// order set in OnCreate is part of the lookup.
    /// </summary>
    public readonly List<Dictionary<int, SceneObject>> objectTables = new();
    public readonly Dictionary<int, SceneObject> expTable = new(), hpTable = new(), exp2Table = new(), hp2Table = new(),
        skillTable = new(), chestTable = new();
    /// <summary>
    /// Countdown labels by chest id, filled on first use by findEatTimeLabel. They are scene
    /// objects of the current map, so initFoods and reset drop them.
    /// </summary>
    public readonly Dictionary<int, SceneObject> eatTimeLabels = new();
    public readonly List<SceneObject> expOrbs = new();
    public readonly List<SceneObject> hpOrbs = new();
    public float margin = 0.5f;
    public float randomMin, randomMax;
    /// <summary>
    /// Scratch position for server pickups: X and Z are overwritten for each record, while Y stays
    /// at 0.51 and sets their height.
    /// </summary>
    public Vector3 netSpawnPoint = new(0f, 0.51f, 0f);
    public Vector3 spawnEuler = Vector3.Zero;

    /// <summary>
    /// Scatters dead drops and picks the getRandomAI points; the cells of local orbs come from
    /// TileMapManager instead.
    /// </summary>
    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));
    /// <summary>
    /// Working list of onUpdateObjs, emptied at each call and kept as a field so that a frame needs
    /// no new list.
    /// </summary>
    readonly List<(int id, int type)> _vanished = new();

    protected override void OnCreate()
    {
        objectTables.Clear();
        // The order must match the item types in createObjects: type 1 is at index 0, type 6 at
        // index 5. Clearing first keeps a repeated call from adding a second set.
        objectTables.Add(expTable);
        objectTables.Add(hpTable);
        objectTables.Add(exp2Table);
        objectTables.Add(hp2Table);
        objectTables.Add(skillTable);
        objectTables.Add(chestTable);
    }

    /// <summary>
    /// Derives the square for getRandomAI from bgSize, so it has to run again when bgSize changes.
    /// With 40 and a margin of 0.5 the range is -19.5 to 19.5.
    /// </summary>
    public void onStart()
    {
        randomMin = margin - bgSize * 0.5f;
        randomMax = bgSize * 0.5f - margin;
    }

    // ---------------------------------------------------------------- local food

    /// <summary>
    /// Starts a game with local food. The cells of the orbs it destroys are given back first, so replays and
    /// revives never lose cells; an orb without a free cell is skipped (logged).
    /// </summary>
    public void initFoods()
    {
        foreach (var chest in chestTable.Values) if (chest != null) chest.Destroy();
        var tiles = TileMapManager.Instance;
        ReleaseOrbs(expOrbs, tiles);
        ReleaseOrbs(hpOrbs, tiles);
        chestTable.Clear();
        eatTimeLabels.Clear();
        // Experience orbs take cells first and a failed draw ends the loop, as the next would fail
        // too. With 100 free cells, 100 experience orbs are placed, and the health loop then stops
        // at its first try.
        for (int i = 0; i < expCount; i++)
        {
            if (!TakeCell(tiles, out var p)) break;
            createExpOrb(Exp, new Vector3(p.X, OrbHeight, p.Y), false);
        }
        for (int i = 0; i < hpCount; i++)
        {
            if (!TakeCell(tiles, out var p)) break;
            createHpOrb(Hp, new Vector3(p.X, OrbHeight, p.Y));
        }
    }

    /// <summary>
    /// Destroys the listed orbs and empties the list. The position is read before Destroy because
    /// it is the only record of which cell an orb holds. Orbs of a dead fighter's drop never took a
    /// cell, so giving one back for them could free a cell that another orb occupies.
    /// </summary>
    static void ReleaseOrbs(List<SceneObject> orbs, TileMapManager? tiles)
    {
        foreach (var orb in orbs)
        {
            if (orb == null) continue;
            var food = orb.Get<FoodsController>();
            if (tiles != null && (food == null || !food.isDeadExp)) tiles.removeXY(orb.Transform.Position.X, orb.Transform.Position.Z);
            orb.Destroy();
        }
        orbs.Clear();
    }

    /// <summary>
    /// Draws a free cell; the point's X and Y are the world's X and Z. Without a tile map or a free
    /// cell it logs, returns false and leaves the point at zero, which callers must not use.
    /// </summary>
    static bool TakeCell(TileMapManager? tiles, out Vector2 point)
    {
        point = Vector2.Zero;
        if (tiles != null && tiles.tryRandomXY(out _, out point)) return true;
        GlobalConfig.logError("no free cell for an orb; it is left out");
        return false;
    }

    /// <summary>
    /// Used for both cell orbs and dead drops. The dead flag decides later whether the orb gives
    /// back a cell and whether eating it moves or destroys it, so it must be true for any orb
    /// placed off the grid. Returns null when the pool has no object.
    /// </summary>
    public SceneObject? createExpOrb(float value, Vector3 position, bool dead)
    {
        var values = GameValues.Instance;
        var orb = NewPickup(SkillType.Exp, values != null ? values.ExpObjects : null, "baoshi", new Vector3(5f, 0f, 0f));
        if (orb == null) return null;
        orb.Transform.Position = position;
        var food = FoodOf(orb);
        food.value = value;
        food.isDeadExp = dead;
        expOrbs.Add(orb);
        return orb;
    }

    /// <summary>
    /// Local food only: returns null while online, where health pickups come from createObjects.
    /// </summary>
    public SceneObject? createHpOrb(float value, Vector3 position)
    {
        var values = GameValues.Instance;
        if (values != null && values.OnNet) return null;
        var orb = NewPickup(SkillType.HP, values != null ? values.HPObjects : null, "xin", new Vector3(-20f, 180f, 0f));
        if (orb == null) return null;
        orb.Transform.Position = position;
        FoodOf(orb).value = value;
        hpOrbs.Add(orb);
        return orb;
    }

    static FoodsController FoodOf(SceneObject orb)
    {
        var food = orb.Get<FoodsController>();
        return food != null ? food : orb.Add<FoodsController>();
    }

    /// <summary>
    /// Takes an object from the pool, parents it and sets its rotation, but not its place.
    /// Parenting with keepWorld false changes the world position, so callers set the position
    /// afterwards. Returns null when there is no pool or no object.
    /// </summary>
    SceneObject? NewPickup(SkillType kind, SceneObject? parent, string? turnedChild, Vector3 childEuler)
    {
        var pool = ObjectPool.Instance;
        var obj = pool != null ? pool.GetObjectByType(kind) : null;
        if (obj == null) return null;
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.Transform.LocalEuler = spawnEuler;
        if (turnedChild != null)
        {
            // The pooled pickup may come without the turned part (a bare copy before its look).
            var child = obj.Transform.OptionalChild(turnedChild);
            // Turns the part only if it is a direct child of the pickup.
            if (child != null && child.Parent == obj.Transform) child.LocalEuler = childEuler;
        }
        return obj;
    }

    /// <summary>An eaten local orb moves to another free cell; a dead drop's orb is destroyed.</summary>
    public void removeFood(FoodType kind, SceneObject? pickup)
    {
        if (pickup == null) return;
        var food = pickup.Get<FoodsController>();
        if (food != null && food.isDeadExp)
        {
            // A drop's orb holds no cell, so it is not moved: it is destroyed and leaves expOrbs,
            // and ReleaseOrbs will not meet it again.
            pickup.Destroy();
            expOrbs.Remove(pickup);
            return;
        }
        var tiles = TileMapManager.Instance;
        var at = pickup.Transform.Position;
        if (tiles == null) return;
        // The old cell is given back before the draw, so it counts as free and a full map can
        // still yield a place.
        tiles.removeXY(at.X, at.Z);
        if (!tiles.tryRandomXY(out _, out var p))
        {
            GlobalConfig.logError("no free cell to move an orb to; it stays");
            return;
        }
        pickup.Transform.Position = new Vector3(p.X, at.Y, p.Y);
        var box = pickup.Get<BoxCollider>();
        // A collider switched off when the orb was eaten would leave it untouchable at its new
        // place.
        if (box != null) box.Enabled = true;
    }

    /// <summary>A dead fighter's experience as ten orbs gliding out from where it fell.</summary>
    public void createDeadExp(float total, Vector3 position)
    {
        // Each orb carries a tenth of the total: 50 experience gives ten orbs of 5, each ending up
        // to 2 units from the fall point on X and on Z. An orb the pool can't supply is skipped
        // and its share is lost.
        for (int i = 0; i < 10; i++)
        {
            float v = total / 10f;
            float dx = Random.Range(-2f, 2f), dz = Random.Range(-2f, 2f);
            var target = new Vector3(position.X + dx, position.Y, position.Z + dz);
            var orb = createExpOrb(v, position, true);
            if (orb == null) continue;
            var box = orb.Get<BoxCollider>();
            // The box stays off during the 0.3 s glide, so the orb can't be picked up on the way;
            // the Finished handler turns it on again.
            if (box != null) box.Enabled = false;
            var tween = orb.Get<PositionTween>();
            // A pooled orb may already have a tween, so every setting is written again before it
            // is rewound and run.
            if (tween == null) tween = orb.Add<PositionTween>();
            tween.WorldSpace = true;
            tween.From = position;
            tween.To = target;
            tween.Delay = 0f;
            tween.Duration = 0.3f;
            tween.Repeat = TweenRepeat.Once;
            tween.Finished.Set(() => { var b = orb.Get<BoxCollider>(); if (b != null) b.Enabled = true; });
            tween.Rewind();
            tween.Run();
        }
    }

    /// <summary>
    /// Any point in the square at height 1, without asking the tile map whether the cell is free.
    /// Until onStart has run both bounds are 0.
    /// </summary>
    public Vector3 getRandomAI()
    {
        float a = Random.Range(randomMin, randomMax);
        float b = Random.Range(randomMin, randomMax);
        return new Vector3(a, 1f, b);
    }

    // ---------------------------------------------------------------- server food

    public Dictionary<int, SceneObject> getChestList() => chestTable;

    public Dictionary<int, SceneObject>? tableOfType(int n) => n is >= 1 and <= 6 ? objectTables[n - 1] : null;

    /// <summary>
    /// The tag counterpart of tableOfType, for removeFood, which has only the object and not its
    /// record. An unknown tag gives null.
    /// </summary>
    public Dictionary<int, SceneObject>? tableOfTag(string tag) => tag switch
    {
        "Exp" => objectTables[0],
        "HP" => objectTables[1],
        "Exp2" => objectTables[2],
        "HP2" => objectTables[3],
        "Skill" => objectTables[4],
        "CHEST" => objectTables[5],
        _ => null,
    };

    /// <summary>
    /// Looks a label up in the scene once and remembers it. A miss is not stored, so a label that
    /// appears later is still found.
    /// </summary>
    SceneObject? findEatTimeLabel(int id)
    {
        if (eatTimeLabels.TryGetValue(id, out var known) && known != null) return known;
        var label = Scene.FindByPath("map/eatTime" + id.ToString(CultureInfo.InvariantCulture));
        if (label != null) eatTimeLabels[id] = label;
        return label;
    }

    static void ShowCountdown(SceneObject? label, int eatTime)
    {
        if (label == null) return;
        label.Active = true;
        var text = label.Transform.Child("text");
        var world = text != null ? text.Object.Get<WorldText>() : null;
        if (world != null) world.Text = eatTime.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Creates an object for each record without looking in the tables, so it suits an arena that
    /// is still empty; a record already shown would get a second object. onUpdateObjs makes that
    /// check first.
    /// </summary>
    public void createObjects(List<ArenaItemState>? records)
    {
        lastObjects = records;
        if (records == null) return;
        foreach (var r in records) createObjects(r);
    }

    public void createObjects(ArenaItemState record)
    {
        // The record's y is the ground's second axis, so it goes to Z.
        netSpawnPoint.X = record.x;
        netSpawnPoint.Z = record.y;
        var values = GameValues.Instance;
        SceneObject? obj;
        switch (record.itemType)
        {
            case 1: obj = NetPickup(SkillType.Exp, Holder(values, v => v.ExpObjects), record.itemId, "baoshi", new Vector3(5f, 0f, 0f)); break;
            case 2: obj = NetPickup(SkillType.HP, Holder(values, v => v.HPObjects), record.itemId, "xin", new Vector3(-20f, 180f, 0f)); break;
            case 3: obj = NetPickup(SkillType.Exp2, Holder(values, v => v.ExpObjects), record.itemId, "baoshi", new Vector3(5f, 0f, 0f)); break;
            case 4: obj = NetPickup(SkillType.HP2, Holder(values, v => v.HPObjects), record.itemId, "xin", new Vector3(-20f, 180f, 0f)); break;
            case 5:
                var skills = SkillManager.Instance;
                // A skill id missing from the skill list creates nothing and enters no table, so
                // onUpdateObjs tries again on each frame that lists it.
                if (skills == null || !skills.m_SkillList.ContainsKey((SkillType)record.skillId)) return;
                obj = createNetSkill(record, Holder(values, v => v.SkillObjectParent));
                break;
            case 6:
                // A nonzero eatTime means the chest is away: only its label is shown, and no
                // object or table entry is made. Chests return early because their label must be
                // switched along with them.
                if (record.eatTime != 0)
                {
                    ShowCountdown(findEatTimeLabel(record.itemId), record.eatTime);
                    return;
                }
                var chest = NetPickup(SkillType.ChestObj, Holder(values, v => v.ChestObjs), record.itemId, null, default);
                if (chest != null)
                {
                    chest.Transform.Position = netSpawnPoint;
                    chestTable[record.itemId] = chest;
                }
                var label = findEatTimeLabel(record.itemId);
                if (label != null) label.Active = false;
                return;
            default: return;
        }
        if (obj == null) return;
        obj.Transform.Position = netSpawnPoint;
        var table = tableOfType(record.itemType);
        if (table != null) table[record.itemId] = obj;
    }

    static SceneObject? Holder(GameValues? values, Func<GameValues, SceneObject?> pick) => values != null ? pick(values) : null;

    SceneObject? NetPickup(SkillType kind, SceneObject? parent, int id, string? turnedChild, Vector3 euler)
    {
        var obj = NewPickup(kind, parent, turnedChild, euler);
        // The name carries the item id; removeFood parses it back to find the table entry, so it
        // must stay a plain number.
        if (obj != null) obj.Name = id.ToString(CultureInfo.InvariantCulture);
        return obj;
    }

    SceneObject? createNetSkill(ArenaItemState record, SceneObject? parent)
    {
        var pool = ObjectPool.Instance;
        var obj = pool != null ? pool.GetObjectByType(SkillType.SkillObj) : null;
        if (obj == null) return null;
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.Name = record.itemId.ToString(CultureInfo.InvariantCulture);
        // The height of 0 lasts only until createObjects sets netSpawnPoint. Scale and rotation
        // are set because a pooled object may keep those of its last use.
        obj.Transform.Position = new Vector3(record.x, 0f, record.y);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var skill = obj.Get<MonsterSkillController>();
        if (skill == null) skill = obj.Add<MonsterSkillController>();
        skill.setSkillID(record.skillId);
        return obj;
    }

    /// <summary>Brings the arena in line with one battle frame's object list.</summary>
    public void onUpdateObjs(List<ArenaItemState>? records)
    {
        records ??= new List<ArenaItemState>();
        var values = GameValues.Instance;
        if (values != null && values.OnNet && SceneRegistry.CurrentMode() == ModeType.eOneUnlimitedRoomNew)
        {
            var map = MiniMapManager.Instance;
            if (map != null) map.UpdateBoxesPosition();
        }
        _vanished.Clear();
        if (lastObjects != null)
        {
            foreach (var p in lastObjects)
            {
                bool kept = false;
                foreach (var r in records)
                {
                    // Id and type must both match. If id 7 changes from type 1 to type 3, (7, 1)
                    // counts as gone and (7, 3) is created in its own table, so the later removal
                    // can't hit the new object.
                    if (r.itemId == p.itemId && r.itemType == p.itemType) { kept = true; break; }
                }
                if (!kept) _vanished.Add((p.itemId, p.itemType));
            }
        }
        // Only now may the old list be replaced, since the loop above reads it. A null frame
        // became an empty list, so everything from the previous frame is removed.
        lastObjects = records;
        foreach (var r in records)
        {
            var table = tableOfType(r.itemType);
            if (table == null || !table.TryGetValue(r.itemId, out var obj))
            {
                createObjects(r);
                continue;
            }
            if (obj == null)
            {
                // The entry outlived its object; dropping it lets the next frame that lists the id
                // create the pickup anew.
                table.Remove(r.itemId);
                continue;
            }
            obj.Active = true;
            netSpawnPoint.X = r.x;
            netSpawnPoint.Z = r.y;
            obj.Transform.Position = netSpawnPoint;
            if (r.itemType == 5)
            {
                var skill = obj.Get<MonsterSkillController>();
                if (skill != null) skill.setSkillID(r.skillId);
            }
            if (r.itemType == 6 && r.eatTime != 0)
            {
                // A chest just taken: with eatTime 3 the object goes and the label shows 3. On the
                // next frame no table entry is left, so createObjects writes 2, and at 0 it makes
                // a new chest and hides the label.
                if (chestTable.TryGetValue(r.itemId, out var chest)) removeFood(chest);
                ShowCountdown(findEatTimeLabel(r.itemId), r.eatTime);
            }
        }
        foreach (var (id, type) in _vanished)
        {
            var table = tableOfType(type);
            // Pickups already removed, such as a chest that is away, have no entry and are
            // skipped.
            if (table == null || !table.TryGetValue(id, out var obj)) continue;
            if (obj != null) obj.Destroy();
            table.Remove(id);
        }
    }

    /// <summary>Removes a server pickup from its table and destroys it; a name that is no id is logged and kept.</summary>
    public void removeFood(SceneObject? pickup)
    {
        if (pickup == null) return;
        if (!int.TryParse(pickup.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            GlobalConfig.logError("pickup name " + pickup.Name + " is not an id; left as it is");
            return;
        }
        var table = tableOfTag(pickup.Tag);
        if (table != null) table.Remove(id);
        pickup.Destroy();
    }

    /// <summary>Removes every pickup and empties every table.</summary>
    public void reset()
    {
        // Local orbs give their cells back first, so the next local game finds the map as it was.
        var tiles = TileMapManager.Instance;
        // Must come before DestroyChildren: local orbs sit under the same holders, and their
        // positions are needed to find their cells.
        ReleaseOrbs(expOrbs, tiles);
        ReleaseOrbs(hpOrbs, tiles);
        var values = GameValues.Instance;
        if (values != null)
        {
            if (values.ExpObjects != null) values.ExpObjects.DestroyChildren();
            if (values.HPObjects != null) values.HPObjects.DestroyChildren();
            if (values.SkillObjectParent != null) values.SkillObjectParent.DestroyChildren();
            if (values.ChestObjs != null) values.ChestObjs.DestroyChildren();
        }
        // The holders' children are gone, so the tables must not keep them. lastObjects stays; its
        // ids find no entry at the next update and are skipped.
        hpTable.Clear(); hp2Table.Clear(); expTable.Clear(); exp2Table.Clear(); skillTable.Clear();
        chestTable.Clear();
        eatTimeLabels.Clear();
    }
}
