#if DEBUG
using System.Text.Json;
#endif

namespace Quiver.Client.Platform;

/// <summary>The channel kinds the configuration writer writes files for.</summary>
public enum CdnChannelType
{
    IOS = 0,
    GP = 1,
    TAPTAP = 2,
    CN = 3,
    BASE = 4,
    BASE_CN = 5,
}

#if DEBUG
/// <summary>
/// Developer tool: writes content-network configuration files (one record as compact JSON, every field in
/// order) into the "cdn" folder of the data folder, from its own record or one per row of the data table.
/// Each request field runs once when set.
/// </summary>
public class KxCdnWriteFileTools : Behaviour
{
    public const string DataTablePath = "CSV/clienyt_channel_cdn_config_data";
    public const string ProductShortId = KxCdnManager.ProductShortId;

    public CdnChannelType cdnChannelType = CdnChannelType.TAPTAP;
    public string cdnSubType = "no";
    public KxCdnData cdnData = new();
    public bool writeFile;
    public bool writeAllFile;
    public bool printAllCDNMessage;
    public string cdnMainType = "";

    /// <summary>Replaces the shipped data table's text (tests).</summary>
    internal string? tableTextOverride;

    static readonly JsonSerializerOptions s_fileOptions = new() { IncludeFields = true };

    /// <summary>The writers' folder: "cdn/" in the data folder (the desktop keeps developer output there).</summary>
    public static string getDirpath() => Path.Combine(Quiver.Engine.App.DataFolder, "cdn") + "/";

    public static string getWriteContent(KxCdnData record) => JsonSerializer.Serialize(record, s_fileOptions);

    public string getFileName()
    {
        string main = cdnMainType.ToLowerInvariant();
        return ProductShortId + "_" + main + (main == "cn" ? "_" + cdnSubType.ToLowerInvariant() : "") + "_every_day.txt";
    }

    public string getWriteFilePath() => getDirpath() + getFileName();

    protected override void OnFrame()
    {
        if (OneShot.Take(ref writeFile)) writeFileLogic();
        if (OneShot.Take(ref writeAllFile)) writeCDNOfTable();
        if (OneShot.Take(ref printAllCDNMessage))
        {
            Log.Info(KxCdnManager.getAllCdnMessage());
            var table = KxChannelCdnSupportManager.Instance;
            if (table != null) table.checkWebCdnMessage();
        }
    }

    public void writeFileLogic()
    {
        cdnMainType = cdnChannelType.ToString();
        write(cdnData);
    }

    public void writeFileLogic(KxCdnData record)
    {
        cdnMainType = record.mainCdnType;
        cdnSubType = record.subCdnType;
        write(record);
    }

    void write(KxCdnData record)
    {
        string path = getWriteFilePath();
        string content = getWriteContent(record);
        Log.Info(path);
        Log.Info(content);
        Directory.CreateDirectory(getDirpath());
        File.WriteAllText(path, content);
    }

    public void writeCDNOfTable()
    {
        string text = tableTextOverride ?? (Assets.LoadText(DataTablePath)?.Text ?? "");
        string[] lines = text.Split('\n');
        Log.Info("准备写CDN 共有" + (lines.Length - 1).ToString(CultureInfo.InvariantCulture) + "条数据");
        if (lines.Length - 1 < 2) return;
        for (int i = 1; i < lines.Length - 1; i++)
        {
            if (lines[i].Length == 0) continue;
            var record = parseRow(lines[i]);
            if (record == null)
            {
                Log.Error("cdn data table line " + i.ToString(CultureInfo.InvariantCulture) + " is not a configuration row");
                return;
            }
            writeFileLogic(record);
        }
    }

    static KxCdnData? parseRow(string line)
    {
        string[] c = line.Split('\t');
        if (c.Length < 12) return null;
        int[] n = new int[12];
        foreach (int i in new[] { 4, 5, 6, 7, 8, 9, 10, 11 })
            if (!int.TryParse(c[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        return new KxCdnData
        {
            mainCdnType = c[1],
            subCdnType = c[2],
            cdn_version = c[3],
            protocol_63_read_type = n[4],
            protocol_63_version = n[5],
            protocol_63_over_send_40 = n[6] == 1,
            taidao_all_change_audio = n[7] == 1,
            is_jinli_support_ad = n[8] == 1,
            inCreaseToutiaoRatio = n[9],
            show_egg_rate_des = n[10] == 1,
            show_tuia_dobber = n[11],
        };
    }
}
#endif
