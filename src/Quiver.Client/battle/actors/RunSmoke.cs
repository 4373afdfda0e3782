/*
 * Treats the object's first four children as a ring of puffs. OnFirstFrame collects them and looks
 * up the fighter; OnFrame then starts at most one puff and advances the running ones. An age below
 * Life marks a puff as running.
 */
namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The run smoke under a fighter: while its fighter walks, a soft puff is left at its feet every
/// <see cref="Interval"/> seconds, grows and fades where it was left. Four puffs take turns; nothing is made
/// while it runs.
/// </summary>
public sealed class RunSmoke : Behaviour
{
    public float Interval = 0.14f;
    /// <summary>
    /// Four turns of 0.14 s take 0.56 s, so a puff has faded before its slot comes round; a Life
    /// above that would restart visible ones.
    /// </summary>
    public float Life = 0.5f;
    public Color Tint = new(0.92f, 0.9f, 0.86f, 0.55f);

    readonly Transform[] _puffs = new Transform[4];
    readonly ShapeRenderer?[] _looks = new ShapeRenderer?[4];
    readonly Vector3[] _at = new Vector3[4];
    readonly float[] _age = new float[4];
    PlayerEvent? _fighter;
    float _since;
    int _next;

    protected override void OnFirstFrame()
    {
        _fighter = GetInParent<PlayerEvent>();
        for (int i = 0; i < _puffs.Length; i++)
        {
            var puff = Transform.ChildCount > i ? Transform.GetChild(i) : null;
            if (puff == null) return;
            _puffs[i] = puff;
            _looks[i] = puff.Object.Get<ShapeRenderer>();
            _age[i] = Life;
            puff.Object.Active = false;
        }
    }

    protected override void OnFrame()
    {
        float dt = GameTime.Delta;
        // Also counts while the fighter stands, so after a long enough pause the first walking
        // frame leaves a puff.
        _since += dt;
        bool walking = _fighter != null && _fighter.isMoving && !_fighter.isDead;
        if (walking && _since >= Interval && _puffs[_next] != null)
        {
            _since = 0f;
            var feet = Transform.Position;
            _at[_next] = new Vector3(feet.X, 0.15f, feet.Z);
            _age[_next] = 0f;
            _puffs[_next].Object.Active = true;
            _next = (_next + 1) % _puffs.Length;
        }
        for (int i = 0; i < _puffs.Length; i++)
        {
            var puff = _puffs[i];
            if (puff == null || _age[i] >= Life) continue;
            _age[i] += dt;
            float f = Math.Clamp(_age[i] / Life, 0f, 1f);
            // Puffs are children of this object, so their stored world position is rewritten each
            // frame or they would follow it.
            puff.Position = _at[i] + new Vector3(0f, 0.25f * f, 0f);
            // Halfway, f = 0.5 gives s = 0.425 and, with the default Tint, alpha 0.275.
            float s = 0.25f + 0.35f * f;
            puff.LocalScale = new Vector3(s, s * 0.7f, s);
            var look = _looks[i];
            if (look != null) look.Color = new Color(Tint.R, Tint.G, Tint.B, Tint.A * (1f - f));
            if (_age[i] >= Life) puff.Object.Active = false;
        }
    }
}
