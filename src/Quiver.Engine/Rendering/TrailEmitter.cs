using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// A ribbon behind a moving object: a point is laid each frame while emitting, it lives
/// <see cref="Lifetime"/> seconds and drifts by <see cref="ConstantForce"/>; the width runs from head to tail.
/// </summary>
public sealed class TrailEmitter : Visual, IReusable
{
    /// <summary>One recorded point of the trail.</summary>
    public struct Point
    {
        public Vector3 Position;
        public float Age;
    }

    [Kept] float _lifetime = 0.5f;
    [Kept] float _headWidth = 0.2f;
    [Kept] float _tailWidth;
    [Kept] Color _color = Color.White;
    [Kept] Vector3 _constantForce;
    [Kept] bool _emitting = true;

    // A ring buffer, oldest first from _start.
    Point[] _points = new Point[64];
    int _start;
    int _count;

    public float Lifetime { get => _lifetime; set => _lifetime = value < 0.01f ? 0.01f : value; }
    public float HeadWidth { get => _headWidth; set => _headWidth = value; }
    public float TailWidth { get => _tailWidth; set => _tailWidth = value; }
    public override Color Color { get => _color; set => _color = value; }

    /// <summary>Units per second every point drifts by (plumes rise, sparks fall).</summary>
    public Vector3 ConstantForce { get => _constantForce; set => _constantForce = value; }
    public bool Emitting { get => _emitting; set => _emitting = value; }
    public int PointCount => _count;

    public void Clear() { _start = 0; _count = 0; }

    // The point buffer stays: only its contents belong to one use.
    public void ResetForReuse() => Clear();

    /// <summary>Point <paramref name="i"/>, 0 the oldest (the tail).</summary>
    public Point PointAt(int i) => _points[(_start + i) % _points.Length];

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    protected override void OnAfterFrame() => Advance(GameTime.Delta);

    internal void Advance(float dt)
    {
        int n = _points.Length;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _points[(_start + i) % n];
            p.Age += dt;
            p.Position += _constantForce * dt;
        }
        while (_count > 0 && _points[_start].Age >= _lifetime)
        {
            _start = (_start + 1) % n;
            _count--;
        }
        if (!_emitting) return;
        var head = Transform.Position;
        if (_count > 0)
        {
            // Standing still adds no points: the newest one follows the object.
            ref var last = ref _points[(_start + _count - 1) % n];
            if (Vector3.DistanceSquared(last.Position, head) < 1e-6f) { last.Age = 0f; return; }
        }
        if (_count == n) Grow();
        _points[(_start + _count) % _points.Length] = new Point { Position = head, Age = 0f };
        _count++;
    }

    void Grow()
    {
        var bigger = new Point[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_start + i) % _points.Length];
        _points = bigger;
        _start = 0;
    }
}
