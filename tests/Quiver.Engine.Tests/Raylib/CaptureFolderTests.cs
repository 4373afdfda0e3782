using Quiver.Engine.Raylib;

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
            Assert.False(RaylibBackend.PrepareCaptureFolder(Path.Combine(file, "shot.png"), out problem));
            Assert.False(string.IsNullOrEmpty(problem));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
