using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Actors;

// The fighter's body: its size and what follows it, the skin and what it gives, showing and hiding the body.
public sealed partial class PlayerEvent
{
    /// <summary>Applies a scale factor (capped at 1.7) to the body, the held weapon and the colliders.</summary>
    public void setPlayerScale(float scale)
    {
        if (m_skillController == null) m_skillController = Get<SkillController>();
        // The body is attached with the hero's look: until then there is none.
        if (body == null) body = Transform.OptionalChild("pp");
        if (m_arrowEvent == null) m_arrowEvent = Get<Projectiles.ArrowEvent>();
        playerCurrentScale = MathF.Min(scale, MaxScale);
        float f = MathF.Min(scale, MaxScale);
        var magic = HeldSkill(SkillIds.ArenaHeigh_MagicMushroom);
        if (magic != null) f *= magic.value1;
        var small = HeldSkill(SkillIds.ArenaHeigh_SmallMushroom);
        if (small != null) f *= small.value1;
        f = MathF.Min(f, MaxScale);
        if (body != null) body.LocalScale = Vector3.One * (ppScaleInit * f);
        float ratio = m_arrowEvent != null ? m_arrowEvent.scaleRatio : 1f;
        PlaceAtHeight("HP", hpBarHeight * ratio);
        PlaceAtHeight("name", nameHeight * ratio);
        if (m_arrowEvent != null) m_arrowEvent.setScaleRatio(f);
        var own = Get<BoxCollider>();
        if (own != null) own.Size = baseColliderSize * f;
        var blank = ChildCollider("box_blankground");
        if (blank != null) blank.Size = baseGroundBoxSize * f;
        var obstacle = ChildCollider("box_obstacle");
        if (obstacle != null) obstacle.Size = baseGroundBoxSize * f;
        if (HoldsSkill(SkillIds.Get_Nail) && m_skillController != null) m_skillController.UpdateBodyNail();
    }

    /// <summary>The body factor the last <see cref="setPlayerScale"/> gave the model.</summary>
    public float BodyFactor => body != null && ppScaleInit > 0f ? body.LocalScale.X / ppScaleInit : 1f;

    void PlaceAtHeight(string child, float height)
    {
        // Heroes, AI fighters and bare rigs differ in their parts (HP bar, name): a part one lacks is skipped.
        var t = Transform.OptionalChild(child);
        if (t == null) return;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, height, p.Z);
    }

    /// <summary>Finds the body controller on "pp"; called by every creator once the body is in place.</summary>
    public void initBody()
    {
        // The body is attached with the hero's look: until then there is none.
        var pp = Transform.OptionalChild("pp");
        m_bodyctrl = pp != null ? pp.Object.Get<BodyController>() : null;
    }

    /// <summary>The skin row of <see cref="skinId"/>, cached on the first hit; none when the table has no such row.</summary>
    public SkinConfigItem? getCurSkinItemConfig()
    {
        if (skinConfig != null) return skinConfig;
        List<SkinConfigItem> table;
        try { table = CsvTableManager.getSkinTable(); }
        catch (CsvTableException ex)
        {
            GlobalConfig.logError("skin table not read: " + ex.Message);
            return null;
        }
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].id != skinId) continue;
            skinConfig = table[i];
            return skinConfig;
        }
        return null;
    }

    /// <summary>Once per fighter: the skin's maximum HP and, offline, its innate skills.</summary>
    public void initSkinData()
    {
        if (skinDataDone) return;
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        if (skills != null && skills.m_skinSkillList.Count > 0) return;
        skinDataDone = true;
        var row = getCurSkinItemConfig();
        if (row == null) return;
        var hpLogic = m_hpController != null ? m_hpController : Get<HPController>();
        if (hpLogic != null) hpLogic.setMaxHP(25f * row.hp);
        var values = GameValues.Instance;
        if (values != null && values.OnNet) return;
        if (string.IsNullOrEmpty(row.skills) || skills == null) return;
        foreach (var part in row.skills.Split(';'))
        {
            // A cell that is not a number is skipped: the rest of the skin's skills still apply.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                if (part.Length > 0) GlobalConfig.logError("skin " + row.id + ": skill '" + part + "' is not a number");
                continue;
            }
            skills.initSkillNumber++;
            if (!skills.m_currentSkillList.ContainsKey(id)) skills.switchSkillType(id, SkillController.SourceMonster, false);
        }
    }

    public void checkOfEmagLogic() => checkOfEmagLogic(-1);

    /// <summary>Applies the skin's projectile to the fighter and its weapon look to the attack component.</summary>
    public void checkOfEmagLogic(int weaponType)
    {
        var row = getCurSkinItemConfig();
        if (row != null && (weaponType == -1 || weaponType == row.weaponType) && row.arrowName != "-1" && row.arrowName.Length > 0)
        {
            // The table's text becomes a resource path only when it is a clean relative path.
            if (Assets.IsValidPath(row.arrowName)) arrowPath = row.arrowName;
            else GlobalConfig.logError("skin " + row.id + ": projectile path rejected");
        }
        var attack = m_arrowEvent != null ? m_arrowEvent : Get<Projectiles.ArrowEvent>();
        if (attack != null) attack.checkOfEmagLogic(row, weaponType);
    }

    /// <summary>Names the fighter's node and its name label.</summary>
    public void setName(string name)
    {
        Object.Name = name ?? "";
        // Only a shown fighter carries a name label.
        var label = Transform.OptionalChild("name");
        var text = label != null ? label.Object.Get<WorldText>() : null;
        if (text != null) text.Text = Object.Name;
    }

    public void SetRenderEnabled(SceneObject node, bool on)
    {
        if (node != null) SetRenderEnabled(node.Transform, on);
    }

    /// <summary>Switches every renderer and particle effect under a node on or off.</summary>
    public void SetRenderEnabled(Transform node, bool on)
    {
        renderList ??= new List<Visual>();
        particleList ??= new List<ParticleEffect>();
        renderList.Clear();
        particleList.Clear();
        collectRenderers(node);
        for (int i = 0; i < renderList.Count; i++)
            if (renderList[i] != null) renderList[i].Enabled = on;
        for (int i = 0; i < particleList.Count; i++)
            if (particleList[i] != null) particleList[i].Object.Active = on;
    }

    public void collectRenderers(Transform node)
    {
        renderList ??= new List<Visual>();
        particleList ??= new List<ParticleEffect>();
        var particles = node.Object.Get<ParticleEffect>();
        var visual = particles == null ? node.Object.Get<Visual>() : null;
        if (visual != null) renderList.Add(visual);
        else if (particles != null) particleList.Add(particles);
        for (int i = 0; i < node.ChildCount; i++) collectRenderers(node.GetChild(i));
    }

    public void HideBody()
    {
        if (body == null) return;
        Log.Info("HideBody::::::" + Object.Name);
        SetBodyShown(false);
    }

    public void ShowBody()
    {
        if (body == null) return;
        Log.Info("ShowBody::::::" + Object.Name);
        SetBodyShown(true);
    }

    public void SetBodyVisible(bool visible)
    {
        if (visible == bodyVisible) return;
        bodyVisible = visible;
        if (body != null) SetBodyShown(visible);
    }

    void SetBodyShown(bool visible)
    {
        SetRenderEnabled(body!, visible);
        if (visible && playerType != PlayerKind.ePlayer) play3DAnimation("stand1");
        var bars = HpBarRegistry.instance();
        if (visible) bars.show(Object);
        else bars.hide(Object);
    }

    public void Clear() => bodyVisible = true;
}
