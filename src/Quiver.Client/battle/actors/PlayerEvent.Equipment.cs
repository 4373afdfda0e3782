using Quiver.Client.Battle.Match;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Actors;

// Shield and shuriken rings turning around the fighter, and the calls the fighter passes on to its companions.
public sealed partial class PlayerEvent
{
    public const string ShieldPath = "player/weapon/dun";
    public const string ShurikenPath = "player/weapon/biao";
    const int Get_Shield = 33, Get_Shield1 = 118, Get_Bodyguard = 34, Get_Bodyguard1 = 119, Get_Bodyguard33 = 132;

    /// <summary>The battle clock in milliseconds, shared by every client; 0 without a room snapshot.</summary>
    public static long BattleClock()
    {
        var temp = TempNetData.Instance;
        if (temp == null || temp.herosList is null) return 0;
        return CommonUtils.currentTimeMillis() - temp.enterRoomTime + temp.herosList.enterRoomTime;
    }

    /// <summary>The rings' shared angle: one turn every 3.6 s of the battle clock.</summary>
    public static int getRingAngle() => RingAngleAt(BattleClock());

    public static int RingAngleAt(long clock) => (int)(((clock % 3600) + 3600) % 3600 / 10);

    /// <summary>Adds a shield to the ring when the fighter's shield skills allow one more (two at most).</summary>
    public void getShield(long time)
    {
        if (shieldCount > 1 || rotateDun == null) return;
        int allowed = (HoldsSkill(Get_Shield) ? 1 : 0) + (HoldsSkill(Get_Shield1) ? 1 : 0);
        if (shieldCount >= allowed) return;
        var pool = ObjectPool.Instance;
        var shield = pool != null ? pool.GetObjectByName(ShieldPath) : null;
        if (shield == null) return;
        shield.Transform.SetParent(rotateDun, keepWorld: false);
        shield.Transform.LocalScale = Vector3.One;
        shield.Transform.LocalRotation = Quaternion.Identity;
        shield.Transform.LocalPosition = shieldCount == 0 ? new Vector3(0f, 1f, 0f) : new Vector3(0f, -1f, 0f);
        shieldList.Add(shield);
        if (shieldCount == 0 && time != 0) SetRingYaw(rotateDun, getRingAngle());
        shieldCount++;
    }

    /// <summary>Fills the shuriken ring up to the number the bodyguard skills allow (five at most).</summary>
    public void getShuriken(long time)
    {
        if (rotateSh == null) return;
        int n = (HoldsSkill(Get_Bodyguard) ? 1 : 0) + (HoldsSkill(Get_Bodyguard1) ? 1 : 0) + (HoldsSkill(Get_Bodyguard33) ? 3 : 0);
        var pool = ObjectPool.Instance;
        while (shurikenList.Count < n && pool != null)
        {
            int k = shurikenList.Count;
            var item = pool.GetObjectByName(ShurikenPath);
            if (item == null) return;
            item.Transform.SetParent(rotateSh, keepWorld: false);
            item.Transform.LocalScale = Vector3.One;
            float a = 72f * k * MathF.PI / 180f;
            item.Transform.LocalPosition = new Vector3(2f * MathF.Cos(a), 2f * MathF.Sin(a), 0f);
            item.Transform.LocalEuler = new Vector3(90f, 0f, 0f);
            shurikenList.Add(item);
            if (time != 0) SetRingYaw(rotateSh, -getRingAngle());
        }
    }

    static void SetRingYaw(Transform ring, float yaw)
    {
        var e = ring.LocalEuler;
        ring.LocalEuler = new Vector3(e.X, yaw, e.Z);
    }

    bool Online
    {
        get
        {
            var values = GameValues.Instance;
            return values != null && values.OnNet;
        }
    }

    void turnShieldRing()
    {
        var ring = rotateDun!;
        SetRingYaw(ring, Online ? getRingAngle() : ring.LocalEuler.Y + 600f * GameTime.PhysicsStep);
    }

    void turnShurikenRing()
    {
        var ring = rotateSh!;
        SetRingYaw(ring, Online ? -getRingAngle() : ring.LocalEuler.Y - 540f * GameTime.PhysicsStep);
    }

    public const string CompanionFolder = "Baby/";

    /// <summary>Makes one companion of the pet skill near the fighter (the boomerang rides on it); the pool's lack is skipped.</summary>
    public void createBaby(SkillType kind)
    {
        // The registry makes the companion templates when it is first asked for.
        var registry = Companions.BabyManager.Instance;
        var pool = registry != null ? ObjectPool.Instance : null;
        var baby = pool != null ? pool.GetObjectByName(CompanionFolder + kind) : null;
        if (baby == null) return;
        var values = GameValues.Instance;
        if (values != null && values.BabyObjects != null) baby.Transform.SetParent(values.BabyObjects.Transform, keepWorld: false);
        var rng = values != null ? values.Random : RandomSource.Shared;
        var at = Transform.Position;
        baby.Transform.Position = new Vector3(at.X + rng.Range(-1f, 1f), 1f, at.Z + rng.Range(-1f, 1f));
        baby.Transform.LocalRotation = Quaternion.Identity;
        if (kind == SkillType.Pet_BoomerangBaby)
        {
            baby.Transform.SetParent(Transform, keepWorld: false);
            baby.Transform.LocalPosition = new Vector3(rng.Range(-2f, 2f), 0f, rng.Range(-2f, 2f));
        }
        // A kind without a companion component is only kept in the list; the calls passed on skip it.
        Companions.BabyManager.addKind(baby, (int)kind, Transform);
        babyList.Add(baby);
    }

    /// <summary>Attaches an online companion to this fighter.</summary>
    public void OnNetBaby(SceneObject baby)
    {
        if (baby != null) babyList.Add(baby);
    }

    /// <summary>Sets every companion's object active or inactive.</summary>
    public void babyShow(bool visible)
    {
        for (int i = 0; i < babyList.Count; i++)
            if (babyList[i] != null) babyList[i].Active = visible;
    }

    // The fighter's attack, movement and animation events reach every companion it carries.
    public void babyShoot()
    {
        for (int i = 0; i < babyList.Count; i++) { var c = CompanionAt(i); if (c != null) c.OnShoot(); }
    }

    public void babyShootOver()
    {
        for (int i = 0; i < babyList.Count; i++) { var c = CompanionAt(i); if (c != null) c.OnShootOver(); }
    }

    public void babyMove()
    {
        for (int i = 0; i < babyList.Count; i++) { var c = CompanionAt(i); if (c != null) c.OnMove(); }
    }

    public void babyAutoShoot()
    {
        for (int i = 0; i < babyList.Count; i++) { var c = CompanionAt(i); if (c != null) c.setAutoShoot(); }
    }

    public void babyAnimate(FacingDirection facing)
    {
        for (int i = 0; i < babyList.Count; i++) { var c = CompanionAt(i); if (c != null) c.OnAnimate(facing); }
    }

    Companions.BabyBase? CompanionAt(int i)
    {
        var obj = babyList[i];
        return obj != null ? obj.Get<Companions.BabyBase>() : null;
    }

    /// <summary>Hides the weapon in the fighter's hand.</summary>
    public void hideHandWeapon()
    {
        if (m_arrowEvent != null) m_arrowEvent.hideHandWeapon();
    }
}
