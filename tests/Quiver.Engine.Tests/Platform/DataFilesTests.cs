/*
 * Checks the file access that hangs off the host's data folder: DataFiles for reading and writing
 * by relative path, Log for the quiver.log file, StoredSettings for a damaged settings file and
 * App for preparing the folder itself. Most tests start a HeadlessHost, act through these static
 * classes and then look at the disk with plain System.IO calls. Log.FilePath, App.DataFolder and
 * the console writers are process-wide, so tests that change them put them back in a finally
 * block.
 */
using System.Text;

namespace Quiver.Engine.Tests.Platform;

[Collection("engine")]
public class DataFilesTests
{
    [Fact]
    public void Files_live_in_the_data_folder()
    {
        using var host = HeadlessHost.Start();
        // A missing file is an ordinary case: length 0 and null bytes, with no exception.
        Assert.False(DataFiles.Exists("analytics/events.jsonl"));
        Assert.Equal(0, DataFiles.Length("analytics/events.jsonl"));
        Assert.Null(DataFiles.ReadAllBytes("analytics/events.jsonl"));
        // The first append also has to create the analytics folder. Each call ends its text with a
        // single \n.
        Assert.True(DataFiles.AppendLine("analytics/events.jsonl", "{\"a\":1}"));
        Assert.True(DataFiles.AppendLine("analytics/events.jsonl", "中"));
        var path = Path.Combine(host.DataFolder, "analytics", "events.jsonl");
        Assert.Equal("{\"a\":1}\n中\n", File.ReadAllText(path));
        // Length counts bytes, not characters: 中 alone takes three in UTF-8.
        Assert.Equal(new FileInfo(path).Length, DataFiles.Length("analytics/events.jsonl"));

        Assert.True(DataFiles.WriteAtomic("shots/a.png", new byte[] { 1, 2 }));
        // The second write replaces the whole content, and the check below shows that no temporary
        // file stays behind.
        Assert.True(DataFiles.WriteAtomic("shots/a.png", new byte[] { 3 }));
        Assert.Equal(new byte[] { 3 }, DataFiles.ReadAllBytes("shots/a.png"));
        Assert.Empty(Directory.GetFiles(Path.Combine(host.DataFolder, "shots"), "*.tmp"));
        Assert.True(DataFiles.Delete("shots/a.png"));
        Assert.False(DataFiles.Exists("shots/a.png"));
        // Deleting a file that is already gone still succeeds; false is kept for refusals such as
        // those in the next test.
        Assert.True(DataFiles.Delete("shots/a.png"));
        Assert.True(DataFiles.CreateFolder("x/y"));
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "x", "y")));
    }

    /// <summary>
    /// The cases climb with .., start at the root, climb with backslashes or name nothing. The
    /// backslash case matters on Linux, where the system itself does not treat that character as a
    /// separator.
    /// </summary>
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
        // Looks in the parent of the data folder, where "../outside.txt" would have landed.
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
            Log.Error("to the file\n2026-01-01T00:00:00Z Error forged");
            // The logged text stays on its own line: an embedded line break is escaped, not written.
            Assert.Contains(" Error to the file\\n2026-01-01T00:00:00Z Error forged\n", File.ReadAllText(Log.FilePath!));
        }
        finally { Log.FilePath = null; }
    }

    [Fact]
    public void Info_lines_go_to_the_log_file_alone_and_warnings_errors_and_start_up_lines_to_the_console_too()
    {
        using var host = HeadlessHost.Start().ExpectError("an error line");
        App.UseDataFolderLog();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The console is swapped only around the four log calls and restored before any assertion,
        // so a failing check cannot leave the other tests without output.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            Log.Info("a debug line");
            Log.Warn("a warning line");
            Log.Error("an error line");
            Log.Notice("start-up 10 ms: runtime 10");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        try
        {
            var file = File.ReadAllText(Log.FilePath!);
            // Notice has no level name of its own in the file: its line is written as Info, though
            // it goes to the console as well.
            foreach (var line in new[] { " Info a debug line\n", " Warning a warning line\n", " Error an error line\n", " Info start-up 10 ms: runtime 10\n" })
                Assert.Contains(line, file);
            Assert.DoesNotContain("a debug line", stdout.ToString() + stderr);
            Assert.Contains("a warning line", stdout.ToString());
            Assert.Contains("start-up 10 ms", stdout.ToString());
            Assert.Contains("an error line", stderr.ToString());
        }
        finally { Log.FilePath = null; }
    }

    [Fact]
    public void A_settings_file_set_aside_is_a_warning_in_the_log_file()
    {
        using var host = HeadlessHost.Start();
        File.WriteAllText(Path.Combine(host.DataFolder, "settings.json"), "\u0000\u0001garbage");
        // Makes the settings load again from this folder, so that the garbage just written is what
        // the next read finds.
        StoredSettings.ResetForNewHost(host.DataFolder);
        // The log file must be set before ReadInt below, because that read is what finds the
        // damage and writes the warning.
        App.UseDataFolderLog();
        try
        {
            // The damaged file yields no value, so the caller's default comes back.
            Assert.Equal(42, StoredSettings.ReadInt("a", 42));
            var file = File.ReadAllText(Log.FilePath!);
            Assert.Matches(@" Warning Stored settings were damaged \(.*\); .*kept aside as settings\.json\.damaged-", file);
        }
        finally { Log.FilePath = null; }
    }

    [Fact]
    public void Logs_and_data_files_are_never_written_or_read_through_a_link_or_a_fifo()
    {
        using var host = HeadlessHost.Start().ExpectError("through a link");
        var elsewhere = Path.Combine(Path.GetTempPath(), "quiver-elsewhere-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(elsewhere, "theirs\n");
        try
        {
            // Both names inside the data folder lead to a file outside it. That file must still
            // hold "theirs" after the log, the append and the read have been tried.
            File.CreateSymbolicLink(Path.Combine(host.DataFolder, "quiver.log"), elsewhere);
            File.CreateSymbolicLink(Path.Combine(host.DataFolder, "log.txt"), elsewhere);
            App.UseDataFolderLog();
            Log.Error("through a link");
            Assert.False(DataFiles.AppendLine("log.txt", "forged"));
            Assert.Null(DataFiles.ReadAllBytes("log.txt"));
            Assert.Equal("theirs\n", File.ReadAllText(elsewhere));

            using (var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(host.DataFolder, "pipe"))!) mk.WaitForExit();
            Assert.False(DataFiles.AppendLine("pipe", "x")); // would block for ever on a FIFO with no reader
            Assert.Null(DataFiles.ReadAllBytes("pipe"));
            // A writer that names its data folder whole keeps the same rules.
            Assert.Throws<IOException>(() => DataFiles.AppendText(host.DataFolder, "pipe", "x"));
            Assert.Throws<IOException>(() => DataFiles.AppendText(host.DataFolder, "log.txt", "forged"));
            Assert.Throws<IOException>(() => DataFiles.AppendText(host.DataFolder, "../outside.txt", "x"));
            Assert.Equal("theirs\n", File.ReadAllText(elsewhere));
            // A permitted path still works, and the missing folder a is created on the way.
            DataFiles.AppendText(host.DataFolder, "a/b.txt", "中");
            Assert.Equal("中", File.ReadAllText(Path.Combine(host.DataFolder, "a", "b.txt")));
        }
        finally
        {
            Log.FilePath = null;
            File.Delete(elsewhere);
        }
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("sub/data", "is a file")]
    public void A_data_folder_that_is_or_lies_under_a_file_is_refused_with_one_line(string under, string reason)
    {
        var file = Path.Combine(Path.GetTempPath(), "quiver-notafolder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "");
        var before = App.DataFolder;
        try
        {
            // An empty value makes the file itself the data folder; otherwise the folder would lie
            // two levels beneath that file.
            App.DataFolder = under.Length == 0 ? file : Path.Combine(file, under);
            Assert.False(App.TryPrepareDataFolder(out var problem));
            Assert.Contains(reason, problem);
            Assert.Contains(file, problem);
            Assert.DoesNotContain('\n', problem);

            // This path merely starts with the same characters as the file's. Nothing exists
            // there, so the folder and its parents must be created.
            App.DataFolder = file + "-ok/a/b";
            Assert.True(App.TryPrepareDataFolder(out _));
            Assert.True(Directory.Exists(file + "-ok/a/b"));
        }
        finally
        {
            App.DataFolder = before;
            File.Delete(file);
            if (Directory.Exists(file + "-ok")) Directory.Delete(file + "-ok", true);
        }
    }
}
