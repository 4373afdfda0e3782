namespace Quiver.Engine;

/// <summary>One file of a multipart form: the form field, the file name sent, its bytes and content type.</summary>
public readonly record struct HttpFilePart(string Field, string FileName, byte[] Bytes, string ContentType);
