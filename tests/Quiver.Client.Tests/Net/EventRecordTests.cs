/*
 * Covers the lobby's activity records: tab-separated tables turned into rows, and the methods by
 * which notice records settle their image path, link, button and label texts. The checks build a
 * record, or read it from JSON, and call its methods directly, with no server involved. A headless
 * host runs only for the table and link tests.
 */
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class EventRecordTests
{
    const string Header = "h0\th1\th2\th3\th4\th5\th6\th7\th8\th9\th10\n";

    [Fact]
    public void Egg_boxes_group_by_type_in_first_seen_order()
    {
        using var host = HeadlessHost.Start().ExpectError("box_config line 6");
        var text = Header + "10\t1\t2\t0\t5\n" + "11\t1\t3\t0\t5\n" + "12\t4\t5\t0\t2\n" + "10\t9\t9\t0\t5\n" + "13\t1\t1\t0\ttype\n";
        var systems = ActivityEggSystem.loadTable(text);
        Assert.Equal(new[] { 5, 2 }, systems.Select(s => s.boxType));
        Assert.Equal(new[] { 10, 11 }, systems[0].eggRows.Select(r => r.id));
        Assert.Equal((1, 2), (systems[0].eggRows[0].propId, systems[0].eggRows[0].propNum));
    }

    [Fact]
    public void Box_limit_rows_take_their_columns()
    {
        using var host = HeadlessHost.Start();
        // Counting from 0, column 4 gives adOpenLimit, 6 eggCoinCost, 9 diamondPerEggCoin and 10
        // coinCost. The 无 in column 8 means "none", so hasNote is false.
        var rows = BoxLimitDicItem.loadTable(Header + "7\tx\tx\tx\t2\tx\t10\tegg_name\t无\t30\t5000\n");
        var row = Assert.Single(rows);
        Assert.Equal((7, "egg_name", 30, 2, 5000, 10, false), (row.boxId, row.nameTid, row.diamondPerEggCoin, row.adOpenLimit, row.coinCost, row.eggCoinCost, row.hasNote()));
        var egg = new BoxSyncEntry { boxId = 7, enabled = 1, startTime = "a" };
        Assert.Same(row, BoxLimitRef.from(egg).getBoxLimitItem(rows));
        Assert.Null(new BoxLimitRef { boxId = 8 }.getBoxLimitItem(rows));
    }

    [Theory]
    [InlineData("x", "Image/x")]
    [InlineData("banner_01.png", "Image/banner_01.png")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("/abs", null)]
    [InlineData("a\\b", null)]
    [InlineData("", null)]
    public void Notice_images_follow_the_resource_path_rule(string name, string? path) =>
        Assert.Equal(path, new NoticeContent { imageName = name }.imagePath());

    [Fact]
    public void Notice_links_open_only_as_web_addresses()
    {
        using var host = HeadlessHost.Start();
        var opened = new List<string>();
        var previous = Quiver.Engine.App.LinkOpener;
        // A recording opener is put in place, so no browser starts and a refused address would
        // show up in the list if it were opened. The opener is static, so the previous one is
        // restored in the finally block.
        Quiver.Engine.App.LinkOpener = uri => { opened.Add(uri.AbsoluteUri); return true; };
        try
        {
            Assert.True(new NoticeContent { linkType = 2, url = "https://example.org/news" }.openLink());
            Assert.False(new NoticeContent { linkType = 2, url = "file:///etc/passwd" }.openLink());
            Assert.False(new NoticeContent { linkType = 2, url = "javascript:alert(1)" }.openLink());
            Assert.False(new NoticeContent { linkType = 2, url = "" }.openLink());
            Assert.Equal(new[] { "https://example.org/news" }, opened);
        }
        finally { Quiver.Engine.App.LinkOpener = previous; }
    }

    // Servers write absent texts as JSON null, which the reader puts into the text fields as they stand.
    [Fact]
    public void A_notice_whose_texts_come_as_null_offers_no_image_jump_or_link()
    {
        Assert.True(Json.TryRead<NoticeContent>("{\"buttonMode\":2,\"linkType\":2,\"url\":null,\"jumpTarget\":null,\"imageName\":null,\"buttonText\":null,\"text\":null}", out var jump));
        Assert.Null(jump!.imagePath());
        Assert.Equal(("", ""), (jump.buttonTextForLabel(), jump.textForLabel()));
        Assert.False(jump.openLink());

        Assert.True(Json.TryRead<QualifyingRewardItem>("{\"kind\":\"3\",\"skinId\":null}", out var reward));
        Assert.False(reward!.TryToReward(out _)); // a skin reward without skins is skipped
    }

    [Fact]
    public void Notice_tabs_and_texts()
    {
        var tabs = new List<NoticeEntry> { new() { sortOrder = 3 }, new() { sortOrder = 1 } };
        tabs.Sort();
        Assert.Equal(new[] { 1, 3 }, tabs.Select(t => t.sortOrder));
        // By .NET convention any object sorts after null, hence 1.
        Assert.Equal(1, tabs[0].CompareTo(null));
        Assert.Equal(("", "laba", "lihe"), (new NoticeActivity { iconType = 3 }.spriteName(), new NoticeActivity { iconType = 1 }.spriteName(), new NoticeActivity { iconType = 2 }.spriteName()));
        Assert.False(new NoticeContent { buttonMode = 1, linkType = 2 }.showsButton());
        // The opening bracket comes back as [[], so the text no longer contains the tag [b].
        Assert.Equal("[[]b]", new NoticeActivity { lines = new() { "[b]" } }.lineForLabel(0));
        Assert.Equal("", new NoticeActivity().lineForLabel(0));
    }
}
