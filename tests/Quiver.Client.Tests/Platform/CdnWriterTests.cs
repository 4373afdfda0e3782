#if DEBUG
using System.Text.Json.Nodes;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class CdnWriterTests
{
    [Fact]
    public void A_single_write_gives_the_default_record_in_field_order_which_the_fetch_reads_back()
    {
        using var host = HeadlessHost.Start();
        var tool = new SceneObject("writer").Add<KxCdnWriteFileTools>();
        tool.writeFile = true;
        host.Step();
        Assert.False(tool.writeFile);
        string path = KxCdnWriteFileTools.getDirpath() + "plume_taptap_every_day.txt";
        string text = File.ReadAllText(path);
        Assert.StartsWith("{\"mainCdnType\":\"\",\"subCdnType\":\"\",\"cdn_version\":\"1.0\",\"protocol_63_read_type\":2,", text);
        Assert.EndsWith("\"cnHaveAdReliveTimes\":10,\"showMoreBotton\":true,\"isAvoidAdActivityOpen\":true}", text);
        Assert.True(KxCdnManager.tryParse(text, out var back));
        Assert.Equal(33, back.protocol_63_version);

        KxCdnManager.setCdnData(new KxCdnData { innerAdMaxTime = 90 });
        KxCdnManager.WriteCdnConfigFile();
        Assert.Contains("\"innerAdMaxTime\":90", File.ReadAllText(path));
    }

    [Fact]
    public void Table_rows_become_files_named_by_channel_and_a_broken_row_stops_the_write()
    {
        using var host = HeadlessHost.Start().ExpectError("is not a configuration row");
        var tool = new SceneObject("writer").Add<KxCdnWriteFileTools>();
        tool.tableTextOverride = "h\n1\tCN\tXiaomi\t2.0\t1\t40\t2\t1\t0\t5\t1\t3\n2\tGP\t\t1.0\tx\t1\t1\t1\t1\t1\t1\t1\n3\tIos\t\t1.0\t1\t1\t1\t1\t1\t1\t1\t1\n";
        tool.writeCDNOfTable();
        var file = KxCdnWriteFileTools.getDirpath() + "plume_cn_xiaomi_every_day.txt";
        var json = (JsonObject)JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal("CN", (string)json["mainCdnType"]!);
        Assert.False((bool)json["protocol_63_over_send_40"]!);
        Assert.Equal(3, (int)json["show_tuia_dobber"]!);
        Assert.Equal(20, (int)json["innerAdMinTime"]!);
        Assert.False(File.Exists(KxCdnWriteFileTools.getDirpath() + "plume_ios_every_day.txt"));
    }
}
#endif
