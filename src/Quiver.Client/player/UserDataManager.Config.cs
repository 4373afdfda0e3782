using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Player;

// The game configuration request and its stored copy.
public partial class UserDataManager
{
    const string ConfigTimer = "HttpTaskType_Config";

    /// <summary>The step after registration: the content-network configuration first where the channel has it.</summary>
    public void loadConfigLogicNew()
    {
        if (KxCdnManager.canCdnLofic()) KxCdnManager.GetCdnOfWeb();
        else loadConfigOfCdnEnd();
    }

    public void loadConfigLogic() => loadConfigLogicNew();

    public void loadConfigOfCdnEnd()
    {
        bool sent = loadConfig();
        if (!CdnSwitches.protocolOverSocketDisabled()) syncUserData();
        // With the synchronisation waiting for a configuration reply that will never come, the chain ends here.
        else if (!sent && _syncState == SyncState.SynchronizedIng && !_syncDuringConfig) FailChain(-2, "6syncUserDatafail,");
    }

    public void loadConfigLogicOld()
    {
        loadConfig();
        syncUserData();
    }

    bool _syncDuringConfig;

    /// <summary>Reuses the stored configuration or asks the server; true when a request went out.</summary>
    public bool loadConfig()
    {
        Log.Info("loadConfig");
        _syncDuringConfig = false;
        if (!KxOptimization.IsSendProtocol63())
        {
            Log.Info("不发送63协议");
            return false;
        }
        try
        {
            var cdn = KxCdnManager.getCdnData();
            bool reuse = KxCdnManager.canCdnLofic()
                && ((cdn.protocol_63_read_type == CdnSwitches.READ_TYPE_1 && KxOptimization.isCurDayLogic())
                    || (cdn.protocol_63_read_type == CdnSwitches.READ_TYPE_2 && NativeDataManager.getGameConfigVersion() >= cdn.protocol_63_version));
            if (reuse)
            {
                if (CdnSwitches.protocolOverSocketDisabled())
                {
                    KxTK.TKEvent("TK_CDN_NOT_SEND_63");
                    _syncDuringConfig = true;
                    syncUserData();
                    reloadConfigOfLocal();
                }
                return false;
            }
            ConsumeTimeTracker.instance().start(ConfigTimer);
            var stored = NativeDataManager.getGameConfig();
            if (stored.Length == 0 || !JsonTextChecker.isJson(stored))
            {
                NativeDataManager.saveGameConfigVersion(0);
                NativeDataManager.saveGameConfig("");
                Log.Info("拉取配置时 清除所有内容");
            }
            var request = ConfigRequest.forUser(_userId);
            send63 = true;
            var net = NetManager.Instance;
            if (net == null) return false;
            net.call(HttpTaskType.HttpTaskType_Config, request, responseConfig);
            return true;
        }
        catch (Exception ex)
        {
            GlobalConfig.logError("63协议异常 导致卡死 " + ex);
            return false;
        }
    }

    public void responseConfig(HttpResponse r)
    {
        ConsumeTimeTracker.instance().endIfStarted("接收拉取配置时间", ConfigTimer, true);
        if (CdnSwitches.protocolOverSocketDisabled()) syncUserData();
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_Config, HttpTaskType.HttpTaskType_Config);
        KxOptimization.setGameConfigDay();
        if (!r.isSuccess)
        {
            // An ordinary failure (a timeout, a 500) is a warning with the request's facts; the stored configuration,
            // which may run to megabytes, stays out of the log (the network client logs the failure's reason).
            Log.Warn("拉取配置失败 与服务器版本不一样 客户端版本号为" + NativeDataManager.getGameConfigVersion().ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " (status " + r.statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", the stored configuration stays)");
            return;
        }
        var text = r.text ?? "";
        if (!Json.TryParse(text, out var node) || !JsonFields.TryInt(node, "code", out var code) || code != 0) return;
        if (!JsonFields.TryInt(node?["data"], "version", out var version))
        {
            Log.Warn("configuration reply without a version; ignored");
            return;
        }
        if (!Json.TryRead<ConfigReply>(text, out var reply) || reply?.data == null)
        {
            Log.Warn("configuration reply does not read; the current configuration stays");
            return;
        }
        if (version == NativeDataManager.getGameConfigVersion())
        {
            var storedSkills = ReadStoredConfig()?.skills;
            if (storedSkills != null) reply.data.skills = storedSkills;
            Log.Info("63配置版本号一样 从本地获取 " + version.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // Kept, such a copy would stand in for the server's rows at every later start of this version.
            if (reply.data.skills != null && BuildSkillTable(reply.data.skills).Count == 0)
            {
                Log.Warn("configuration reply without one usable skill row; not kept");
                return;
            }
            StoreConfig(text, version);
        }
        ApplyConfig(reply.data);
    }

