using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

/// <summary>A throw-away resource root holding the given tables; puts the previous root back when disposed.</summary>
public sealed class TableFixture : IDisposable
{
    readonly string _previousRoot;
    public string Root { get; }

    public TableFixture()
    {
        _previousRoot = Assets.Root;
        Root = Path.Combine(Path.GetTempPath(), "quiver-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Assets.Root = Root;
        CsvTableManager.ResetWorld();
    }

    /// <summary>Writes a table; lines are joined with line feeds and the text is written byte for byte.</summary>
    public TableFixture Write(string path, string text)
    {
        var file = Path.Combine(Root, path + ".csv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Assets.Root = Root; // drops cached texts of an earlier write
        return this;
    }

    /// <summary>Cells joined by tabs, lines by line feeds, with a final line feed.</summary>
    public static string Lines(params string[] lines) => string.Join("\n", lines) + "\n";

    public void Dispose()
    {
        Assets.Root = _previousRoot;
        CsvTableManager.ResetWorld();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
