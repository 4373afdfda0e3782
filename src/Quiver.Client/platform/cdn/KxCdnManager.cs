using System.Text.Json;

namespace Quiver.Client.Platform;

/// <summary>
/// Owns the current content-network configuration and fetches the channel's file when the user-data
/// start-up asks: download, parse (strictly typed; a file that does not parse keeps the previous record),
/// report timing and outcome, then continue the start-up exactly once.
/// </summary>
public class KxCdnManager : Singleton<KxCdnManager>
{
    internal static void ResetWorld()
    {
        cdnLogicAvailable = false;
        setCdnData(new KxCdnData());
    }

    /// <summary>The product's short id at the head of its configuration file names.</summary>
    public const string ProductShortId = "plume";

    static KxCdnData s_cdnData = new();

    /// <summary>Forces the content network on whatever the channel table says (tests).</summary>
    internal static bool cdnLogicAvailable;

    static readonly JsonSerializerOptions s_fileOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
        MaxDepth = 8,
    };

    public static KxCdnData getCdnData() => s_cdnData;

    public static void setCdnData(KxCdnData data) => s_cdnData = data ?? new KxCdnData();

    static ChannelCdnSupportItem? row()
    {
        var table = KxChannelCdnSupportManager.Instance;
        return table != null ? table.getCurCdnSupportItem() : null;
    }

    /// <summary>Whether the content network is on for this channel.</summary>
    public static bool canCdnLofic()
    {
        bool missing = KxChannelCdnSupportManager.Instance == null;
        // A diagnostic line, written at info level: a normal start logs no error.
        Log.Info("KxChannelCdnSupportManager.Instance == null" + (missing ? "True" : "False"));
        if (cdnLogicAvailable) return true;
        var item = row();
        return item != null && item.isSupported;
    }

    /// <summary>The channel's file address with a "?time=" of local ticks, so no cache answers with an older file.</summary>
    public static string getCdnFullPath()
    {
        var item = row();
        return (item != null ? item.downloadAddress : "") + "?time=" + Clock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts one fetch and returns at once; the start-up continues when it ends.</summary>
    public static void GetCdnOfWeb()
    {
        var manager = Instance;
        if (manager == null)
        {
            // Quitting: nothing to fetch into, but the start-up still goes on.
            continueStartUp();
            return;
        }
        manager.StartRoutine(manager.loadCdnRoutine());
    }

    static void continueStartUp()
    {
        PlayerLinks.Current.ContinueAfterCdn();
    }

    IEnumerator loadCdnRoutine()
    {
        double startTime = GameTime.RealNowPrecise;
        string address = getCdnFullPath();
        var timings = ConsumeTimeTracker.instance();
        timings.start(ConsumeTimeTracker.GET_CDN_CONSUME_TIME);
        var request = Http.Get(address);
        yield return request;

        timings.end(ConsumeTimeTracker.GET_CDN_CONSUME_TIME);
        int seconds = timings.elapsed(ConsumeTimeTracker.GET_CDN_CONSUME_TIME);
        GlobalConfig.log("<colorFF0000FF>cdn数据耗时为============</color>" + seconds.ToString(CultureInfo.InvariantCulture));
        KxTK.TKEventOfValue("TK_TIME_CONSUME_GET_CDN", seconds.ToString(CultureInfo.InvariantCulture));

        string text = request.Text;
        string tenths = elapsedTenths(GameTime.RealNowPrecise - startTime);
        if (KxChannelCdnSupportManager.CheckWebDataIsSuccess(text)) KxTK.TKEvent("TK_CDN_SUCCESS");
        else
        {
            KxTK.TKEventOfValue("TK_CDN_ERROR", address);
            KxTK.TKEventOfValue("TK_CDN_ERROR_TIME", tenths);
        }

        if (tryParse(text, out var record))
        {
            if (!text.Contains("inCreaseToutiaoRatio", StringComparison.Ordinal))
            {
                var item = row();
                if (item != null) record.inCreaseToutiaoRatio = item.toutiaoRatio;
            }
            s_cdnData = record;
            KxTK.TKEventOfValue("TK_CDN_SUCCESS_USE_TIME", tenths);
            continueStartUp();
            AdsManager.RefreshPlayTt();
        }
        else
        {
            Log.Error("读取CDN出错");
            KxTK.TKEventOfValue("TK_CDN_PARSE_EXCEPTION", address);
            continueStartUp();
        }
        ChannelHelper.tuiaDobberEnabled = ChannelHelper.isTuiaDobberEnabled();
    }

    /// <summary>Seconds truncated to tenths, in the float's short form ("1.2", "0").</summary>
    internal static string elapsedTenths(double seconds)
    {
        float tenths = (int)(seconds * 10) * 0.1f;
        return tenths.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>The file's record; a text without any JSON value gives the defaults; false for a text that does not read as the record.</summary>
    internal static bool tryParse(string text, out KxCdnData record)
    {
        record = new KxCdnData();
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            var parsed = JsonSerializer.Deserialize<KxCdnData>(text, s_fileOptions);
            if (parsed != null) record = parsed;
            return true;
        }
        catch (JsonException e)
        {
            Log.Warn("content-network file does not read: " + e.Message);
            return false;
        }
    }

    /// <summary>The file name of a main channel's configuration: short id, "_", the name, "_every_day.txt", in lower case.</summary>
    public static string getCdnFileName(MainChannel channel) =>
        (ProductShortId + "_" + channel + "_every_day.txt").ToLowerInvariant();

    /// <summary>Writes the running record into the developers' output folder.</summary>
#if DEBUG
    public static void WriteCdnConfigFile()
    {
        Directory.CreateDirectory(KxCdnWriteFileTools.getDirpath());
        File.WriteAllText(KxCdnWriteFileTools.getDirpath() + getCdnFileName(MainChannel.TapTap), KxCdnWriteFileTools.getWriteContent(s_cdnData));
    }
#endif

    public static string getMessage()
    {
        var text = new LogTextBuilder();
        text.append("当前渠道信息是" + KxChannel.getMessage());
        text.append("是否支持CDN" + (canCdnLofic() ? "True" : "False"));
        text.append("地址" + getCdnFullPath());
        return text.ToString();
    }

    public static string getAllCdnMessage()
    {
        var text = new LogTextBuilder();
        text.append(describeChannelSupport(nameof(MainChannel.GP), ""));
        text.append(describeChannelSupport(nameof(MainChannel.Ios), ""));
        text.append(describeChannelSupport(nameof(MainChannel.TapTap), ""));
        foreach (var sub in KxChannelCdnSupportManager.allCnChannel) text.append(describeChannelSupport(nameof(MainChannel.CN), sub));
        return text.ToString();
    }

    public static string describeChannelSupport(string main, string sub)
    {
        main = main.ToLowerInvariant();
        sub = sub.ToLowerInvariant();
        var text = new LogTextBuilder();
        text.append("主渠道" + main + "子渠道" + sub);
        var table = KxChannelCdnSupportManager.Instance;
        if (table == null) return text.ToString();
        var item = table.getChannelCDNSupportItem(main, sub);
        if (item != null) text.append("支持专属CDN");
        else
        {
            text.append("不支持专属CDN");
            if (main == "cn")
            {
                text.append("使用国内CDN默认配置");
                item = table.getBaseCNCdnSupportItem();
            }
            else
            {
                text.append("使用非国内CDN默认配置");
                item = table.getBaseCdnSupportItem();
            }
            if (item == null)
            {
                text.append("仍然为空 有问题 ，请检查表");
                return text.ToString();
            }
        }
        text.append(item.isSupported ? "支持CDN" : "不支持CDN");
        text.append("下载地址" + item.downloadAddress);
        return text.ToString();
    }
}
