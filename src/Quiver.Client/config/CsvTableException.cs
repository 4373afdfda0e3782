namespace Quiver.Client.Config;

/// <summary>A configuration table that could not be read; nothing of it was kept.</summary>
public sealed class CsvTableException : Exception
{
    public string Path { get; }
    public int LineIndex { get; }

    public CsvTableException(string path, int lineIndex, string message)
        : base(lineIndex < 0 ? $"table '{path}': {message}" : $"table '{path}' line {lineIndex}: {message}")
    {
        Path = path;
        LineIndex = lineIndex;
    }
}
