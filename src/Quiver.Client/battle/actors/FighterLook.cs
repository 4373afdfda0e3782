using System.Numerics;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// How a fighter reads on screen: the ring under it in its side's colour (the local player gold, everyone else
/// red), its name and HP bar above its head at its size, and the bar's fill by its HP.
/// </summary>
public sealed class FighterLook : Behaviour
{
    public static readonly Color SelfRing = new(1f, 0.84f, 0.2f, 0.9f);
    public static readonly Color EnemyRing = new(0.95f, 0.25f, 0.2f, 0.75f);
    public static readonly Color SelfName = new(1f, 0.92f, 0.45f);
    public const float BarHeight = 1.05f;

    PlayerEvent? _fighter;
    Transform? _hp, _name, _fill;
    HPController? _logic;
    float _shownFill = -1f;
    bool _self;

    protected override void OnFirstFrame()
    {
        _fighter = Get<PlayerEvent>();
        _logic = Get<HPController>();
        _hp = Transform.AtPath("HP");
        _name = Transform.AtPath("name");
        _fill = Transform.AtPath("HP/fill");
        _self = _fighter != null && _fighter.playerType == PlayerKind.ePlayer;
        var ring = Transform.AtPath("yinying/ring");
        var shape = ring != null ? ring.Object.Get<ShapeRenderer>() : null;
        if (shape != null) shape.Color = _self ? SelfRing : EnemyRing;
        var label = _name != null ? _name.Object.Get<WorldText>() : null;
        if (label != null && _self) label.Color = SelfName;
        if (_fill != null && _self)
        {
            var bar = _fill.Object.GetInChildren<ShapeRenderer>();
            if (bar != null) bar.Color = new Color(0.35f, 0.85f, 0.3f);
        }
    }

    protected override void OnAfterFrame()
    {
        if (_fighter == null) return;
        float grow = _fighter.BodyFactor;
        float top = BarHeight * grow;
        if (_hp != null) Lift(_hp, top);
        if (_name != null) Lift(_name, top + 0.32f);
        if (_fill == null || _logic == null) return;
        float f = _logic.MaxHP > 0f ? Math.Clamp(_logic.HP / _logic.MaxHP, 0f, 1f) : 0f;
        if (_fighter.isDead) f = 0f;
        if (MathF.Abs(f - _shownFill) < 0.001f) return;
        _shownFill = f;
        _fill.LocalScale = new Vector3(f, 1f, 1f);
        _fill.LocalPosition = new Vector3(-0.61f * (1f - f), 0.01f, 0f);
    }

    static void Lift(Transform t, float y)
    {
        var p = t.LocalPosition;
        if (MathF.Abs(p.Y - y) > 0.0001f) t.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
