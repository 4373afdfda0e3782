/*
 * Checks that the weekend and double-egg activity stores answer alike for the same items, and that
 * the recharge table parses its rows and finds them by id. Each test starts a HeadlessHost before
 * it touches a store's static Instance, and the host is disposed when the test ends. Items go in
 * through the Put methods and are read back through the ordered getters, the lookups and the raw
 * lists. Both classes sit in the "engine" collection, so xUnit does not run them in parallel with
 * each other over those shared instances.
 */
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Mail;
using Quiver.Engine;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class ActivityVarStoreTests
{
    static AchievementVarItem A(int id, int state) => new() { achievementId = id, state = state };
    static ExchangeVarItem E(int id, int state, int value = 0) => new() { exchangeId = id, state = state, value = value };

    [Fact]
    public void Both_stores_order_achievements_claimable_then_in_progress_then_claimed()
    {
        using var host = HeadlessHost.Start();
        var weekend = WeekendActivityVarManger.Instance!;
        var egg = DoubleEggActivityVarDataManger.Instance!;
        // State 2 sorts first, then 1, then 3, so ids 2 and 5 lead, followed by 1 and 3. Id 4 with
        // state 0 is left out of the ordered list, yet the raw count below still includes it.
        foreach (var (id, state) in new[] { (1, 1), (2, 2), (3, 3), (4, 0), (5, 2) })
        {
            weekend.PutAchievementItemData(A(id, state));
            egg.PutAchievementItemData(A(id, state));
        }
        Assert.Equal(new[] { 2, 5, 1, 3 }, weekend.GetAllWeekendAchievementItems().Select(a => a.achievementId));
        Assert.Equal(new[] { 2, 5, 1, 3 }, egg.GetAchievementItemsOfDoubleEgg().Select(a => a.achievementId));
        Assert.Equal(5, weekend.allWeekendAchievementItems.Count);
        Assert.Empty(egg.GetSortAchievementItems());
    }

    [Fact]
    public void Exchanges_list_open_ones_first_and_a_held_id_is_not_stored_again()
    {
        using var host = HeadlessHost.Start();
        var weekend = WeekendActivityVarManger.Instance!;
        var egg = DoubleEggActivityVarDataManger.Instance!;
        // The last item reuses id 10 with state 1 and value 99. Had it replaced the first one, 10
        // would sort among the open ones and the lookups would give 1 and 99. Id 13 with state 5
        // is held, making four, but not listed.
        foreach (var item in new[] { E(10, 0), E(11, 1), E(12, 1), E(13, 5), E(10, 1, 99) })
        {
            weekend.PutWeekendItem(item);
            egg.PutItemData(item);
        }
        Assert.Equal(new[] { 11, 12, 10 }, weekend.GetAllOrderWeekendExchangeItemsOfWeekend().Select(e => e.exchangeId));
        Assert.Equal(new[] { 11, 12, 10 }, egg.GetAllOrderExchangeItems().Select(e => e.exchangeId));
        Assert.Equal((0, 0), (weekend.GetWeekendExchangeItemOfExchangeId(10)!.state, egg.getDoubleEggActivityItemOfKey(10)!.value));
        Assert.Null(weekend.GetWeekendExchangeItemOfExchangeId(99));
        Assert.Equal(4, egg.GetAllExchangeItems().Count);
    }

    /// <summary>
    /// A flag of 2 counts as closed, so the getters compare with 1 and not with "non-zero". The
    /// activity shows when either flag is 1. For the same open state the weekend store answers 1
    /// and the egg store 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false, true, 1, 2)]
    [InlineData(0, 1, false, true, true, 0, 0)]
    [InlineData(2, 0, false, false, false, 0, 0)]
    public void Open_flags_answer_only_to_1(int active, int exchange, bool open, bool exchangeOpen, bool shown, int weekendFlag, int eggFlag)
    {
        using var host = HeadlessHost.Start();
        var weekend = WeekendActivityVarManger.Instance!;
        var egg = DoubleEggActivityVarDataManger.Instance!;
        weekend.weekendActivityIsAcitve = active;
        weekend.weekendExchangeStatus = exchange;
        egg.isActive = active;
        egg.exchangeIsActive = exchange;
        Assert.Equal((open, exchangeOpen, shown, weekendFlag), (weekend.IsActivityOpen(), weekend.IsExchangeIsOpen(), weekend.IsShowActivity(), weekend.WeekendActivityIsOpen()));
        Assert.Equal((open, exchangeOpen, shown, eggFlag), (egg.IsActivityOpen(), egg.IsExchangeIsOpen(), egg.IsShowActivity(), egg.DoubleEggActivityActive()));
    }
}

[Collection("engine")]
public class RechargeDoubleTableTests
{
    [Fact]
    public void The_shipped_table_loads_once_and_answers_by_exact_id()
    {
        using var host = HeadlessHost.Start();
        var table = RechargeDoubleSystem.Instance!;
        var row = table.GetRechargeDoubleOfKey("diamonds_330");
        Assert.Equal((30, 20), (row.firstExtraNum, row.extraNum));
        int count = table.allRechargeDoubleItems.Count;
        // The id is matched with its case. A miss gives a blank row instead of null, and that row
        // must not be added to the table.
        var miss = table.GetRechargeDoubleOfKey("DIAMONDS_330");
        Assert.Equal((null, 0, 0), (miss.storeItemId, miss.firstExtraNum, miss.extraNum));
        Assert.Equal(count, table.GetAllRechargeDoubleItems().Count);
        Assert.DoesNotContain(miss, table.allRechargeDoubleItems);
    }

    [Fact]
    public void A_bad_number_skips_its_row_and_the_first_row_of_an_id_wins()
    {
        using var host = HeadlessHost.Start().ExpectError("row skipped");
        // The header, the blank line and the row without an id give nothing, "x" drops row B with
        // an error, and " -4 " parses despite its spaces. The second A is ignored, so A keeps 1
        // and 2.
        var rows = RechargeDoubleSystem.loadTable("id\tfirst\textra\nA\t1\t2\r\nB\tx\t3\n\n\t9\t9\nC\t -4 \t5\nA\t7\t8\n");
        var table = RechargeDoubleSystem.Instance!;
        foreach (var row in rows) table.PutItemData(row);
        Assert.Equal(new[] { "A", "C" }, table.allRechargeDoubleItems.Select(r => r.storeItemId));
        Assert.Equal((1, 2), (table.allRechargeDoubleItems[0].firstExtraNum, table.allRechargeDoubleItems[0].extraNum));
        Assert.Equal(-4, table.allRechargeDoubleItems[1].firstExtraNum);
    }
}
