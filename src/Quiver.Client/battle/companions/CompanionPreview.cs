/*
 * Takes the hero of the offline match and places pooled companions in a ring around it, binding
 * them through BabyManager.addKind. They are announced to the fighter but not entered in
 * BabyManager's lists, so they have no key there.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Companions;

/// <summary>The visual scene "Main/Companions": the offline match of "Main/OfflineMatch" with the hero carrying one companion of each kind.</summary>
public sealed class CompanionPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/Companions";
    /// <summary>
    /// The kinds whose component addKind adds itself; 42, 44 and 46, which bring theirs in the
    /// template, are not among them.
    /// </summary>
    static readonly int[] s_kinds = { 41, 43, 45, 47, 95 };

    public CompanionPreview() : base(12) { }

    public static void Register() =>
        OfflineMatchPreview.RegisterWith<CompanionPreview>(SceneName, "companions", "an offline match with the hero carrying every companion kind");

    protected override void Act()
    {
        var values = GameValues.Instance;
        var hero = values != null ? values.player : null;
        var pool = Core.ObjectPool.Instance;
        if (hero == null || pool == null) return;
        var fighter = hero.Get<PlayerEvent>();
        for (int i = 0; i < s_kinds.Length; i++)
        {
            var obj = pool.GetObjectByName(BabyManager.resourcePathOf(s_kinds[i]));
            if (obj == null) continue;
            if (values!.BabyObjects != null) obj.Transform.SetParent(values.BabyObjects.Transform, keepWorld: false);
            float a = i * MathF.PI * 2f / s_kinds.Length;
            // Five kinds stand 72 degrees apart at radius 1.6. The "with" applies to the offset
            // alone, so they float 1 above the hero's own height. This comes before addKind, which
            // reparents the boomerang but keeps its world position.
            obj.Transform.Position = hero.Transform.Position + new Vector3(MathF.Cos(a) * 1.6f, 0f, MathF.Sin(a) * 1.6f) with { Y = 1f };
            var baby = BabyManager.addKind(obj, s_kinds[i], hero.Transform);
            if (baby == null) { obj.Destroy(); continue; }
            if (fighter != null) fighter.OnNetBaby(obj);
        }
    }
}
