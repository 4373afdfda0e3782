namespace Quiver.Client.Core;

/// <summary>
/// Makes the battle's scene objects from resource templates: each template is loaded once and kept for
/// the run; every request returns a new active copy that belongs to its requester. A path without a
/// scene-object template logs and gives none, and is not remembered, so a later request looks again.
/// </summary>
public class ObjectPool : Singleton<ObjectPool>
{
    const string NoTemplateLine = "生成物体时 原物体为空";

    static readonly object cacheLock = new();
    /// <summary>Trace and timing lines through the debug log; nothing turns it on.</summary>
    [ProcessWide]
    public static bool logTimes;

    readonly Dictionary<string, SceneObject> _templateCache = new(StringComparer.Ordinal);

    /// <summary>
    /// The shots, held weapons and one-shot effects a match makes and ends every few frames: their copies come back when they are
    /// destroyed and are handed out again as new (<see cref="InstancePool"/>), also when they go with the tree they
    /// ride on (a fighter's held weapon, a hit effect on a fighter, the shots in flight as the match is cleared).
    /// Only kinds whose copies nobody keeps a handle to past their end, or past their tree's end, are listed, so a
    /// returned copy never reaches its former owner.
    /// </summary>
    static readonly HashSet<string> s_reused = new(StringComparer.Ordinal)
    {
        "prefab/arrow/arrow", "prefab/arrow/arrow_genzong", "prefab/arrowImage/arrow_fireball", "prefab/arrowImage/arrow_shuriken",
        "prefab/arrow/arrow_big", "prefab/arrow/arrow_juji", "prefab/arrow/arrow_huixuan", "prefab/arrowImage/arrow_sickle",
        "prefab/arrowImage/arrow_wave", "prefab/arrowImage/arrow_dumbbell", "prefab/arrow/arrow_blowarrow", "prefab/arrow/arrow_snowball",
        "prefab/arrow/arrow_dianciqiu", "prefab/arrow/arrow_liuhuanghuo", "prefab/arrow/arrow_biaoqiang", "prefab/arrow/arrow_taidao",
        "prefab/arrowImage/arrow_fireball_monster",
        // The laser, the cross and the card (skin 141's cross) left where they land, the big sickles that sweep
        // around a fighter: their only handles are their own controllers'.
        "prefab/arrow/arrow_jiguang", "prefab/arrowImage/arrow_cross", "prefab/arrowImage/arrow_puke",
        "prefab/arrow/arrow_bigsickle", "prefab/arrow/arrow_bigsickle2",
        // The radial spikes, ended by their timer, and the segments a long one adds (they go back with it).
        "prefab/arrow/arrow_dici", "prefab/arrowImage/arrow_dici_one",
        "Effect/shouji", "Effect/jingyan", "Effect/jiaxue", "Effect/firebomb", "Effect/firebomb2",
        // What a fighter holds ready to throw: remade at every shot, its only handles the attack's two lists, which
        // are emptied as their objects are destroyed.
        "prefab/arrowhand/arrow", "prefab/arrowhand/arrow_genzong", "prefab/arrowhand/arrow_juji", "prefab/arrowhand/arrow_huixuan",
        "prefab/arrowhand/arrow_fireball", "prefab/arrowhand/arrow_sickle", "prefab/arrowhand/arrow_shuriken",
        "prefab/arrowhand/arrow_dumbbell", "prefab/arrowhand/arrow_bombcircle", "prefab/arrowhand/arrow_cross",
        "prefab/arrowhand/arrow_biaoqiang", "prefab/arrowhand/arrow_blowarrow", "prefab/arrowhand/arrow_dianciqiu",
        "prefab/arrowhand/arrow_snowball", "prefab/arrowhand/arrow_firecracker", "player/weapon/hand_baoxiang",
        "player/zhuangbei/char_qiang",
        // The orb that flies to its eater: the eater's routine that ends it is its only handle.
        "prefab/Foods/Exp", "prefab/Foods/Exp_b", "prefab/Foods/HP", "prefab/Foods/HP_b",
        // The crit marker over a fighter: nobody keeps it; its pulse ends it.
        "prefab/Animator/CritAnimate",
    };

    /// <summary>
    /// How many copies of the reused kinds every match makes its busiest moments need at once: nine fighters hit,
    /// eat and crit together (about two hit effects each, one eating effect, one crit marker, one orb flying to
    /// each). They are made ahead as a match starts (<see cref="reserveMatchCopies"/>), so a crowd larger than any
    /// before it later in the match finds its copies waiting instead of making new ones. Shots are left out: their
    /// kinds follow the fighters' weapons.
    /// </summary>
    static readonly (string Path, int Count)[] s_matchCrowds =
    {
        ("Effect/shouji", 18), ("Effect/jingyan", 18), ("Effect/jiaxue", 12), ("prefab/Animator/CritAnimate", 9),
        ("prefab/Foods/Exp", 9), ("prefab/Foods/HP", 9),
    };

