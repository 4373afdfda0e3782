namespace Quiver.Engine.Tests.Resources;

[Collection("engine")] // swaps the resource root
public class AssetLoaderTests
{
    sealed class Picture { }
    sealed class Sheet { }

    [Fact]
    public void A_sheet_and_its_picture_of_one_path_are_each_read_once_and_kept_apart()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        File.WriteAllText(Path.Combine(root, "ui", "x.qpicture"), "p");
        File.WriteAllText(Path.Combine(root, "ui", "x.qsheet"), "s");
        int pictures = 0, sheets = 0;
        Assets.RegisterLoader(".qpicture", (_, _) => { pictures++; return new Picture(); }, typeof(Picture));
        Assets.RegisterLoader(".qsheet", (_, _) => { sheets++; return new Sheet(); }, typeof(Sheet));
        var saved = Assets.Root;
        Assets.Root = root;
        try
        {
            var sheet = Assets.Load<Sheet>("ui/x");
            var picture = Assets.Load<Picture>("ui/x");
            Assert.NotNull(sheet);
            Assert.NotNull(picture);
            Assert.Same(sheet, Assets.Load<Sheet>("ui/x"));
            Assert.Same(picture, Assets.Load<Picture>("ui/x"));
            // Asking for the sheet never made the picture only to drop it, and neither pushed the other out.
            Assert.Equal((1, 1), (pictures, sheets));
        }
        finally
        {
            Assets.Root = saved;
            Directory.Delete(root, true);
        }
    }
}
