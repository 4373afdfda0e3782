using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

// The draws: one or ten eggs for egg coins, one for a watched video, one for gold coins. The server charges
// and answers with the new amounts and counters; the panel never deducts anything itself.
public partial class ViewEggActivityPanel
{
    /// <summary>The last draw reply whose code was 0; the prize display reads it.</summary>
    public HttpResponse? pendingDrawReply;
    bool pursesUnshown;

    public void OneEggClcikLogic(SceneObject button) => EggDraw(button, 1, nameof(SendOne214EggLogic));

    public void TenEggClickLogic(SceneObject button) => EggDraw(button, 10, nameof(SendTen214ProtocolLogic));

    void EggDraw(SceneObject button, int eggs, string send)
    {
        if (!HolidayUi.Online()) return;
        if (EggCoins() < eggs)
        {
            OpenBuyEggCoinPanel(eggs, true);
            return;
        }
        HolidayUi.Show(lockPanel, true);
        TurnButton(button, send);
        RunLights(l => l.runEffectAddSpeed());
    }

    public void LookAdsCilckLogic(SceneObject button)
    {
        KxTK.TKEvent("TKE_1220_NIU_SHOW_AD");
        if (!HolidayUi.Online()) return;
        var box = SelectedBox();
        if (box != null && box.adOpensLeft > 0)
        {
            ChannelHelper.isChannelVideoRoute();
            AdsManager.showLoginVideo(true);
            return;
        }
        if (box != null && box.coinOpensLeft > 0)
        {
            var row = SelectedRow();
            var user = UserDataManager.Instance;
            int price = row != null ? row.coinCost : 0;
            if (user == null || user.CoinNum < price)
            {
                OpenBuyEggCoinPanel(1, false);
                return;
            }
            TurnButton(button, nameof(Coin214Logic));
            RunLights(l => l.runEffectAddSpeed());
            return;
        }
        HolidayUi.Tip(HolidayUi.Text("timeNum_is_over"));
    }

    /// <summary>A rewarded video ended with this panel on top: a video draw for the selected box, no check repeated.</summary>
    public void OnVideoAdComplete()
    {
        if (adsEggBtn != null) TurnButton(adsEggBtn, nameof(AdvEggActivity));
        RunLights(l => l.runEffectAddSpeed());
    }

    public bool IsShowAdvBtn() => true;

