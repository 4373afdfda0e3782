using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// A reusable list of draw commands: the backend walks <see cref="Commands"/> in order. Arrays grow and are
/// kept, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[64];
    DrawVertex[] _vertices = new DrawVertex[64];
    int _count;
    int _vertexCount;

    /// <summary>Bumped each time the list is rebuilt; a backend may cache by it.</summary>
    public int Version { get; private set; }

    public int Count => _count;
    public ReadOnlySpan<DrawCommand> Commands => new(_items, 0, _count);
    public ReadOnlySpan<DrawVertex> Vertices => new(_vertices, 0, _vertexCount);
    public ref readonly DrawCommand this[int index] => ref _items[index];

    // Where each command and vertex lay when the list was built, taken at its first shift: every shift starts from
    // them, so a list shifted every frame does not drift by the rounding of each step.
    Vector2[] _origins = Array.Empty<Vector2>();
    bool _hasOrigins;

    internal void Clear()
    {
        // Drop references so replaced buffers can be collected.
        Array.Clear(_items, 0, _count);
        _count = 0;
        _vertexCount = 0;
        _hasOrigins = false;
        Version++;
    }

    /// <summary>Places every command and vertex at where it was built plus <paramref name="shift"/> screen pixels.</summary>
    internal void ShiftFromBuilt(Vector2 shift)
    {
        int n = _count + _vertexCount;
        if (!_hasOrigins)
        {
            if (_origins.Length < n) _origins = new Vector2[Math.Max(n, _origins.Length * 2)];
            for (int i = 0; i < _count; i++) _origins[i] = new Vector2(_items[i].Dest.X, _items[i].Dest.Y);
            for (int i = 0; i < _vertexCount; i++) _origins[_count + i] = _vertices[i].Position;
            _hasOrigins = true;
        }
        for (int i = 0; i < _count; i++)
        {
            var at = _origins[i] + shift;
            _items[i].Dest.X = at.X;
            _items[i].Dest.Y = at.Y;
        }
        for (int i = 0; i < _vertexCount; i++) _vertices[i].Position = _origins[_count + i] + shift;
        Version++;
    }

    internal ref DrawCommand Add(DrawKind kind)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[_count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    internal Span<DrawVertex> AddVertices(int count, out int start)
    {
        while (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        start = _vertexCount;
        _vertexCount += count;
        return new Span<DrawVertex>(_vertices, start, count);
    }

    /// <summary>Appends another list's commands, rebasing its triangle vertices.</summary>
    internal void Append(DrawList other)
    {
        int baseVertex = _vertexCount;
        if (other._vertexCount > 0)
        {
            var dst = AddVertices(other._vertexCount, out _);
            new ReadOnlySpan<DrawVertex>(other._vertices, 0, other._vertexCount).CopyTo(dst);
        }
        while (_count + other._count > _items.Length) Array.Resize(ref _items, _items.Length * 2);
        for (int i = 0; i < other._count; i++)
        {
            ref var c = ref _items[_count++];
            c = other._items[i];
            if (c.Kind == DrawKind.Triangles) c.VertexStart += baseVertex;
        }
    }
}
