using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Everything a frame would hand to the GPU, as bytes: the renderers run once writing here instead of drawing, and
/// a frame whose bytes equal the last drawn one's need not be drawn again (the window still shows it).
/// </summary>
internal sealed class FrameSignature
{
    byte[] _bytes = new byte[16 * 1024];
    byte[] _last = Array.Empty<byte>();
    int _length, _lastLength = -1;

    public void Begin() => _length = 0;

    // Through a pointer rather than a span of T: the span's generic code over another assembly's struct is not
    // compiled ahead of time, so every kind of value described would be compiled by the JIT in the first frame.
    public unsafe void Add<T>(in T value) where T : unmanaged
    {
        fixed (T* p = &value) Add(new ReadOnlySpan<byte>(p, sizeof(T)));
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (_length + bytes.Length > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes.Length));
        bytes.CopyTo(_bytes.AsSpan(_length));
        _length += bytes.Length;
    }

    /// <summary>An object by identity (a texture, a mesh): the same object adds the same bytes within the process.</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    public void Add(string? s)
    {
        Add(s?.Length ?? -1);
        if (s is not null) Add(MemoryMarshal.AsBytes(s.AsSpan()));
    }

    /// <summary>The bytes written since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    /// <summary>True when this frame's bytes equal those of the frame last kept with <see cref="Keep"/>.</summary>
    public bool SameAsKept => _length == _lastLength && _bytes.AsSpan(0, _length).SequenceEqual(_last.AsSpan(0, _lastLength));

    /// <summary>Keeps this frame's bytes as the ones later frames compare with (the frame was drawn).</summary>
    public void Keep()
    {
        (_bytes, _last) = (_last.Length >= _bytes.Length ? _last : new byte[_bytes.Length], _bytes);
        _lastLength = _length;
    }

    /// <summary>Forgets the kept bytes, so the next frame is drawn whatever it holds.</summary>
    public void Forget() => _lastLength = -1;
}
