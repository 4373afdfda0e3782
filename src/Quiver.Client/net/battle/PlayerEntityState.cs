namespace Quiver.Client.Net;

/// <summary>
/// One fighter of a battle message. In the modes 7, 8 and 9 an entity id above 999999 is a monster, and
/// <see cref="entityType"/> and <see cref="reliveFlag"/> are carried; elsewhere they stay 0 and false.
/// </summary>
public sealed class PlayerEntityState : IDeepCopy
{
    public const long MonsterIdFloor = 999999;

    public long serverTime;
    public long entityId;
    public int entityType;
    public float hp;
    public float shieldHp;
    public int move;
    public int userId;
    public string? nickName;
    public int level;
    public float exp;
    public float maxHp;
    public List<int>? skillList;
    public Dictionary<int, List<int>>? skillClassifies;
    public List<CloneableRecord>? babies;
    public SnapshotRect4? position;
    public SnapshotPointTime? skillCast;
    public List<SnapshotIdTime>? buffs;
    public long invincibleEndTime;
    public int fight;
    public int topFight;
    public int skinId;
    public bool reliveFlag;

    /// <summary>True when the arena builds a monster for this record in the given mode.</summary>
    public bool isMonsterIn(int modeType) => modeType is 7 or 8 or 9 && entityId > MonsterIdFloor;

    /// <summary>The name escaped for a label that reads colour markup.</summary>
    public string nickNameForLabel() => LabelText.Escape(nickName);

    // Every member is copied, also the groups, size class and revive flag, so a copy can stand in for its source.
    public PlayerEntityState deepCopy()
    {
        var copy = new PlayerEntityState
        {
            serverTime = serverTime, entityId = entityId, entityType = entityType, hp = hp, shieldHp = shieldHp,
            move = move, userId = userId, nickName = nickName, level = level, exp = exp, maxHp = maxHp,
            skillList = DeepCopyLists.copyInts(skillList),
            babies = DeepCopyLists.copy(babies),
            position = position?.deepCopy(),
            skillCast = skillCast?.deepCopy(),
            buffs = DeepCopyLists.copy(buffs),
            invincibleEndTime = invincibleEndTime, fight = fight, topFight = topFight, skinId = skinId,
            reliveFlag = reliveFlag,
        };
        if (skillClassifies != null)
        {
            copy.skillClassifies = new Dictionary<int, List<int>>(skillClassifies.Count);
            foreach (var pair in skillClassifies) copy.skillClassifies.Add(pair.Key, new List<int>(pair.Value));
        }
        return copy;
    }
    object IDeepCopy.deepCopy() => deepCopy();
}
