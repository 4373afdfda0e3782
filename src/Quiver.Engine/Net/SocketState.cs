/*
 * Names the four stages of a socket's life, connecting to closed.
 */
namespace Quiver.Engine;

public enum SocketState { Connecting, Open, Closing, Closed }
