/*
 * Drives a computer-played fighter from OnFrame in a fixed order: find a target, shoot, aim, turn
 * the body, wander, then clamp to the arena. Separately, OnFirstFrame schedules SetUp, which draws
 * a level and totalCount from the local player's progress and then learns skills. Both paths call
 * check when skillController is still null, so whichever comes first caches the components.
 * Shooting and wandering share state, lastState and isShooting: wandering leaves the animation
 * alone while a shot pose holds it, and the pose hands the state back when it ends.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// Plays a fighter without input: keeps the nearest fighter or monster within its search radius as its
/// target, turns the body towards it, shoots at its interval and wanders in short random walks inside the arena.
/// Its level, skills and shooting parameters are set up 0.2 s after it starts (offline only).
/// </summary>
public sealed class AIController : Behaviour
{
    public float updateTime = 1f;
    public float lastShootTime;
    public float moveStartTime;
    public float moveDuration;
    public float moveDirX, moveDirZ;
    public bool isShooting;
    public Transform? shadowTransform;
    public PlayerEvent? playerEvent;
    public ArrowEvent? arrowEvent;
    public SkillController? skillController;
    public FacingDirection facing = FacingDirection.Up;
    public float standTime;
    public float wanderSpeed;
    public SceneObject? target;
    public float findDistance = 7f;
    public float lastFindTime;
    public float findInterval;
    public float randomAngle;
    public int level;
    public Vector3 aimRotation;
    public Transform? bodyTransform;
    public AILevel aiLevel = AILevel.Common;
    public AIState state = AIState.eStand;
    public AIState lastState = AIState.eStand;
    /// <summary>
    /// Each bot owns its own list, because LearnFromPool removes what it draws; sharing one list
    /// would let one bot use up another's skills.
    /// </summary>
    public List<int> bonusSkillPool = new() { 26, 25, 17, 122, 14, 602, 130, 13, 99, 37 };
    public List<int> skillCandidates = new();

    /// <summary>
    /// Bots draw from the manager's random source when there is one, so the order of draws in this
    /// class decides which number each value receives.
    /// </summary>
    static RandomSource Rng
    {
        get
        {
            var bots = AIManager.Instance;
            return bots != null ? bots.Random : RandomSource.Shared;
        }
    }

    /// <summary>Caches the fighter's parts and appends the bot skills to the candidates.</summary>
    public void check()
    {
        playerEvent = Get<PlayerEvent>();
        arrowEvent = Get<ArrowEvent>();
        skillController = Get<SkillController>();
        shadowTransform = Transform.Child("yinying");
        bodyTransform = Transform.Child("pp");
        var age = AgeManager.Instance;
        var arena = age != null ? age.arenaType : ArenaType.eLow;
        // In the hot arena the shooting interval comes from the weapon. TableRule repeats this
        // choice, since it would otherwise overwrite the value with the table's.
        if (arena == ArenaType.eHot && arrowEvent != null) updateTime = arrowEvent.updateTime;
        if (arena != ArenaType.eLow)
        {
            var skills = SkillManager.Instance;
            // AddRange copies the ids, so later removals from skillCandidates leave the manager's
            // list untouched. It also appends, so a second run would enter each id twice and raise
            // its chance of being drawn.
            if (skills != null) skillCandidates.AddRange(skills.m_AISkillList);
        }
    }

    public void setType(AILevel tier) => aiLevel = tier;

    protected override void OnFirstFrame()
    {
        var values = GameValues.Instance;
        if (values == null || values.OnNet) return;
        // The set-up method is passed by name and called without arguments, so both candidates
        // must stay parameterless. Only the value 2 selects the variant that uses the table in the
        // low arena too.
        CallLater(NativeDataManager.getABTest() == 2 ? nameof(initAttributesByTable) : nameof(initAttributes), 0.2f);
    }

    protected override void OnFrame()
    {
        var user = UserDataManager.Instance;
        var values = GameValues.Instance;
        if ((user != null && user.getIsFirstGame()) || values == null || values.player == null) return;
        // A null skillController means the parts are not cached yet. SetUp makes the same test,
        // because this method may have returned early on every frame before the delayed call.
        if (skillController == null) check();
        if (playerEvent != null && playerEvent.getIsDead()) return;
        if (findTarget()) tryShoot();
        // Aim is taken from current positions each frame, so it follows a moving target between
        // searches; without a target the last aim stays.
        if (target != null)
        {
            var own = Transform.Position;
            var at = target.Transform.Position;
            aimRotation = new Vector3(0f, 270f - GameUtil.directionToSpriteAngle(at.X - own.X, at.Z - own.Z), 0f);
        }
        TurnBody();
        wander();
        clampToMap();
        if (playerEvent != null && playerEvent.playerType == PlayerKind.ePlayer)
        {
            var skills = SkillManager.Instance;
            if (skills != null) skills.SkillFirstClick(null);
        }
    }

    void TurnBody()
    {
        var current = arrowEvent != null ? arrowEvent.getCurrentRotation() : (bodyTransform != null ? bodyTransform.LocalEuler : Vector3.Zero);
        // These two lines bring the difference into -180 to 180 so the body turns the short way
        // round. With current 350 and aim 10 the difference is 340, current becomes -10, and the
        // turn is 20 degrees instead of 340.
        if (current.Y - aimRotation.Y >= 180f) current.Y -= 360f;
        if (current.Y - aimRotation.Y < -180f) aimRotation.Y -= 360f;
        // The fraction grows with the remaining angle, so large turns are fast and small ones ease
        // out. At 90 degrees and a 0.02 s frame it is 0.14, a step of 12.6 degrees; at 20 degrees
        // it is about 0.03, a step of roughly 0.6.
        float t = Math.Clamp(MathF.Abs(current.Y - aimRotation.Y) * 7f / 90f * GameTime.Delta, 0f, 1f);
        var e = Vector3.Lerp(current, aimRotation, t);
        if (bodyTransform != null) bodyTransform.LocalEuler = e;
    }

    /// <summary>The nearest candidate strictly inside <see cref="findDistance"/>; the earlier of two at the same distance.</summary>
    public bool findTarget()
    {
        float now = GameTime.Now;
        // Between searches the cached target is returned as it is, even if it has since moved
        // beyond findDistance. An interval of zero, the starting value, searches on every call.
        if (now - lastFindTime >= findInterval)
        {
            lastFindTime = now;
            var own = Transform.Position;
            own.Y = 0f;
            // Over the fighters and monsters of getAllObjs; the manager keeps the frame's candidates and their places.
            var bots = AIManager.Instance;
            target = bots != null ? bots.nearestCandidate(Object, own, findDistance) : null;
        }
        return target != null;
    }

    public void tryShoot()
    {
        float now = GameTime.Now;
        if (!(now - lastShootTime > updateTime)) return;
        lastShootTime = now;
        aimRotation.Y += Rng.Range(-randomAngle, randomAngle);
        int cls = arrowEvent != null ? arrowEvent.getAttackType() : 0;
        // Attack types outside 1 and 3 to 7 send no attack from here; they only play the pose
        // started below.
        if (cls == 1 || (cls >= 3 && cls <= 7)) attack(Vector3.Zero);
        RunRoutine(TakeShotPose());
    }

    // Shots overlap when the attack clip outlasts the interval, so a few poses are kept.
    readonly RoutineBodies<ShotPose> _shotPoses = new(4);

    IEnumerator TakeShotPose()
    {
        // A finished pose is reused first, then a new one is kept while there is room. Beyond that
        // a one-off shootRoutine does the same steps, so an extra overlapping shot still gets its
        // pose.
        if (_shotPoses.TryTake(out var pose)) return pose;
        return _shotPoses.HasRoom ? _shotPoses.Keep(new ShotPose(this)) : shootRoutine();
    }

    void BeginShotPose()
    {
        isShooting = true;
        // If an earlier pose is still running, this saves eShoot itself as the state to return to;
        // wander replaces it through lastState.
        lastState = state;
        state = AIState.eShoot;
        if (arrowEvent != null) arrowEvent.playAttack();
    }

    void EndShotPose()
    {
        state = lastState;
        isShooting = false;
    }

    float ShotPoseLength() => playerEvent != null ? playerEvent.ClipLength("attack") : 0f;

    public void attack(Vector3 unused)
    {
        if (arrowEvent == null) return;
        arrowEvent.onNetAttack();
        arrowEvent.uploadNetAttack();
    }

    IEnumerator shootRoutine()
    {
        BeginShotPose();
        float length = ShotPoseLength();
        if (length > 0f) yield return Wait.Seconds(length);
        EndShotPose();
    }

    /// <summary>The steps of <see cref="shootRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class ShotPose(AIController bot) : IRerunnable
    {
        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The first call begins the pose and yields the wait; the second finds Running set and
            // ends it. A clip length of zero falls through, so the pose begins and ends in one
            // call. Clearing Running at the end lets the next call start a new shot.
            if (!Running)
            {
                bot.BeginShotPose();
                float length = bot.ShotPoseLength();
                if (length > 0f)
                {
                    Current = Wait.Seconds(length);
                    Running = true;
                    return true;
                }
            }
            Current = null;
            Running = false;
            bot.EndShotPose();
            return false;
        }

        public void Reset() { Current = null; Running = false; }
    }

    public void wander()
    {
        if (playerEvent == null || playerEvent.isJump) return;
        float now = GameTime.Now;
        // A period lasts between r and 2r seconds, so under about 2 s. With moveDuration 1.2 and
        // standTime 0.2 the bot walks for 1.0 s, stands until 1.2 s, then draws again. A period
        // shorter than its standTime is spent standing.
        if (now - moveStartTime > moveDuration)
        {
            var rng = Rng;
            moveStartTime = now;
            float r = rng.Range(0f, 1f);
            moveDuration = rng.Range(r, 2f * r);
            moveDirX = rng.Range(-1f, 1f);
            moveDirZ = rng.Range(-1f, 1f);
            standTime = rng.Range(0f, 0.3f);
            wanderSpeed = rng.Range(2f, 5f);
        }
        else if (now - moveStartTime < moveDuration - standTime)
        {
            playerEvent.setIsMoving(true);
            // The direction is not normalised, so real speed varies with the draw: (1, 1) moves
            // about 1.41 times wanderSpeed, and values near zero hardly move. TurnBody rotates the
            // child body, not this transform, so the walk does not follow the aim.
            Transform.Move(new Vector3(moveDirX, 0f, moveDirZ) * GameTime.Delta * wanderSpeed, Space.Own);
            if (!isShooting)
            {
                // With overlapping shots the first pose to end clears isShooting but restores
                // eShoot. Writing lastState here lets the later pose end in the walking state
                // instead of returning to eShoot.
                if (state == AIState.eShoot) lastState = AIState.eRun;
                else
                {
                    playerEvent.play3DAnimation(RunClip());
                    state = AIState.eRun;
                }
            }
        }
        else
        {
            playerEvent.setIsMoving(false);
            if (!isShooting)
            {
                if (state == AIState.eShoot) lastState = AIState.eStand;
                else
                {
                    var clip = StandClip();
                    // An attack type without a standing clip keeps whatever animation is playing,
                    // while the state still changes.
                    if (clip != null) playerEvent.play3DAnimation(clip);
                    state = AIState.eStand;
                }
            }
        }
        playerEvent.changePlayerState(facing);
    }

    string RunClip() => (arrowEvent != null ? arrowEvent.handType : SkillType.TYPE_END) switch
    {
        SkillType.Change_Crescent => "knifeRun",
        SkillType.Change_Javelin => "javelinRun",
        SkillType.Change_Shuriken => "ShurikenRun",
        SkillType.Change_LaserCannon => "GunRun",
        SkillType.Change_BlowArrow => "DartRun",
        _ => "run1",
    };

    string? StandClip() => (arrowEvent != null ? arrowEvent.getAttackType() : 0) switch
    {
        1 => "stand1", 2 => "stand3", 3 => "knifeStand", 4 => "javelinStand", 5 => "ShurikenStand", 6 => "GunStand", 7 => "DartStand",
        _ => null,
    };

    public void clampToMap()
    {
        // The limit is half the map less a 0.5 margin: a mapSize of 40 allows -19.5 to 19.5 on X
        // and Z. Height is left alone, and the position is written only when it changed.
        float h = MapRandomer.mapSize * 0.5f - 0.5f;
        var p = Transform.Position;
        var c = new Vector3(Math.Clamp(p.X, -h, h), p.Y, Math.Clamp(p.Z, -h, h));
        if (c != p) Transform.Position = c;
    }

    // ---------------------------------------------------------------- set-up by the player's level

    public void initAttributes() => SetUp(lowArenaRule: true);

    public void initAttributesByTable() => SetUp(lowArenaRule: false);

    static bool InLowArena()
    {
        var age = AgeManager.Instance;
        // Without an AgeManager this is false, so SetUp takes the table rule.
        return age != null && age.arenaType == ArenaType.eLow;
    }

    void SetUp(bool lowArenaRule)
    {
        if (skillController == null) check();
        var skills = skillController;
        if (skills == null) return;
        var values = GameValues.Instance;
        var mine = values != null ? values.m_skillController : null;
        int p = mine != null ? mine.level : 1;
        var rng = Rng;
        if (lowArenaRule && InLowArena())
        {
            updateTime = 1f;
            randomAngle = 30f;
            // Integer division raises the multiplier every eight player levels: level 7 gives 1,
            // level 8 gives 2 and level 17 gives 3, so a Common bot facing a level 17 player
            // becomes level 3.
            int k = p / 8 + 1;
            switch (aiLevel)
            {
                case AILevel.Heigh: skills.level = k * rng.Range(5, 7); skills.totalCount = k * rng.Range(150, 250) * 10; break;
                case AILevel.Middle: skills.level = k * rng.Range(2, 4); skills.totalCount = k * rng.Range(100, 200) * 10; break;
                default: skills.level = k; skills.totalCount = k * rng.Range(0, 10) * 10; break;
            }
        }
        else
        {
            var row = RowFor(p);
            // With no usable row the bot keeps its existing level, totalCount and shooting values,
            // and the skill steps below still run.
            if (row == null) GlobalConfig.logError("bot attributes: no row for level " + p);
            else TableRule(skills, row, p, mine != null ? mine.totalCount : 0, rng);
        }
        level = skills.level;
        // Skills given here count towards the level, so the loop below draws only the rest. A
        // level 18 bot takes 2 from the pool and up to 16 at random; a level 25 bot takes skill
        // 133, 3 from the pool and up to 21 at random.
        int fixedCount = 0;
        if (level >= 16 && level <= 24)
        {
            for (int i = 0; i < 2; i++) LearnFromPool(skills, rng);
            fixedCount = 2;
        }
        else if (level == 25)
        {
            Learn(skills, 133);
            for (int i = 0; i < 3; i++) LearnFromPool(skills, rng);
            fixedCount = 4;
        }
        for (int pass = 0; pass < skills.level - fixedCount; pass++)
        {
            // Without candidates the bot learns no further random skills (rather than drawing from nothing).
            if (!InLowArena() && skillCandidates.Count == 0) break;
            int id = pickSkill(rng);
            Learn(skills, id);
        }
        if (p == 25 && playerEvent != null)
        {
            // These multiply the current values, so running the set-up twice on one bot would
            // compound them.
            playerEvent.hitted *= 0.8f;
            playerEvent.hit *= 1.2f;
        }
        // Size grows by 0.05 per level above the first, up to MaxScale: level 11 gives 1.5 if the
        // cap allows it.
        if (playerEvent != null) playerEvent.setPlayerScale(MathF.Min(1f + (skills.level - 1) * 0.05f, PlayerEvent.MaxScale));
    }

    /// <summary>The row of the player's level; a level without a row takes the nearest lower one.</summary>
    AiAttributeRow? RowFor(int p)
    {
        var bots = AIManager.Instance;
        if (bots == null) return null;
        var table = bots.m_AIAttriList;
        if (table.TryGetValue(p, out var row)) return row;
        AiAttributeRow? best = null;
        int bestKey = int.MinValue;
        foreach (var pair in table)
        {
            // Keeps the highest key below p. With rows 1, 5 and 10, level 7 takes row 5; if every
            // key is above p the result is null.
            if (pair.Key < p && pair.Key > bestKey) { best = pair.Value; bestKey = pair.Key; }
        }
        return best;
    }

    void TableRule(SkillController skills, AiAttributeRow row, int p, int s, RandomSource rng)
    {
        // The tier's numeric value indexes the row's arrays, so each of them needs an entry for
        // every tier in use.
        int t = (int)aiLevel;
        skills.level = rng.Range(row.firstValues[t], row.secondValues[t]);
        float f = p <= 8 ? 0.8f : p <= 17 ? 0.4f : 1.0f;
        // The aim spread is kept as the table gives it; the shot takes its direction from the body.
        randomAngle = row.factorsB[t];
        var age = AgeManager.Instance;
        updateTime = age != null && age.arenaType == ArenaType.eHot && arrowEvent != null ? arrowEvent.updateTime : row.factorsA[t];
        findDistance = row.factorC;
        // The random offset gives bots that share a row different search intervals.
        findInterval = row.factorD + rng.Range(-0.2f, 0.2f);
        int total;
        switch (aiLevel)
        {
            case AILevel.Common:
            {
                float x = rng.Range(0.1f, 0.5f); int n = rng.Range(50, 200);
                total = n + (int)(x * s);
                break;
            }
            case AILevel.Middle:
            {
                float x = rng.Range(0.4f, 0.8f); int n = rng.Range(100, 300);
                total = n + (int)(x * s);
                break;
            }
            default:
            {
                float a = rng.Range(0.4f, 0.8f); int b = rng.Range(25, 100); float c = rng.Range(0.2f, 0.5f); int n = rng.Range(200, 1000);
                // Only this top tier uses f and the player's level. With p 10, s 1000, f 0.4, a
                // 0.5, b 50, c 0.3 and n 500 the sum is 500 + 120 + 500 + 500 = 1620.
                total = (int)(n + f * s * c + a * s + b * p);
                break;
            }
        }
        // Integer division drops the last digit, so 1627 becomes 1620, matching the multiples of
        // ten in the low arena rule.
        skills.totalCount = total / 10 * 10;
    }

    void LearnFromPool(SkillController skills, RandomSource rng)
    {
        if (bonusSkillPool.Count == 0) return;
        int i = rng.Range(0, bonusSkillPool.Count);
        int id = bonusSkillPool[i];
        bonusSkillPool.RemoveAt(i);
        Learn(skills, id);
    }

    void Learn(SkillController skills, int id)
    {
        skills.switchSkillType(id, SkillController.SourceLevel, false);
        // Removing the id after learning keeps later draws from offering it or the skills it
        // masks.
        removeSkillCandidate(id);
    }

    public int pickSkill(RandomSource rng)
    {
        if (InLowArena()) return skillController != null ? skillController.getRandomV1() : 0;
        return skillCandidates.Count == 0 ? 0 : skillCandidates[rng.Range(0, skillCandidates.Count)];
    }

    public void removeSkillCandidate(int id)
    {
        // The low arena draws from getRandomV1 instead of the candidates, so there is nothing to
        // remove.
        if (InLowArena()) return;
        // Remove drops one occurrence of the learned id, whereas masked ids below lose all of
        // theirs; an id listed twice can therefore be drawn again.
        skillCandidates.Remove(id);
        var skills = SkillManager.Instance;
        if (skills != null && skills.m_SkillMask.TryGetValue(id, out var masked))
            for (int i = 0; i < masked.Count; i++) skillCandidates.RemoveAll(x => x == masked[i]);
    }
}
