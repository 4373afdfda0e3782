/*
 * Tells apart a socket's opening, text message, binary message and closing.
 */
namespace Quiver.Engine;

public enum SocketEventKind { Opened, Text, Binary, Closed }