    /// <summary>The button's 0.3 s quarter turn; its end runs the draw's send by name.</summary>
    void TurnButton(SceneObject button, string send)
    {
        var turn = button.Get<RotationTween>();
        if (turn == null) turn = button.Add<RotationTween>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 0f, -90f);
        turn.Duration = 0.3f;
        turn.Repeat = TweenRepeat.Once;
        turn.Finished.Clear();
        turn.Finished.Add(new MethodRef(this, send));
        turn.Rewind();
        turn.Run();
    }

    static void ResetButton(SceneObject? button)
    {
        if (button == null) return;
        var turn = button.Get<RotationTween>();
        if (turn != null) turn.Destroy();
        button.Transform.LocalEuler = Vector3.Zero;
    }

    static void RunLights(Action<KxLightManager> effect)
    {
        var lights = KxLightManager.instance;
        if (lights != null) effect(lights);
    }

    public void SendOne214EggLogic() => SendDraw(oneEggBtn, 1, 1);

    public void SendTen214ProtocolLogic() => SendDraw(tenEggBtn, 10, 1);

    public void AdvEggActivity() => SendDraw(adsEggBtn, 1, 2);

    public void Coin214Logic() => SendDraw(adsEggBtn, 1, 3);

    void SendDraw(SceneObject? button, int num, int openType)
    {
        ResetButton(button);
        var content = new JsonBuilder();
        content.put("eggId", PropVarDataManger.EggCoinPropId);
        content.put("boxId", eggNumType);
        content.put("num", num);
        content.put("openType", openType);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_UseActivityEgg, content, "", OneUseEggProtocolLoigc);
    }

    /// <summary>
    /// A draw's reply. Anything but a reply with code 0 (a failed request, a text that is not JSON, one without
    /// "code", a code other than 0) drops the lock, slows the lights and shows the tip, so the panel never stays locked.
    /// </summary>
    public void OneUseEggProtocolLoigc(HttpResponse r)
    {
        UseEggResult? data = null;
        if (r == null || !r.isSuccess || (data = DrawResult(r, out int code)) == null || code != 0)
        {
            DrawFailed();
            return;
        }
        pendingDrawReply = r;
        var props = PropVarDataManger.Instance;
        if (props != null)
        {
            props.RefreshAllPropStr(data.changeValue);
            // An absent or empty final text would empty the owned props: they stay as they are.
            if (!string.IsNullOrEmpty(data.finalValue)) props.InitDataFromHttp40(data.finalValue);
        }
        GlobalConfig.log("服务器发过来的openType是==== " + data.openType + "=====服务器发过来的剩余次数是：===" + data.remainNum);
        var box = BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(data.boxId);
        if (data.openType == 2)
        {
            KxTK.TKEvent("TKE_1220_NIU_WEEKEND_AD");
            if (box != null) box.adOpensLeft = data.remainNum;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh, null);
        }
        else if (data.openType == 3)
        {
            KxTK.TKEvent("TKE_1220_NIU_WEEKEND_COIN");
            if (box != null) box.coinOpensLeft = data.remainNum;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh, null);
        }
        var prizes = Props(props, data.rewardValue);
        // Won heroes are owned from the reply on: the prize show a second later does not come when the panel closes first.
        GrantSkins(prizes, Props(props, data.exchangeValue));
        int count = prizes.Count;
        string? boxName = eggNumType == 3 ? "新年扭蛋" : eggNumType == 1 ? "周末扭蛋" : null;
        if (boxName != null && count == 10) KxTK.TKEventOfValue("TKE_EGG_NIU_1220_NUMS", boxName);
        else if (boxName != null && count == 1) KxTK.TKEventOfValue("ONE_EGG_NIU_1220_NUM", boxName);
        RefreshNiuEggNum();
        RefreshAdsNum();
        StartAni();
        RefreshAdsAndCoinEggReddot();
        // The balances hold the drawn amounts from the reply on; all the panel shows of them, counters and red dot,
        // keeps what it showed until the prizes show.
        var user = UserDataManager.Instance;
        if (props != null && user != null && (props.TakeCoins(user) | props.TakeDiamonds(user))) pursesUnshown = true;
    }

    /// <summary>A skin prize that was credited as itself (not converted) becomes owned and new.</summary>
    static void GrantSkins(List<PropAmount> prizes, List<PropAmount> credited)
    {
        var user = UserDataManager.Instance;
        var skins = HeroSkinManager.Instance;
        for (int i = 0; i < prizes.Count; i++)
        {
            var prize = prizes[i];
            int kind = prize.GetPropDicItem().propType;
            if (!IsSkinPrize(kind, prize.propId)) continue;
            if (i >= credited.Count || credited[i].propId != prize.propId) continue;
            if (user != null) user.setUnlockSkinId(prize.propId, true);
            if (skins != null) skins.SetHeroSkinNew(prize.propId);
        }
    }

    /// <summary>An egg skin, or a whole hero with an id.</summary>
    static bool IsSkinPrize(int kind, int propId) => kind == PropTableRow.TypeEggSkin || (kind == PropTableRow.TypeWhole && propId != 0);

    /// <summary>The entries of a prop text; an empty or unreadable one is no entry.</summary>
    static List<PropAmount> Props(PropVarDataManger? props, string? text) =>
        props == null || string.IsNullOrEmpty(text) ? new List<PropAmount>() : props.GetPropItemsFromPropStr(text) ?? new List<PropAmount>();

    void DrawFailed()
    {
        HolidayUi.Show(lockPanel, false);
        RunLights(l => l.runEffectReset());
        HolidayUi.Tip("[ffff00]" + HolidayUi.Text("no_network_connection"));
    }

    public void StartAni()
    {
        HolidayUi.Show(gameAllBall, false);
        HolidayUi.Show(gameAni, true);
        CallLater(nameof(AniOverBackCall), 1f);
    }

    public void AniOverBackCall()
    {
        var reply = PendingReply();
        if (reply == null) return;
        GlobalConfig.log("npcdbData.data.rewardValue" + reply.rewardValue);
        ShowRewardPropLogic();
        ShowRewardIcon();
        RunLights(l => l.runEffectOfFlash());
    }

    UseEggResult? PendingReply() => DrawResult(pendingDrawReply, out _);

    /// <summary>A draw reply's result, read from one parse of its text: none unless it is an object with an integer "code".</summary>
    static UseEggResult? DrawResult(HttpResponse? r, out int code)
    {
        code = 0;
        if (r == null || !Json.TryParse(r.text, out var node) || node is not JsonObject reply || !JsonFields.TryInt(reply, "code", out code))
            return null;
        return Json.TryRead<UseEggReply>(reply, out var read) && read != null ? read.data : null;
    }

    public void ShowRewardPropLogic()
    {
        SetOverlayTap(false);
        ShowRewardPanel(true);
        HolidayUi.Show(lockPanel, false);
        if (HolidayReplies.SyncCurrencies() | ShowDrawnPurses()) RefreshCoinAndDiamondNum();
    }

    /// <summary>Balances a draw's reply changed and no counter shows yet: the lobby is told now; true when there were any.</summary>
    bool ShowDrawnPurses()
    {
        if (!pursesUnshown) return false;
        pursesUnshown = false;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        return true;
    }

    // A panel closed before its prizes showed leaves the lobby's counters to show the drawn balances; not when the
    // lobby goes with it.
    protected override void OnDestroyed()
    {
        if (LoginPanelManager.FindOpen() is { IsAlive: true }) ShowDrawnPurses();
    }

    public void ShowRewardPanel(bool show) => HolidayUi.Show(rewardPanel, show);

    void SetOverlayTap(bool on)
    {
        var tap = HolidayUi.On<Quiver.Engine.Ui.HitArea>(rewardPanel);
        if (tap != null) tap.Enabled = on;
    }

    public void ShowRewardIcon()
    {
        var reply = PendingReply();
        var props = PropVarDataManger.Instance;
        if (reply == null || props == null) return;
        GlobalConfig.log("npcdbData.data.rewardValue" + reply.rewardValue);
        var prizes = Props(props, reply.rewardValue);
        var credited = Props(props, reply.exchangeValue);
        RefreshRewardPanel(prizes, prizes.Count, credited);
        for (int i = 0; i < prizes.Count; i++)
        {
            var prize = prizes[i];
            var given = i < credited.Count ? credited[i] : null;
            int kind = prize.GetPropDicItem().propType;
            if (kind == PropTableRow.TypeCurrency)
            {
                KxTK.TKEventOfValue("TKE_1220_NIU_REWARD", prize.propId == PropVarDataManger.CoinPropId ? "401" : "402");
                continue;
            }
            if (!IsSkinPrize(kind, prize.propId)) continue;
            if (given != null && given.propId == prize.propId)
                KxTK.TKEventOfValue("TKE_1220_NIU_REWARD", kind == PropTableRow.TypeEggSkin ? "3" : "6");
            else
            {
                KxTK.TKEventOfValue("TKE_1220_NIU_CHANGE_REWARD", given != null ? given.propId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0");
            }
        }
    }

    /// <summary>
    /// Fills the single slot or the ten slots; each slot staggers its reveal by its index. A list of another
    /// length fills no slot but still lets the player close the overlay after 3 s.
    /// </summary>
    public void RefreshRewardPanel(List<PropAmount> prizes, int count, List<PropAmount> credited)
    {
        if (rewardPanel == null) return;
        // Only the slot group in use shows, so a single prize does not sit over ten empty cards and back.
        HolidayUi.Show(HolidayUi.Find(rewardPanel.Transform, "oneGo"), count != 10);
        HolidayUi.Show(HolidayUi.Find(rewardPanel.Transform, "tenGo"), count == 10);
        if (count == 1)
        {
            FillSlot("oneGo/0", 0, prizes, credited);
            CallLater(nameof(AddCloseRewardBtnEventLogic), 3f);
            return;
        }
        if (count == 10)
        {
            for (int i = 0; i < prizes.Count && i < 10; i++) FillSlot("tenGo/" + i, i, prizes, credited);
            CallLater(nameof(AddCloseRewardBtnEventLogic), 12f);
            return;
        }
        GlobalConfig.logWarning("egg draw: a prize list of " + count + " entries fills no slot");
        CallLater(nameof(AddCloseRewardBtnEventLogic), 3f);
    }

    void FillSlot(string path, int i, List<PropAmount> prizes, List<PropAmount> credited)
    {
        var slot = HolidayUi.Find<ViewMakeEggItem>(rewardPanel!.Transform, path);
        if (slot == null) return;
        slot.index = i;
        var prize = prizes[i];
        slot.SetCurProp(prize, i < credited.Count ? credited[i] : prize, i);
    }

    public void AddCloseRewardBtnEventLogic()
    {
        SetOverlayTap(true);
        HolidayUi.OnClick(rewardPanel, CloseRewardPanel);
        HolidayUi.Show(oneEggAgainBtn, true);
        HolidayUi.Show(tenEggAgainBtn, true);
    }

    public void CloseRewardPanel(SceneObject? clicked)
    {
        HolidayUi.Show(rewardPanel, false);
        RestartEffectGo();
        HolidayUi.Show(gameAni, false);
        HolidayUi.Show(gameAllBall, true);
        HolidayUi.Show(oneEggAgainBtn, false);
        HolidayUi.Show(tenEggAgainBtn, false);
    }

    public void RestartEffectGo()
    {
        if (rewardPanel == null) return;
        var one = HolidayUi.Find<ViewMakeEggItem>(rewardPanel.Transform, "oneGo/0");
        if (one != null) one.SetOldGameObjectSta();
        for (int i = 0; i < 10; i++)
        {
            var slot = HolidayUi.Find<ViewMakeEggItem>(rewardPanel.Transform, "tenGo/" + i);
            if (slot != null) slot.SetOldGameObjectSta();
        }
    }

    public void AgainOneEggLogic(SceneObject? clicked)
    {
        string? id = eggNumType switch { 3 => "TKE_1220_NEW_YEAR_ONCE", 2 => "TKE_1220_NIU_CHRISTMAS_ONCE", 1 => "TKE_1220_NIU_WEEKEND_ONCE", _ => null };
        if (id != null) KxTK.TKEvent(id);
        CloseRewardPanel(null);
        if (oneEggBtn != null) OneEggClcikLogic(oneEggBtn);
    }

    public void AgainEggTenLogic(SceneObject? clicked)
    {
        string? id = eggNumType switch { 3 => "TKE_1220_NEW_YEAR_TEN", 2 => "TKE_1220_NIU_CHRISTMAS_TEN", 1 => "TKE_1220_NIU_WEEKEND_TEN", _ => null };
        if (id != null) KxTK.TKEvent(id);
        CloseRewardPanel(null);
        if (tenEggBtn != null) TenEggClickLogic(tenEggBtn);
    }
}
