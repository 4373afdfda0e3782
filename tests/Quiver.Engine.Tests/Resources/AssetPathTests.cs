/*
 * Pins down what Assets.IsValidPath accepts: relative paths whose segments are joined by single
 * forward slashes. Parent or dot segments, rooted and drive paths, backslashes, a trailing slash,
 * spaces and non-ASCII letters are refused, and null or empty input gives false, not an exception.
 */
namespace Quiver.Engine.Tests.Resources;

public class AssetPathTests
{
    [Theory]
    [InlineData("CSV/skill", true)]
    [InlineData("UIPanels/UI_Start", true)]
    [InlineData("map/arena-1.v2", true)]
    [InlineData("..", false)]
    [InlineData("../secret", false)]
    [InlineData("CSV/../../etc/passwd", false)]
    [InlineData("a/..b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("CSV\\skill", false)]
    [InlineData("..\\x", false)]
    [InlineData("C:/x", false)]
    [InlineData("a//b", false)]
    [InlineData("a/./b", false)]
    [InlineData("a/", false)]
    [InlineData("~/x", false)]
    [InlineData("a b", false)]
    [InlineData("皮肤", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_relative_paths_are_accepted(string? path, bool valid)
    {
        Assert.Equal(valid, Assets.IsValidPath(path));
    }
}
