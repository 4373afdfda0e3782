/*
 * Takes effect copies from the object pool by path and hangs them on a fighter or monster. Pickup
 * and hit effects go to the body's EffectMask, monster effects to the node itself. The level-up
 * copy is kept in a field and restarted by switching it off and on. A missing node, pool, template
 * or anchor means no effect is shown, not an error.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// Short visual and sound feedback of fighters: eating, hits, life steal, level-ups and monsters' appearance
/// and death. Fire and forget: each effect template ends its own copy; only the level-up copy is reused.
/// </summary>
public sealed class PlayerEffect : Singleton<PlayerEffect>
{
    public const string ExpPath = "Effect/jingyan", HpPath = "Effect/jiaxue", SkillPath = "Effect/jineng", HitPath = "Effect/shouji";
    public const string MonsterAppearPath = "Effect/monster_appear", MonsterDeadPath = "Effect/jianglijingyan", LevelUpPath = "Effect/shengji";

    /// <summary>
    /// Null until the first level-up or EffectInit takes a copy; after that LevelUp restarts it
    /// where it hangs, without placing it again.
    /// </summary>
    public SceneObject? levelUpEffect;

    public void EatExp(SceneObject? node) => OneShot(node, ExpPath, "exp");
    public void EatHP(SceneObject? node) => OneShot(node, HpPath, "hp");
    public void EatSkill(SceneObject? node) => OneShot(node, SkillPath, "exp");
    public void Hitted(SceneObject? node) => OneShot(node, HitPath, null);
    public void Vampire(SceneObject? node) => EatHP(node);

    public void monsterAppear(SceneObject? node) => AtRoot(node, MonsterAppearPath, Vector3.Zero);
    /// <summary>
    /// Starts 2 units up the node's own y axis.
    /// </summary>
    public void monsterDead(SceneObject? node) => AtRoot(node, MonsterDeadPath, new Vector3(0f, 2f, 0f));

    void OneShot(SceneObject? node, string path, string? sound)
    {
        if (node == null) return;
        // The sound comes before the anchor check, so a node without an EffectMask is still heard.
        if (sound != null)
        {
            var audio = AudioManager.Instance;
            if (audio != null) audio.playSound(sound, node, 0.5f);
        }
        var anchor = AnchorOf(node);
        if (anchor == null) return;
        var fx = Take(path);
        if (fx != null) Place(fx, anchor, Vector3.Zero);
    }

    /// <summary>
    /// Needs no PlayerEvent or body, as the node's own transform is the parent.
    /// </summary>
    void AtRoot(SceneObject? node, string path, Vector3 at)
    {
        if (node == null) return;
        var fx = Take(path);
        if (fx != null) Place(fx, node.Transform, at);
    }

    /// <summary>Shakes the camera and restarts the level-up effect, for the local player only.</summary>
    public void LevelUp(SceneObject? node)
    {
        if (node == null) return;
        var fighter = node.Get<PlayerEvent>();
        if (fighter == null || fighter.playerType != PlayerKind.ePlayer) return;
        var values = GameValues.Instance;
        var shake = values != null && values.cameraShakeAni != null ? values.cameraShakeAni.Get<ClipPlayer>() : null;
        if (shake != null) shake.Play("CamShake");
        if (levelUpEffect != null)
        {
            // Setting Active to true alone would change nothing on a copy that is already active,
            // so it goes off first.
            levelUpEffect.Active = false;
            levelUpEffect.Active = true;
            return;
        }
        EffectInit();
        var anchor = AnchorOf(node);
        if (levelUpEffect == null || anchor == null) return;
        Place(levelUpEffect, anchor, Vector3.Zero);
        levelUpEffect.Active = true;
    }

    public void EffectInit()
    {
        levelUpEffect = Take(LevelUpPath);
        // The field stays null when the pool gives nothing, so the next level-up tries again.
        if (levelUpEffect == null) return;
        // Kept hidden until LevelUp has placed it on the anchor.
        levelUpEffect.Active = false;
        levelUpEffect.KeepAcrossLoads();
    }

    /// <summary>
    /// Null when the node has no PlayerEvent, the fighter no body control, or the body no
    /// EffectMask.
    /// </summary>
    static Transform? AnchorOf(SceneObject node)
    {
        var fighter = node.Get<PlayerEvent>();
        var body = fighter != null ? fighter.m_bodyctrl : null;
        return body != null && body.EffectMask != null ? body.EffectMask.Transform : null;
    }

    static SceneObject? Take(string path)
    {
        var pool = ObjectPool.Instance;
        return pool != null ? pool.GetObjectByName(path) : null;
    }

    static void Place(SceneObject fx, Transform parent, Vector3 at)
    {
        // The parent is set first because the values below are local to it; they overwrite
        // whatever offset, turn or size the copy had before.
        fx.Transform.SetParent(parent, keepWorld: false);
        fx.Transform.LocalPosition = at;
        fx.Transform.LocalRotation = Quaternion.Identity;
        fx.Transform.LocalScale = Vector3.One;
    }
}
