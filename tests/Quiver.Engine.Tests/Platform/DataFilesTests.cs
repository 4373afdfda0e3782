using System.Text;

namespace Quiver.Engine.Tests.Platform;

[Collection("engine")]
public class DataFilesTests
{
    [Fact]
    public void Files_live_in_the_data_folder()
    {
        using var host = HeadlessHost.Start();
        Assert.False(DataFiles.Exists("analytics/events.jsonl"));
        Assert.Equal(0, DataFiles.Length("analytics/events.jsonl"));
        Assert.Null(DataFiles.ReadAllBytes("analytics/events.jsonl"));
        Assert.True(DataFiles.AppendLine("analytics/events.jsonl", "{\"a\":1}"));
        Assert.True(DataFiles.AppendLine("analytics/events.jsonl", "中"));
        var path = Path.Combine(host.DataFolder, "analytics", "events.jsonl");
        Assert.Equal("{\"a\":1}\n中\n", File.ReadAllText(path));
        Assert.Equal(new FileInfo(path).Length, DataFiles.Length("analytics/events.jsonl"));

        Assert.True(DataFiles.WriteAtomic("shots/a.png", new byte[] { 1, 2 }));
        Assert.True(DataFiles.WriteAtomic("shots/a.png", new byte[] { 3 }));
        Assert.Equal(new byte[] { 3 }, DataFiles.ReadAllBytes("shots/a.png"));
        Assert.Empty(Directory.GetFiles(Path.Combine(host.DataFolder, "shots"), "*.tmp"));
        Assert.True(DataFiles.Delete("shots/a.png"));
        Assert.False(DataFiles.Exists("shots/a.png"));
        Assert.True(DataFiles.Delete("shots/a.png"));
        Assert.True(DataFiles.CreateFolder("x/y"));
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "x", "y")));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("a\\..\\..\\outside.txt")]
    [InlineData("")]
    public void Paths_outside_the_rule_are_refused(string path)
    {
        using var host = HeadlessHost.Start();
        Assert.False(DataFiles.AppendLine(path, "x"));
        Assert.False(DataFiles.WriteAtomic(path, Encoding.UTF8.GetBytes("x")));
        Assert.False(DataFiles.Exists(path));
        Assert.Null(DataFiles.ReadAllBytes(path));
        Assert.False(DataFiles.Delete(path));
        Assert.False(DataFiles.CreateFolder(path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataFolder)!, "outside.txt")));
    }

    [Fact]
    public void The_app_log_goes_to_quiver_log_in_the_data_folder()
    {
        using var host = HeadlessHost.Start().ExpectError("to the file");
        Assert.Null(Log.FilePath); // tests keep no log file
        App.UseDataFolderLog();
        try
        {
            Assert.Equal(Path.Combine(host.DataFolder, "quiver.log"), Log.FilePath);
            Log.Error("to the file");
            Assert.Contains("to the file", File.ReadAllText(Log.FilePath!));
        }
        finally { Log.FilePath = null; }
    }
}
