using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Companions;

/// <summary>
/// The companions an online match makes from the battle state: made the first time a fighter lists one, fed network
/// moves when they belong to others, and, for the local player's, their states gathered for the state message.
/// </summary>
public class BabyManager : Singleton<BabyManager>
{
    public readonly Dictionary<string, BabyBase> m_BabyBaseList = new(StringComparer.Ordinal);
    /// <summary>The local player's companions; left only by <see cref="clear"/>, so a destroyed one's last state still goes out.</summary>
    public readonly Dictionary<string, BabyBase> m_MyBabyList = new(StringComparer.Ordinal);
    readonly JsonArray myBabiesJson = new();

    protected override void OnCreate() => CompanionTemplates.Register();

    /// <summary>The pooled template of a companion kind.</summary>
    public static string resourcePathOf(int type) => "Baby/" + ((SkillType)type).ToString();

    /// <summary>Whether the code is one of the companion kinds.</summary>
    public static bool isCompanionType(int type) => type is >= 41 and <= 47 or 95;

    public void checkBaby(long babyId, int type, long ownerId, float x, float y)
    {
        // Only the companion codes reach the pool: a record's code never names another resource.
        if (type == 0 || !isCompanionType(type)) return;
        string key = GameUtil.idPairText(babyId, ownerId);
        if (m_BabyBaseList.ContainsKey(key)) return;

        var temp = TempNetData.Instance;
        var values = GameValues.Instance;
        bool mine = temp != null && ownerId == temp.entityId;
        SceneObject? ownerObject = null;
        if (mine) { if (values != null) ownerObject = values.player; }
        else
        {
            var enemies = EnemyManager.Instance;
            if (enemies != null) ownerObject = enemies.getEnemyByEntityId(ownerId);
        }
        if (ownerObject == null) return;

        var pool = ObjectPool.Instance;
        var obj = pool != null ? pool.GetObjectByName(resourcePathOf(type)) : null;
        if (obj == null) return;
        if (values != null && values.BabyObjects != null) obj.Transform.SetParent(values.BabyObjects.Transform, keepWorld: true);

        float half = MapRandomer.mapSize * 0.5f;
        var ownerAt = ownerObject.Transform.Position;
        if (x > half) x = ownerAt.X;
        if (y > half) y = ownerAt.Z;
        obj.Transform.Position = new Vector3(x, 1f, y);
        obj.Transform.Rotation = Quaternion.Identity;
        obj.Name = key;

        var baby = addKind(obj, type, ownerObject.Transform);
        if (baby == null)
        {
            // A template without the kind's component is no companion: nothing registered, nothing left behind.
            obj.Destroy();
            return;
        }
        baby.babyid = key;
        baby.eneityid = babyId;
        m_BabyBaseList[key] = baby;
        if (mine) m_MyBabyList[key] = baby;
        var fighter = ownerObject.Get<PlayerEvent>();
        if (fighter != null) fighter.OnNetBaby(obj);
    }

    /// <summary>Adds the component of the kind and binds it; the boomerang rides on its owner.</summary>
    public static BabyBase? addKind(SceneObject obj, int type, Transform owner)
    {
        BabyBase? baby = (SkillType)type switch
        {
            SkillType.Pet_DirectionSameBaby => obj.Add<BabyDirectionSame>(),
            SkillType.Pet_ObliqueBaby => obj.Add<BabyOblique>(),
            SkillType.Pet_LaserCannonBaby => obj.Add<BabyLaserCannon>(),
            SkillType.Pet_BombCircle => obj.Add<BabyBombCircle>(),
            SkillType.Pet_BoomerangBaby => AddBoomerang(obj, owner),
            // The fighter's own kinds (tracking, shuriken, sickle) come with their template's component.
            _ => obj.Get<BabyBase>(),
        };
        if (baby == null) return null;
        baby.setPlayer(owner);
        return baby;
    }

    static BabyBase AddBoomerang(SceneObject obj, Transform owner)
    {
        obj.Transform.SetParent(owner, keepWorld: true);
        return obj.Add<BabyBoomerang>();
    }

    public void updateBaby(string key, float x, float z, float vx, float vy, long time, float angle)
    {
        if (!m_BabyBaseList.TryGetValue(key, out var baby)) return;
        if (baby == null || !baby.Object.ActiveInTree) return;
        baby.OnNetMove(x, z, vx, vy);
        baby.OnNetShoot(time, angle);
    }

    public void removeBaby(string key) => m_BabyBaseList.Remove(key);

    /// <summary>Drops the key when it still names this companion.</summary>
    internal void forget(string key, BabyBase baby)
    {
        if (m_BabyBaseList.TryGetValue(key, out var held) && ReferenceEquals(held, baby)) m_BabyBaseList.Remove(key);
    }

    public void clear()
    {
        m_BabyBaseList.Clear();
        m_MyBabyList.Clear();
        myBabiesJson.Clear();
    }

    /// <summary>The local player's companion states (the companions' own objects), or none without one.</summary>
    public JsonArray? getMyBabiesJsonData()
    {
        if (m_MyBabyList.Count == 0) return null;
        myBabiesJson.Clear();
        foreach (var pair in m_MyBabyList) myBabiesJson.Add(pair.Value.getJsonData());
        return myBabiesJson;
    }
}
