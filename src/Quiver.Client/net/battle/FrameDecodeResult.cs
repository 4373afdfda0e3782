namespace Quiver.Client.Net;

/// <summary>
/// The outcome of decoding one frame: the snapshot (absent when <see cref="error"/> is set) and the offset where
/// decoding stopped, where the trailing ranking sections begin.
/// </summary>
public readonly record struct FrameDecodeResult(BattleSnapshot? snapshot, int position, FrameDecodeError error)
{
    public bool ok => error == FrameDecodeError.None;
}
