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

    internal void Clear()
    {
        // Drop references so replaced buffers can be collected.
        Array.Clear(_items, 0, _count);
        _count = 0;
        _vertexCount = 0;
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
