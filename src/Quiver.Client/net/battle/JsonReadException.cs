namespace Quiver.Client.Net;

/// <summary>A reply that breaks the message's reading rules; caught by the decoder and turned into a failed decode.</summary>
internal sealed class JsonReadException(string message) : Exception(message);