    /// <summary>Makes the copies of the match's crowds that do not wait yet; the number made.</summary>
    public int reserveMatchCopies()
    {
        int made = 0;
        lock (cacheLock)
        {
            foreach (var (path, count) in s_matchCrowds)
            {
                if (!_templateCache.TryGetValue(path, out var template))
                {
                    var loaded = Assets.Load<SceneObject>(path);
                    if (loaded == null) continue;
                    _templateCache[path] = template = loaded;
                }
                made += InstancePool.Reserve(template, count);
            }
        }
        return made;
    }

    /// <summary>Whether copies of the path are reused.</summary>
    public static bool IsReused(string path) => s_reused.Contains(path);

    /// <summary>A new active copy of the template at the path, at the origin, unparented; none when there is no template.</summary>
    public SceneObject? GetObjectByName(string path) => GetObjectByName(path, path is not null && s_reused.Contains(path));

    /// <summary>
    /// As <see cref="GetObjectByName(string)"/>, the copy taken from the path's pool when <paramref name="reused"/>
    /// says its taker keeps no handle to it past its end: for a kind reused by one taker only (the nails a fighter
    /// drops are, the nails it wears are kept in a list).
    /// </summary>
    public SceneObject? GetObjectByName(string path, bool reused)
    {
        if (path is null)
        {
            Log.Error("ObjectPool.GetObjectByName without a path");
            return null;
        }
        SceneObject? instance;
        lock (cacheLock)
        {
            if (logTimes) GlobalConfig.log("*&&&* " + " getobjectbyname name " + path);
            if (_templateCache.TryGetValue(path, out var cached))
            {
                long t0 = Micros();
                instance = reused ? InstancePool.Take(cached, null, keepName: false, backWithTree: true) : MakeInstance(cached);
                long t1 = Micros();
                if (logTimes) GlobalConfig.log("load cache Use time  = " + (t1 - t0));
            }
            else
            {
                if (logTimes) GlobalConfig.log("*&&&* " + " getobjectbyname name " + path + " not found and create ");
                long t0 = Micros();
                var loaded = Assets.Load<SceneObject>(path);
                long t1 = Micros();
                instance = loaded != null && reused ? InstancePool.Take(loaded, null, keepName: false, backWithTree: true) : MakeInstance(loaded);
                long t2 = Micros();
                if (logTimes) GlobalConfig.log("load file getObjByName Use time  = " + (t1 - t0) + " createGameObject use time = " + (t2 - t1));
                if (instance != null) _templateCache[path] = loaded!;
            }
        }
        if (instance != null) instance.Active = true;
        else Log.Error("生成 " + path + " prefab 时未能成功生成 prefab不存在");
        return instance;
    }

    /// <summary>A new active copy of a pickup template, or of the projectile of <c>Change_Radial</c>; none for other types.</summary>
    public SceneObject? GetObjectByType(SkillType type)
    {
        SceneObject? result = null;
        if (type >= SkillType.ChestObj && type <= SkillType.HP)
        {
            lock (cacheLock)
            {
                if (_templateCache.TryGetValue(PickupKey(type), out var cached)) result = MakeInstance(cached);
                else result = MakeInstance(PickupTemplate(type));
            }
        }
        else if (type == SkillType.Change_Radial)
        {
            var path = BattleLinks.Current.SkillObjectPath(type);
            // A plain copy: the taker may keep it as a template, which a reused spike could not stay.
            if (path != null) result = GetObjectByName(path, reused: false);
            else Log.Error("ObjectPool: no skill row for " + nameof(SkillType.Change_Radial));
        }
        if (result != null) result.Active = true;
        return result;
    }

    /// <summary>Destroys the object; true whatever it was.</summary>
    public bool ReleaseObject(SceneObject obj)
    {
        if (obj != null) obj.Destroy();
        return true;
    }

    public void clear()
    {
        lock (cacheLock)
        {
            if (logTimes) GlobalConfig.log("*&&&*  clear ");
            _templateCache.Clear();
        }
    }

    internal bool IsCached(string path)
    {
        lock (cacheLock) return _templateCache.ContainsKey(path);
    }

    static SceneObject? MakeInstance(SceneObject? template)
    {
        if (template == null)
        {
            Log.Error(NoTemplateLine);
            return null;
        }
        return SceneObject.Copy(template);
    }

    static string PickupKey(SkillType type) => type switch
    {
        SkillType.ChestObj => "ChestObj",
        SkillType.SkillObj => "SkillObj",
        SkillType.Exp2 => "Exp2",
        SkillType.HP2 => "HP2",
        SkillType.Exp => "Exp",
        _ => "HP",
    };

    static SceneObject? PickupTemplate(SkillType type) => BattleLinks.Current.PickupTemplate(type);

    // Wall clock in whole microseconds, for the optional timing lines.
    static long Micros() => logTimes ? Clock.Ticks / 10 : 0;
}
