namespace Quiver.Engine;

/// <summary>Why a socket closed: we closed it, the peer did, connecting or keeping alive took too long, or it failed.</summary>
public enum SocketCloseReason { BySelf, ByPeer, Timeout, Error }
