using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// A simple emitter: particles are born in a disc of <see cref="ShapeRadius"/> (stretched along the object's
/// forward axis by <see cref="ShapeLength"/>), drift along its up axis and fade over their lifetime. Game time, seeded
/// per effect; the headless host runs the same simulation and only nothing draws it.
/// </summary>
public sealed class ParticleEffect : Visual, IReusable
{
    /// <summary>One live particle (world position, velocity, seconds lived).</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }

    [Kept] float _rate = 10f;
    [Kept] float _shapeRadius = 0.5f;
    [Kept] float _shapeLength;
    [Kept] Color _color = Color.White;
    [Kept] float _size = 0.2f;
    [Kept] float _lifetime = 1f;
    [Kept] int _limit = 100;
    [Kept] bool _loop = true;
    [Kept] bool _playOnEnable = true;
    [Kept] int _renderQueue = Material.TransparentQueue;

    Particle[] _particles = Array.Empty<Particle>();
    int _alive;
    bool _emitting;
    float _emitCarry;
    float _emittedFor;
    RandomSource? _random;
    bool _seeded;

    /// <summary>Particles per second.</summary>
    public float Rate { get => _rate; set => _rate = value < 0f ? 0f : value; }
    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = value < 0f ? 0f : value; }
    public float ShapeLength { get => _shapeLength; set => _shapeLength = value < 0f ? 0f : value; }
    public override Color Color { get => _color; set => _color = value; }
    public float Size { get => _size; set => _size = value < 0f ? 0f : value; }
    public float Lifetime { get => _lifetime; set => _lifetime = value < 0.01f ? 0.01f : value; }

    /// <summary>Most particles alive at once.</summary>
    public int Limit { get => _limit; set => _limit = Math.Clamp(value, 0, 100_000); }

    /// <summary>A looping effect emits until stopped; a single one emits for one lifetime.</summary>
    public bool Loop { get => _loop; set => _loop = value; }
    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>
    /// The draw order of the effect among the see-through: in the world as a material's queue; under a widget root,
    /// the effect is drawn after the panels whose draw queue is not above it (<see cref="Ui.WidgetPanel.FirstDrawQueue"/>).
    /// </summary>
    public int RenderQueue { get => _renderQueue; set => _renderQueue = value; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;
    public int AliveCount => _alive;
    public long EmittedTotal { get; private set; }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_playOnEnable) Play();
    }

    // The particle buffer stays; the seed is drawn again on the first emission, from the object's new order.
    public void ResetForReuse()
    {
        _alive = 0;
        _emitting = false;
        _emitCarry = 0f;
        _emittedFor = 0f;
        _seeded = false;
        EmittedTotal = 0;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _emitting = false;
        _alive = 0;
    }

    public void Play()
    {
        _emitting = true;
        _emittedFor = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles alive vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _alive = 0;
    }

    protected override void OnFrame() => Advance(GameTime.Delta);

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= _lifetime) { _particles[i] = _particles[--_alive]; continue; }
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_emitting) return;
        _emittedFor += dt;
        _emitCarry += _rate * dt;
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            Emit();
        }
        if (!_loop && _emittedFor >= _lifetime) _emitting = false;
    }

    void Emit()
    {
        if (_alive >= _limit) return;
        if (_particles.Length < _limit) Array.Resize(ref _particles, Math.Min(_limit, Math.Max(16, _particles.Length * 2)));
        if (!_seeded)
        {
            int seed = unchecked((int)Object._order * 7919 + 17);
            if (_random is null) _random = new RandomSource(seed);
            else _random.Reseed(seed);
            _seeded = true;
        }
        var random = _random!;
        var t = Transform;
        var disc = random.InsideUnitCircle * _shapeRadius;
        float along = _shapeLength > 0f ? random.Range(0f, _shapeLength) : 0f;
        var offset = t.Right * disc.X + t.Forward * (disc.Y + along);
        ref var p = ref _particles[_alive++];
        p.Position = t.Position + offset;
        // Speeds follow the particle size, so an effect reads the same in world units and in UI pixels.
        var drift = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) * (1.5f * _size) : Vector3.Zero;
        p.Velocity = drift + t.Up * (random.Range(1.5f, 4f) * _size);
        p.Age = 0f;
        EmittedTotal++;
    }
}
