/*
 * Parses the tab-separated channel table into a list on first use and picks the row that applies
 * to the running build. Lookups go through getChannelList, which loads while the list is empty;
 * getCurCdnSupportItem then caches its pick in curItem. The developer check and getMessage read
 * channelList directly, so they cover nothing until a lookup has loaded the table. Each check
 * downloads one row's address in its own routine and logs whether the text looks like a channel
 * configuration.
 */
namespace Quiver.Client.Platform;

/// <summary>
/// The channel support table (tab-separated, one header line): finds the running build's row, falling back
/// to the "base" row (or "base_cn" for a domestic build), and checks the rows' addresses for developers.
/// </summary>
public class KxChannelCdnSupportManager : Singleton<KxChannelCdnSupportManager>
{
    public const string TablePath = "CSV/client_channel_cdn_config";
    public const string BASE_CHANNEL = "base";
    public const string BASE_CN_CHANNEL = "base_cn";

    public static readonly string[] allCnChannel =
    {
        "unicom", "chinamobile", "zte", "telecom", "baidu_91", "baidu_zhushou", "baidu_duoku", "baidu_tieba", "xiaomi",
        "toutiao", "bzhan", "jiuyou", "wdj", "youku", "oppo", "lenovo", "huawei", "sisanjj", "gionee", "vivo", "coolpad",
        "meizu", "yingyongbao", "qqbrowser", "txphone", "yyh",
    };

    public readonly List<ChannelCdnSupportItem> channelList = new();
    public ChannelCdnSupportItem? curItem;
    /// <summary>
    /// Filled only as a side effect of the walk in getCurCdnSupportItem, which stops at a match, so
    /// this and baseCnItem may stay null even when the table has such rows.
    /// </summary>
    public ChannelCdnSupportItem? baseItem;
    public ChannelCdnSupportItem? baseCnItem;

    /// <summary>Replaces the shipped table's text (tests).</summary>
    internal string? tableTextOverride;

    public List<ChannelCdnSupportItem> getChannelList()
    {
        // An empty list counts as not loaded, so after a failed load each call tries again and
        // logs the error again. Callers receive the live list, not a copy.
        if (channelList.Count == 0) load();
        return channelList;
    }

    void load()
    {
        string? text = tableTextOverride ?? Assets.LoadText(TablePath)?.Text;
        if (text == null)
        {
            Log.Error("channel table " + TablePath + " is missing");
            return;
        }
        // Rows gather in a local list and reach channelList only after every line has parsed; one
        // bad line rejects the whole table and leaves the old contents alone.
        var rows = new List<ChannelCdnSupportItem>();
        string[] lines = text.Split('\n');
        // The piece after the last line feed is never a row.
        for (int i = 1; i < lines.Length - 1; i++)
        {
            if (lines[i].Length == 0) continue;
            var row = parseRow(lines[i]);
            if (row == null)
            {
                Log.Error("channel table " + TablePath + ": line " + i.ToString(CultureInfo.InvariantCulture) + " is not a channel row");
                return;
            }
            rows.Add(row);
        }
        channelList.Clear();
        channelList.AddRange(rows);
    }

    static ChannelCdnSupportItem? parseRow(string line)
    {
        string[] cells = line.Split('\t');
        // Seven cells are the minimum; the first is not read and any beyond the seventh are
        // ignored.
        if (cells.Length < 7) return null;
        if (!int.TryParse(cells[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int flag)) return null;
        // The trim removes the carriage return a CR LF file leaves on the last cell, which this
        // number style would refuse.
        if (!int.TryParse(cells[6].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int ratio)) return null;
        return new ChannelCdnSupportItem
        {
            mainChannel = cells[1].ToLowerInvariant(),
            subChannel = cells[2].ToLowerInvariant(),
            supportFlag = flag,
            downloadAddress = cells[4].Trim(),
            reservedText = cells[5].Trim(),
            toutiaoRatio = ratio,
        };
    }

    /// <summary>The running build's row, found once; none when the table has neither the channel nor its default row.</summary>
    public ChannelCdnSupportItem? getCurCdnSupportItem()
    {
        if (curItem != null) return curItem;
        string main = KxChannel.getMainChannel().ToString().ToLowerInvariant();
        bool domestic = KxChannel.isCnChannel();
        string sub = domestic ? KxChannel.getSubChannel().ToLowerInvariant() : "";
        foreach (var row in getChannelList())
        {
            if (row.mainChannel == BASE_CHANNEL) { baseItem = row; continue; }
            if (row.mainChannel == BASE_CN_CHANNEL) { baseCnItem = row; continue; }
            if (row.mainChannel != main) continue;
            // Outside "cn" the first row of the main channel wins. For "cn" the walk goes on until
            // the sub channel matches: with rows vivo then oppo and sub "oppo", vivo is held first
            // and oppo replaces it. Without a match, the last "cn" row stays.
            curItem = row;
            if (main != "cn" || row.subChannel == sub) break;
        }
        if (curItem != null) return curItem;
        // May still be null, in which case nothing is cached and the next call searches again.
        curItem = domestic ? baseCnItem : baseItem;
        return curItem;
    }

    /// <summary>
    /// Compares exactly with cells lower-cased at parsing, so both arguments must be lower case.
    /// </summary>
    public ChannelCdnSupportItem? getChannelCDNSupportItem(string main, string sub)
    {
        foreach (var row in getChannelList())
            if (row.mainChannel == main && row.subChannel == sub) return row;
        return null;
    }

    public ChannelCdnSupportItem? getBaseCdnSupportItem() => getChannelCDNSupportItem(BASE_CHANNEL, "");
    public ChannelCdnSupportItem? getBaseCNCdnSupportItem() => getChannelCDNSupportItem(BASE_CN_CHANNEL, "");

    /// <summary>Whether a downloaded text is a channel configuration file.</summary>
    public static bool CheckWebDataIsSuccess(string text) => text != null && text.Contains("protocol_63_read_type", StringComparison.Ordinal);

    public void checkWebCdnMessage()
    {
        // Walks a copy, so a change to the list while checks are being started cannot break the
        // loop.
        foreach (var row in channelList.ToArray()) startCheckOneChannel(row);
    }

    public void startCheckOneChannel(ChannelCdnSupportItem row) => StartRoutine(checkOneChannel(row));

    IEnumerator checkOneChannel(ChannelCdnSupportItem row)
    {
        var request = Http.Get(row.downloadAddress);
        // The wait stands outside the try block because C# forbids yield return inside a try that
        // has a catch.
        yield return request;
        try
        {
            string text = request.Text;
            var report = new LogTextBuilder();
            report.append("主渠道" + row.mainChannel + "子渠道" + row.subChannel + "地址" + row.downloadAddress);
            if (CheckWebDataIsSuccess(text)) report.appendColored("有效", "00ff00");
            else
            {
                report.appendColored("无效", "FF0000");
                report.append("内容为");
                report.append(text);
                report.append("结束");
            }
            // Valid and invalid results alike are logged at error level.
            Log.Error(report.ToString());
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Error("读取CDN出错");
        }
    }

    public string getMessage()
    {
        var text = new LogTextBuilder();
        text.append("KxChannelCdnSupportMessage 共" + channelList.Count.ToString(CultureInfo.InvariantCulture) + "个");
        text.appendNumbered(channelList, "", channel => channel.describe());
        return text.ToString();
    }
}
