using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Raylib's quad batch, owned here so its draws can be counted: every flush of it goes through <see cref="Flush"/>,
/// which counts the draws the batch holds (one GPU draw per run of one texture and mode) before handing it to the
/// GPU. Raylib's own flushes (entering 3D, scissors, the end of a frame) then find it empty. Meshes drawn
/// directly are counted by their drawer with <see cref="CountDirect"/>.
/// </summary>
internal sealed unsafe class GlDraws : IDisposable
{
    // Raylib's limit of draws in one batch; the quads this batch holds (half Raylib's own: a UI frame has a few
    // thousand at most, and a full batch only costs one more draw).
    const int MaxDraws = 256, BatchQuads = 4096;

    RenderBatch* _batch;

    /// <summary>Makes the batch and has Raylib draw into it; once the window exists, before anything is drawn.</summary>
    public void Activate()
    {
        if (_batch != null) return;
        _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>GPU draws since the count was last reset.</summary>
    public int Count { get; set; }

    public void CountDirect() => Count++;

    /// <summary>Vertices waiting in the batch (alignment padding included).</summary>
    int Pending
    {
        get
        {
            Activate();
            int n = 0;
            for (int i = 0; i < _batch->DrawCounter; i++) n += _batch->Draws[i].VertexCount + _batch->Draws[i].VertexAlignment;
            return n;
        }
    }

    /// <summary>Hands what waits in the batch to the GPU, counting its draws.</summary>
    public void Flush()
    {
        Activate();
        int vertices = 0, draws = 0;
        for (int i = 0; i < _batch->DrawCounter; i++)
        {
            var d = _batch->Draws[i];
            vertices += d.VertexCount + d.VertexAlignment;
            if (d.VertexCount > 0) draws++;
        }
        if (vertices > 0) Count += draws;
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Makes room for up to <paramref name="quads"/> more quads and a change of texture, flushing (counted) before
    /// Raylib would flush on its own uncounted; returns how many of them fit now (at least one).
    /// </summary>
    public int Reserve(int quads)
    {
        // Raylib flushes once the vertices reach the buffer's end less a quad; keep a quad more of margin.
        int room = (BatchQuads * 4 - Pending) / 4 - 2;
        if (room < 1 || _batch->DrawCounter >= MaxDraws - 1)
        {
            Flush();
            room = BatchQuads - 2;
        }
        return Math.Min(room, quads);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
