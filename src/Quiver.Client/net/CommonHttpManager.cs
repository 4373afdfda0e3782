/*
 * Sends the revive, skin unlock, coin sync and week card requests and applies their replies to the
 * player's stored coins, diamonds, skins and card state. A request checks the network, fills a
 * record and hands it to NetManager with a reply handler; the handler passes the response through
 * Begin, then reads the outer code, then the data object. Revives and unlocks carry their callback
 * inside the reply lambda, so overlapping ones stay apart. The coin sync and the two week card
 * requests store theirs in one field each. New balances are taken from the reply, not computed
 * here from a price.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Net;

/// <summary>
/// On success the code is 0, except that revives pass -1 whatever the outcome, so their callers can
/// go by the flag alone. On failure an unlock or a week card refresh passes on the server's nonzero
/// code, and -1 stands for no network, a failed request or an unreadable reply.
/// </summary>
public delegate void HttpResultCallback(bool success, int code);
/// <summary>
/// A refused reward arrives as card type 0 with the server's code; a granted one carries the card
/// type from the reply and code 0.
/// </summary>
public delegate void WeekCardRewardCallback(bool success, int cardType, int code);

/// <summary>
/// The game-server requests several features share: revives, skin unlocks, the coin sync and the week cards.
/// Every request calls its caller back exactly once: with the outcome, or with a failure when it could not be
/// sent or its reply could not be read.
/// </summary>
public sealed class CommonHttpManager : Singleton<CommonHttpManager>
{
    /// <summary>
    /// Works as a one-time mute: while false, the next offline week card refresh skips its tip and
    /// sets the flag back to true. An online refresh leaves it as it is.
    /// </summary>
    public bool isShowWeakNet = true;
    /// <summary>
    /// These three fields hold one waiting caller per kind of request. A new non-null callback
    /// replaces the waiting one, while a null argument leaves it in place. The reply handlers empty
    /// the field before they invoke, so a callback that starts the same request again does not have
    /// its new registration wiped.
    /// </summary>
    HttpResultCallback? syncCoinCallback;
    HttpResultCallback? weekCardStateCallback;
    WeekCardRewardCallback? weekCardRewardCallback;

    /// <summary>
    /// Current is looked up at each call, so a tip raised before the lobby connects goes to the
    /// empty implementation and shows nothing.
    /// </summary>
    static void ShowTip(string textId) =>
        NetScreenLinks.Current.ShowTextTip(textId);

    /// <summary>
    /// Fills the part that the coin and diamond requests have in common; callers add amount, room
    /// or item afterwards. Without user data the id is sent as -1, the same value
    /// refreshWeekCardStateRequest treats as not signed in.
    /// </summary>
    static HttpUserRecord UserRecord(int type, int operation)
    {
        var user = UserDataManager.Instance;
        return new HttpUserRecord
        {
            userId = user != null ? user.UserId : -1,
            idType = 0,
            deviceTag = NativeBridge.getDeviceIdWithPlatform(),
            type = type,
            operation = operation,
        };
    }

    // ---------------------------------------------------------------- requests

    public void reliveByCoin(int price, HttpResultCallback? callback)
    {
        // Offline the revive cannot happen; the caller still hears about it.
        if (!NativeBridge.isNetworkAvailable()) { callback?.Invoke(false, -1); return; }
        var record = UserRecord(0, 2002);
        var temp = TempNetData.Instance;
        // The amount sent is the revive cost held in TempNetData, or 0 when that instance does not
        // exist.
        record.amount = temp != null ? temp.ReliveCoinCost : 0;
        NetManager.Instance!.call(HttpTaskType.HttpTaskType_CoinChange, record, r => responseRelive(r, callback, "coin", HttpReportId.HttpTaskType_CoinChange, HttpTaskType.HttpTaskType_CoinChange));
    }

    /// <summary>
    /// Differs from the coin revive in also sending the device id, the room and the revive count.
    /// The room comes from the match session, which answers 0 outside a match. No statistics type
    /// is passed for the reply, only the report id.
    /// </summary>
    public void reliveByDiamond(double price, HttpResultCallback? callback)
    {
        if (!NativeBridge.isNetworkAvailable()) { callback?.Invoke(false, -1); return; }
        var record = UserRecord(0, 2003);
        var temp = TempNetData.Instance;
        record.deviceId = Device.Id;
        record.amount = temp != null ? temp.ReliveDiamondCost : 0;
        record.roomId = NetBattleLinks.Current.RoomId;
        record.reviveTimes = temp != null ? temp.ReliveTimes : 0;
        NetManager.Instance!.call(HttpTaskType.HttpTaskType_OperateDiamond, record, r => responseRelive(r, callback, "diamond", HttpReportId.HttpTaskType_OperateDiamond, null));
    }

    public void unlockGoldSkinRequest(int skinId, int price, HttpResultCallback? callback) =>
        UnlockSkin(skinId, price, callback, diamonds: false);

    public void unlockDiamondSkinRequest(int skinId, int price, HttpResultCallback? callback) =>
        UnlockSkin(skinId, price, callback, diamonds: true);

    /// <summary>
    /// Both currencies share this path; the flag picks the operation number, the task type and, in
    /// the reply handler, which balance is written.
    /// </summary>
    void UnlockSkin(int skinId, int price, HttpResultCallback? callback, bool diamonds)
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            ShowTip("server_tips_signal_weak");
            callback?.Invoke(false, -1);
            return;
        }
        // The operation number only has meaning together with the task type: 2002 with
        // OperateDiamond is a skin unlock here, while reliveByCoin sends 2002 with CoinChange.
        var record = UserRecord(0, diamonds ? 2002 : 2001);
        record.deviceId = Device.Id;
        record.amount = price;
        record.item = new UnlockSkinRequest { skinId = skinId }.toJson();
        var type = diamonds ? HttpTaskType.HttpTaskType_OperateDiamond : HttpTaskType.HttpTaskType_CoinChange;
        // Each unlock keeps its own callback, so overlapping requests each hear their own outcome exactly once.
        NetManager.Instance!.call(type, record, r => responseUnlockSkin(r, diamonds, callback));
    }

    /// <summary>
    /// Uses the same CoinChange task as the coin revive and the coin unlock, told apart by type 2
    /// and operation 0. The callback is stored only after the network check has passed.
    /// </summary>
    public void syncCoinData(HttpResultCallback? callback)
    {
        if (!NativeBridge.isNetworkAvailable()) { GlobalConfig.log("syncCoinData: no network"); return; }
        if (callback is not null) syncCoinCallback = callback;
        var record = UserRecord(2, 0);
        var temp = TempNetData.Instance;
        record.deviceId = Device.Id;
        record.roomId = temp != null ? temp.roomId : 0;
        record.reviveTimes = temp != null ? temp.ReliveTimes : 0;
        NetManager.Instance!.call(HttpTaskType.HttpTaskType_CoinChange, record, responseSyncCoinData);
    }

    public void refreshWeekCardStateRequest(HttpResultCallback? callback)
    {
        var user = UserDataManager.Instance;
        // Without a signed-in user nothing is sent, stored or shown, and the isShowWeakNet flag is
        // not used up.
        if (user == null || user.UserId == -1) return;
        if (!NativeBridge.isNetworkAvailable())
        {
            if (isShowWeakNet) ShowTip("server_tips_signal_weak");
            else isShowWeakNet = true;
            return;
        }
        if (callback is not null) weekCardStateCallback = callback;
        var record = new UserRequestRecord { userId = user.UserId, deviceTag = NativeBridge.getDeviceIdWithPlatform(), idType = 0 };
        NetManager.Instance!.call(HttpTaskType.HttpTaskType_WeekCardStateRefresh, record, responseRefreshWeekCardState);
    }

    /// <summary>
    /// The offline tip here does not depend on isShowWeakNet, which belongs to the state refresh
    /// alone.
    /// </summary>
    public void weekCardRewardRequest(int cardType, WeekCardRewardCallback? callback)
    {
        if (!NativeBridge.isNetworkAvailable()) { ShowTip("server_tips_signal_weak"); return; }
        if (callback is not null) weekCardRewardCallback = callback;
        var user = UserDataManager.Instance;
        var record = new WeekCardRewardRequest
        {
            userId = user != null ? user.UserId : -1,
            deviceTag = NativeBridge.getDeviceIdWithPlatform(),
            idType = 0,
            cardType = cardType,
        };
        NetManager.Instance!.call(HttpTaskType.HttpTaskType_WeekCardReward, record, responseWeekCardReward);
    }

    // ---------------------------------------------------------------- replies

    /// <summary>A reply's bookkeeping (timing report, registration forgotten, statistics); the reply object, or none when the request failed.</summary>
    internal static JsonObject? Begin(HttpResponse r, HttpReportId reportId, HttpTaskType? statsType, bool passAddress = true)
    {
        // Runs before the success test so that failed requests are reported too.
        NetManager.ReportReply(r, reportId, statsType, passAddress);
        if (!r.isSuccess) return null;
        // Null is kept for a failed request. A body that does not parse, or parses to something
        // other than an object such as [], becomes an empty object, so the handler goes on and
        // stops at the missing code instead.
        return Json.TryParse(r.text ?? "", out var node) && node is JsonObject o ? o : new JsonObject();
    }

    /// <summary>A coin or diamond amount, given as a number or a string of digits.</summary>
    static bool TryAmount(JsonObject? data, string key, out int value)
    {
        value = 0;
        var node = JsonFields.Member(data, key);
        // A missing member, a JSON null, an object or an array ends here without a refusal being
        // reported; only a plain value that fails the range or format test reaches RefuseAmount.
        if (node is not JsonValue v) return false;
        // Both 120 and "120" give the text 120. The parse below takes only an optional sign and
        // digits within int range, so 12.5, 1e3 and 3000000000 fail it, and -5 parses but is
        // turned away by the check against zero.
        var text = v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= 0) return true;
        // A purse never holds less than nothing, nor more than a whole number of ours: the stored amount stays.
        value = 0;
        UserDataManager.RefuseAmount(key, text);
        return false;
    }

    /// <summary>
    /// Works through three stages: the request itself, the outer code, then op_code inside data.
    /// The balance is stored before op_code is read, so a reply that refuses the skin can still
    /// update the purse.
    /// </summary>
    void responseUnlockSkin(HttpResponse r, bool diamonds, HttpResultCallback? callback)
    {
        string name = diamonds ? "buyDiamondSkin" : "buyCoinSkin";
        string amountKey = diamonds ? "diamond" : "coin";
        var reply = Begin(r, diamonds ? HttpReportId.HttpTaskType_OperateDiamond : HttpReportId.HttpTaskType_CoinChange,
            diamonds ? null : HttpTaskType.HttpTaskType_CoinChange);
        if (reply is null)
        {
            ShowTip("server_tips_signal_weak");
            GameUtil.appendLogFile(name + ": net error :" + r.statusCode);
            callback?.Invoke(false, -1);
            return;
        }
        if (!JsonFields.TryInt(reply, "code", out var code))
        {
            GameUtil.appendLogFile(name + ": not found code!");
            callback?.Invoke(false, -1);
            return;
        }
        if (code != 0)
        {
            ShowTip("server_tips_signal_weak");
            GameUtil.appendLogFile(name + ": faild! errorCode:" + code);
            callback?.Invoke(false, code);
            return;
        }
        var data = JsonFields.Member(reply, "data") as JsonObject;
        var user = UserDataManager.Instance;
        string line;
        // An absent amount is only logged and op_code still decides the outcome; an amount that is
        // present but unreadable ends the request as failed.
        if (JsonFields.Has(data, amountKey))
        {
            if (!TryAmount(data, amountKey, out var amount)) { callback?.Invoke(false, -1); return; } // unreadable amount: nothing changes
            int old = user == null ? 0 : diamonds ? user.DiamondNum : user.CoinNum;
            line = diamonds ? $"buyDiamondSkin:  oldDiamond:{old} curDiamond:{amount}" : $"buyCoinSkin:  oldGold:{old} curGold:{amount}";
            if (user != null) { if (diamonds) user.DiamondNum = amount; else user.CoinNum = amount; }
        }
        else line = diamonds ? "buyDiamondSkin diamondData error" : "buyCoinSkin coinData error";

        GameUtil.appendLogFile(line);
        if (!JsonFields.TryInt(data, "op_code", out var op)) { callback?.Invoke(false, -1); return; } // outcome unknown
        // Both 0 and -2 count as success and reach the caller as code 0. The skin unlocked is the
        // one the reply names, not the one requested, so a reply without skinId succeeds without
        // unlocking anything here.
        if (op is 0 or -2)
        {
            if (JsonFields.TryInt(data, "skinId", out var skinId)) { var u = UserDataManager.Instance; if (u != null) u.unlockServerSkin(skinId); }
            callback?.Invoke(true, 0);
        }
        else callback?.Invoke(false, op);
    }

    /// <summary>
    /// The revive counts as granted only when the outer code is 0 and the new balance can be read;
    /// there is no op_code step as in the unlocks.
    /// </summary>
    void responseRelive(HttpResponse r, HttpResultCallback? callback, string amountKey, HttpReportId reportId, HttpTaskType? statsType)
    {
        // The key serves twice, as the member read from data and as the choice of purse; any text
        // other than "diamond" is treated as coins.
        bool diamonds = amountKey == "diamond";
        var reply = Begin(r, reportId, statsType);
        if (reply is null)
        {
            ShowTip("tips_revive_failed");
            GameUtil.appendLogFile("relive: net error :" + r.statusCode);
            callback?.Invoke(false, -1);
            return;
        }
        if (!JsonFields.TryInt(reply, "code", out var code))
        {
            GameUtil.appendLogFile("relive: not found code!");
            callback?.Invoke(false, -1);
            return;
        }
        if (code != 0)
        {
            ShowTip("tips_watch_video_overtime");
            GameUtil.appendLogFile("relive: faild! errorCode:" + code);
            callback?.Invoke(false, -1);
            return;
        }
        var data = JsonFields.Member(reply, "data") as JsonObject;
        var user = UserDataManager.Instance;
        bool outcome = false;
        // Preset to the error text, which is what gets logged unless the amount is read below.
        string line = diamonds ? "relive diamondData error" : "relive coinData error";
        if (TryAmount(data, amountKey, out var amount))
        {
            int old = user == null ? 0 : diamonds ? user.DiamondNum : user.CoinNum;
            line = diamonds ? $"relive:  oldDiamond:{old} curDiamond:{amount}" : $"relive:  oldCoin:{old} curCoin:{amount}";
            if (user != null) { if (diamonds) user.DiamondNum = amount; else user.CoinNum = amount; }
            outcome = true;
        }
        GameUtil.appendLogFile(line);
        callback?.Invoke(outcome, -1);
    }

    /// <summary>
    /// The waiting callback is taken and called only for a reply with code 0 and a readable coin
    /// amount. After any other reply it stays stored, and a later sync that succeeds calls it.
    /// </summary>
    void responseSyncCoinData(HttpResponse r)
    {
        var reply = Begin(r, HttpReportId.HttpTaskType_CoinChange, HttpTaskType.HttpTaskType_CoinChange);
        if (reply is null || !JsonFields.TryInt(reply, "code", out var code) || code != 0) return;
        var data = JsonFields.Member(reply, "data") as JsonObject;
        if (!TryAmount(data, "coin", out var coin)) return;
        var user = UserDataManager.Instance;
        if (user != null) user.CoinNum = coin;
        var cb = syncCoinCallback;
        syncCoinCallback = null;
        cb?.Invoke(true, 0);
    }

    void responseRefreshWeekCardState(HttpResponse r)
    {
        var reply = Begin(r, HttpReportId.HttpTaskType_WeekCardStateRefresh, HttpTaskType.HttpTaskType_WeekCardStateRefresh);
        if (reply is null || !JsonFields.TryInt(reply, "code", out var code)) return;
        var cb = weekCardStateCallback;
        weekCardStateCallback = null;
        // A refusal is passed on before any card value is touched.
        if (code != 0) { cb?.Invoke(false, code); return; }
        var data = JsonFields.Member(reply, "data") as JsonObject;
        // Each value is applied on its own, so a member missing from the reply leaves the stored
        // one unchanged and the refresh still reports success.
        if (JsonFields.TryInt(data, "perpetual", out var perpetual)) NativeDataManager.setWeekCardPerpetual(perpetual);
        if (JsonFields.TryInt(data, "common", out var common)) NativeDataManager.setWeekCardCommon(common);
        if (JsonFields.TryInt(data, "commonRemain", out var commonRemain)) NativeDataManager.setWeekCardCommonRemain(commonRemain);
        if (JsonFields.TryInt(data, "advance", out var advance)) NativeDataManager.setWeekCardAdvance(advance);
        if (JsonFields.TryInt(data, "advanceRemain", out var advanceRemain)) NativeDataManager.setWeekCardAdvanceRemain(advanceRemain);
        cb?.Invoke(true, 0);
    }

    void responseWeekCardReward(HttpResponse r)
    {
        var reply = Begin(r, HttpReportId.HttpTaskType_WeekCardReward, null, passAddress: false);
        if (reply is null || !JsonFields.TryInt(reply, "code", out var code)) return;
        var cb = weekCardRewardCallback;
        if (code != 0)
        {
            weekCardRewardCallback = null;
            cb?.Invoke(false, 0, code);
            return;
        }
        var data = JsonFields.Member(reply, "data") as JsonObject;
        int cardType = JsonFields.Int(data, "type", 1);
        // A waiting caller is told the card type and the handler stops there. The diamond balance
        // from the reply is written only when nobody waits.
        if (cb is not null)
        {
            weekCardRewardCallback = null;
            cb(true, cardType, 0);
            return;
        }
        if (TryAmount(data, "diamond", out var diamonds))
        {
            var user = UserDataManager.Instance;
            if (user != null) user.DiamondNum = diamonds;
        }
    }
}