    /// <summary>
    /// Keeps the reply and its version. A reply the caches' budget refuses is not kept, and then neither is a version:
    /// an older copy kept under the new version would stand in for the server's rows at the next start.
    /// </summary>
    static void StoreConfig(string text, int version)
    {
        NativeDataManager.saveGameConfig(text);
        bool kept = string.Equals(NativeDataManager.getGameConfig(), text, StringComparison.Ordinal);
        if (!kept) NativeDataManager.saveGameConfig("");
        NativeDataManager.saveGameConfigVersion(kept ? version : 0);
    }

    static GameConfigRecord? ReadStoredConfig()
    {
        var stored = NativeDataManager.getGameConfig();
        if (stored.Length == 0) return null;
        return Json.TryRead<ConfigReply>(stored, out var reply) ? reply?.data : null;
    }

    /// <summary>Applies the stored configuration; an empty or unreadable copy changes nothing.</summary>
    public void reloadConfigOfLocal()
    {
        var config = ReadStoredConfig();
        if (config == null)
        {
            GlobalConfig.log("no stored configuration to apply");
            return;
        }
        ApplyConfig(config);
    }

    static void ApplyConfig(GameConfigRecord config)
    {
        ApplySkills(config.skills);
        if (config.insertScreenInterval != 0) AdsManager.insertScreenInterval = config.insertScreenInterval;
        if (config.insertScreenValidTime != 0) AdsManager.insertScreenValidTime = config.insertScreenValidTime;
        if (config.insertScreenAdOverTime != 0) AdsManager.insertScreenAdOverTime = config.insertScreenAdOverTime;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.OneUnlimitedMode = config.homemode;
        temp.ReliveLevel = config.reliveLevel;
        temp.ReliveByAdVideoIndex = config.reliveByAdVideoIndex;
        temp.ReliveTimesInOneRound = config.reliveTimesInOneRound;
        temp.ReviveTimeout = config.reviveTimeout;
        temp.BattleRoyaleCDTime = config.battleRoyaleCDTime;
    }

    /// <summary>
    /// Builds the new skill table whole before it replaces the old one; rows that do not read or carry an id
    /// outside the table are skipped, and a configuration without one usable row, or with one id twice,
    /// leaves the working table.
    /// </summary>
    static void ApplySkills(JsonArray? rows)
    {
        if (rows == null) return;
        var table = BuildSkillTable(rows);
        if (table.Count == 0) return;
        SkillTableLinks.ReplaceSkills(table);
    }

    static Dictionary<SkillType, SkillData> BuildSkillTable(JsonArray rows)
    {
        var table = new Dictionary<SkillType, SkillData>();
        foreach (var row in rows)
        {
            var config = ReadNode<SkillConfigRow>(row);
            if (config == null || !CsvTableManager.isValidSkillId(config.type))
            {
                if (GlobalConfig.debugLog) GlobalConfig.log("configuration skill row skipped: " + (row?.ToJsonString() ?? "null"));
                continue;
            }
            if (!table.TryAdd((SkillType)config.type, SkillData.fromConfigRow(config)))
            {
                GlobalConfig.logError("configuration skill table not applied: skill " + config.type + " is listed twice");
                return new Dictionary<SkillType, SkillData>();
            }
        }
        return table;
    }
}
