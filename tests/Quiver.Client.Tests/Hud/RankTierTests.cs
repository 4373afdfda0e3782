/*
 * Checks the lookups of RankTierInfo that turn a tier into an icon key, a caption, an analytics
 * label and a colour, including values outside the range 0 to 7.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

public class RankTierTests
{
    /// <summary>
    /// The number is padded to two digits, so -1 becomes "-01". Out-of-range tiers get the caption
    /// "none" but share the label of tier 1, unlike tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Qualifying00", "none", "无")]
    [InlineData(1, "Qualifying01", "ranked_grading_bronze", "青铜")]
    [InlineData(2, "Qualifying02", "ranked_grading_silver", "白银")]
    [InlineData(7, "Qualifying07", "ranked_grading_legend", "传奇")]
    [InlineData(8, "Qualifying08", "none", "青铜")]
    [InlineData(12, "Qualifying12", "none", "青铜")]
    [InlineData(-1, "Qualifying-01", "none", "青铜")]
    public void A_tier_gives_its_icon_caption_and_analytics_label(int tier, string key, string name, string label)
    {
        var t = (RankTier)tier;
        Assert.Equal((key, name, label), (RankTierInfo.rankTierKey(t), RankTierInfo.rankTierName(t), RankTierInfo.rankTierNameAlias1(t)));
    }

    [Theory]
    [InlineData(0, 255, 255, 255)]
    [InlineData(-1, 255, 255, 255)]
    [InlineData(8, 255, 255, 255)]
    [InlineData(1, 102, 174, 255)]
    [InlineData(7, 196, 255, 36)]
    public void A_tier_colour_comes_from_the_table_and_others_are_white(int tier, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), RankTierInfo.rankTierColor((RankTier)tier));

    /// <summary>
    /// Covers only 0 to 7, since out-of-range values repeat the label of tier 1.
    /// </summary>
    [Fact]
    public void Every_analytics_label_names_its_own_tier()
    {
        var labels = Enumerable.Range(0, 8).Select(t => RankTierInfo.rankTierNameAlias1((RankTier)t)).ToList();
        Assert.Equal(8, labels.Distinct().Count());
    }
}
