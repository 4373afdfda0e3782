/*
 * Checks how RaylibBackend prepares a capture's folder and writes its PNG, using real files under
 * a unique temporary root that each test removes in a finally block. Neither test opens a window.
 */
using Quiver.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Tests.Raylib;

public class CaptureFolderTests
{
    [Fact]
    public void A_capture_folder_is_made_and_one_that_cannot_be_is_refused_without_throwing()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-capture-" + Guid.NewGuid().ToString("N"));
        try
        {
            var nested = Path.Combine(root, "a", "b", "shot.png");
            Assert.True(RaylibBackend.PrepareCaptureFolder(nested, out var problem));
            Assert.Null(problem);
            Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));

            // A folder where a file stands cannot be made: the capture is refused with the reason.
            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            // The parent of shot.png is a regular file here, so the folder cannot be created; the
            // method reports this through its result and the out text.
            Assert.False(RaylibBackend.PrepareCaptureFolder(Path.Combine(file, "shot.png"), out problem));
            Assert.False(string.IsNullOrEmpty(problem));
        }
        finally
        {
            // The root exists only if the call under test made it, and Directory.Delete throws on
            // a missing folder.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
    [Fact]
    public void A_link_at_the_captures_name_is_replaced_by_the_picture_and_its_target_left_alone()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-capture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var target = Path.Combine(root, "target.txt");
            File.WriteAllText(target, "keep");
            var shot = Path.Combine(root, "shot.png");
            File.CreateSymbolicLink(shot, target);

            // An image made in memory: encoding and writing need no window.
            var image = RL.GenImageColor(8, 4, new Raylib_cs.Color(10, 20, 30, 255));
            Assert.True(RaylibBackend.WritePng(image, shot));

            Assert.Equal("keep", File.ReadAllText(target));
            var info = new FileInfo(shot);
            // A null LinkTarget means an ordinary file now stands at the name; the unchanged
            // target shows the bytes did not go through the link.
            Assert.Null(info.LinkTarget);
            var bytes = File.ReadAllBytes(shot);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // No temporary file may remain beside the finished picture.
            Assert.Empty(Directory.GetFiles(root, "*.tmp"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
