/*
 * Covers the revive prices, counters and video offer turn kept in TempNetData. Tests set its
 * fields as inputs, call one operation and read the result back. Each starts its own host first,
 * so counts and prices begin fresh.
 */
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class ReviveEconomyTests
{
    /// <summary>
    /// The price is base times pow to the power of times, cut to a whole number: 100 * 1.5^3 =
    /// 337.5 gives 337. With pow 0, zero revives still cost the base, as 0^0 counts as 1, and later
    /// ones are free. 2^2000 is too large even for a double and becomes infinity, which must also
    /// end at the cap.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5, 0, 100)]
    [InlineData(100, 1.5, 1, 150)]
    [InlineData(100, 1.5, 2, 225)]
    [InlineData(100, 1.5, 3, 337)]
    [InlineData(70, 0, 0, 70)]
    [InlineData(70, 0, 1, 0)]
    // A runaway curve is held at the largest price instead of wrapping.
    [InlineData(100, 10, 12, int.MaxValue)]
    [InlineData(25, 2, 2000, int.MaxValue)]
    // A negative curve costs nothing rather than paying the player.
    [InlineData(-100, 10, 12, 0)]
    [InlineData(-25, 1.5, 0, 0)]
    public void Coin_price_curve(double baseCoin, double pow, int times, int price)
    {
        using var host = HeadlessHost.Start();
        var data = TempNetData.Instance!;
        data.reviveBaseCoin = baseCoin;
        data.revivePow = pow;
        data.ReliveTimes = times;
        data.setRevivePanelPrices();
        Assert.Equal(price, data.ReliveCoinCost);
    }

    [Fact]
    public void A_confirmed_coin_revive_counts_and_prices_the_next_one()
    {
        using var host = HeadlessHost.Start();
        var data = TempNetData.Instance!;
        data.reviveBaseCoin = 100;
        data.revivePow = 1.5;
        data.ReliveTimes = 1;
        data.onCoinReviveConfirmed();
        Assert.Equal(2, data.ReliveTimes);
        // The count goes from 1 to 2, but the price uses exponent 3, giving 337 and not 225.
        Assert.Equal((int)(100 * Math.Pow(1.5, 3)), data.ReliveCoinCost);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(7.5)]
    [InlineData(500.0)]
    public void The_diamond_price_is_always_fifty(double given)
    {
        using var host = HeadlessHost.Start();
        var data = TempNetData.Instance!;
        // The price reads 0 until something is assigned; after that it is 50 whatever the value.
        Assert.Equal(0, data.ReliveDiamondCost);
        data.ReliveDiamondCost = given;
        Assert.Equal(50, data.ReliveDiamondCost);
        // Neither the diamond base nor the power may move the price when the panel prices are
        // worked out again.
        data.revieviveBaseDiamoud = 9;
        data.revivePow = 3;
        data.setRevivePanelPrices();
        Assert.Equal(50, data.ReliveDiamondCost);
    }

    [Fact]
    public void Counters()
    {
        using var host = HeadlessHost.Start();
        var data = TempNetData.Instance!;
        data.addShowRevivePanelTimes();
        data.addReviveTime();
        Assert.Equal((1, 1, 1), (data.ShowRevivePanelTimes, data.ReviveTimesInARound, data.ReliveTimes));
        // A second revive raises only ReliveTimes; ReviveTimesInARound stays at 1.
        data.addReviveTime();
        Assert.Equal((1, 1, 2), (data.ShowRevivePanelTimes, data.ReviveTimesInARound, data.ReliveTimes));
    }

    /// <summary>
    /// It is a video turn when the shown count is a multiple of the period: 6 of 3 is, 2 of 3 is
    /// not, and 0 counts as one. A period of zero or less gives no turn.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 6, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(-2, 4, false)]
    public void The_video_offer_period_never_divides_by_zero(int period, int shown, bool videoTurn)
    {
        using var host = HeadlessHost.Start();
        var data = TempNetData.Instance!;
        data.ReliveByAdVideoIndex = period;
        data.ShowRevivePanelTimes = shown;
        Assert.Equal(videoTurn, data.isVideoOfferTurn());
    }
}
