/*
 * Runs the beast event panel from the server's reply to the closing of the reward effect.
 * RequestAndOpen fetches the data, OnDataReply opens the panel and stores the data with SetData,
 * and OnFirstFrame then fills the pages. OnCreate has by then found the children, bound the
 * buttons and loaded the reward rows, so InitPanelUiData can rely on all three. The global and
 * personal pages share one title bar, which ApplyTab recolours on a switch. Reward boxes and cells
 * receive the panel itself, and its public methods show the item popup and the reward effect.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The New-Year beast event panel: a global page (everyone's kills on a bar with five reward boxes at their
/// targets, the players taking part, the player's own kills, the dates and a countdown) and a personal page (a
/// grid of personal reward cells). What it shows is the snapshot of its opening; only claims change a box or cell.
/// </summary>
public class NianShouActivityPanel : Behaviour
{
    public const string RewardItemPath = "UIPanels/NianShouRewardItem";
    /// <summary>The bar's length and its start in the global page's units: a box at target t sits at t / max × 957 − 407.</summary>
    public const float BarLength = 957f, BarStart = -407f, BoxY = -297f;
    /// <summary>
    /// The limits keep the 380 wide popup near the page's middle for boxes at either end; the
    /// height is fixed, so only x follows the box.
    /// </summary>
    public const float PopupMinX = -267f, PopupMaxX = 349f, PopupY = -116f;
    public const float CellStepX = 221f, CellStepY = 298f;
    public const int CellsPerRow = 5;

    public NianShouData nianshouData = new();
    public List<SmallIdRecord> globalRewardData = new();
    public List<SmallIdRecord> personRewardData = new();
    /// <summary>
    /// The kill count at which the bar is full, taken from the last global row; 0 means there are
    /// no rows.
    /// </summary>
    public int maxGlobalKill;
    public readonly List<NianShouGlobalReward> globalRewardBoxes = new();
    public readonly List<NianShouPersonReward> personRewardItems = new();
    /// <summary>
    /// Centre of the first cell in the scroll view's units; it has to agree with the clip region
    /// set in ExchangeTemplates.
    /// </summary>
    public Vector3 personRewardOrigin = new(-431f, 129f, 0f);

    Transform? _container, _titleBg, _allPanel, _personalPanel, _rewardContent, _activityDes, _rewardEffect, _sureButton;
    SceneObject? _allMask, _personalMask, _personalKill;
    /// <summary>
    /// Which page is showing. ApplyTab keeps it in step with the objects, and both tab methods read
    /// it to ignore a press on the open tab.
    /// </summary>
    bool _personalShown;

    /// <summary>Asks the server for the beast data and opens the panel with it; another code shows the no-network tip.</summary>
    public static void RequestAndOpen(Action? beforeOpen = null)
    {
        var net = NetManager.Instance;
        // Without a network manager nothing happens at all: no panel, no tip, and beforeOpen is
        // not run.
        if (net == null) return;
        net.call(HttpTaskType.HttpTaskType_Get_Nian_Shou_Data, new JsonBuilder(), "", r => OnDataReply(r, beforeOpen));
    }

    static void OnDataReply(HttpResponse response, Action? beforeOpen)
    {
        // The tests run from left to right, so the text is parsed only after a successful,
        // non-empty reply, and code and data are read only from a parsed object. A failure at any
        // step ends in the same tip.
        if (response == null || !response.isSuccess || string.IsNullOrEmpty(response.text)
            || !Json.TryRead<NianShouDataReply>(response.text, out var reply) || reply == null || reply.code != 0 || reply.data == null)
        {
            FailedPressTip.ShowNoNetwork();
            return;
        }
        // Runs only once the data is good and before the new panel opens, so a caller's own
        // changes are not made for a request that failed.
        if (beforeOpen != null) beforeOpen();
        var panel = UIPanelManager.Open<NianShouActivityPanel>(UIPanelId.UI_NianShouPanel);
        if (panel != null) panel.SetData(reply.data);
    }

    protected override void OnCreate()
    {
        InitComponents();
        InitRewardDicData();
    }

    protected override void OnFirstFrame() => InitPanelUiData();

    /// <summary>
    /// Only stores the data and redraws nothing, so it must come before the first frame, when
    /// InitPanelUiData reads it.
    /// </summary>
    public void SetData(NianShouData data) => nianshouData = data;

    public void InitComponents()
    {
        _container = Transform.Child("Container");
        // Without the container the rest is skipped: the fields stay null and no box is collected,
        // and the later methods test for that.
        if (_container == null) return;
        _titleBg = _container.Child("titleBg");
        _allPanel = _container.Child("all_Kill_Panel");
        _personalPanel = _container.Child("personal_Kill_Panel");
        _allMask = ChildPath.Obj(_container, "all_button/mask");
        _personalMask = ChildPath.Obj(_container, "personal_button/mask");
        _personalKill = ChildPath.Obj(_titleBg, "personalKill");
        _rewardContent = _allPanel != null ? _allPanel.Child("rewardContent") : null;
        _activityDes = _allPanel != null ? _allPanel.Child("activityDes") : null;
        _rewardEffect = Transform.Child("getRewardEffect");
        _sureButton = _rewardEffect != null ? _rewardEffect.Child("sureButton") : null;
        // Taken from the object and not assumed, so the first tab press works whichever page the
        // template leaves open.
        _personalShown = _personalPanel != null && _personalPanel.Object.Active;

        ChildPath.SetText(_titleBg, "titleLabel", EventText.Text("nianshou_activity"));
        ChildPath.SetText(_titleBg, "personalKill", EventText.Text("personal_kill_nianshou"));
        ChildPath.SetText(_container, "all_button/Label", EventText.Text("global_progress"));
        ChildPath.SetText(_container, "personal_button/Label", EventText.Text("personal_progress"));
        ChildPath.SetText(_allPanel, "all_Kill_Label", EventText.Text("global_kill_nianshou"));
        ChildPath.SetText(_allPanel, "join_Player_Label", EventText.Text("player_kill_nianshou"));
        ChildPath.SetText(_allPanel, "personal_Kill", EventText.Text("personal_kill_nianshou"));
        ChildPath.SetText(_allPanel, "activityTime", EventText.Text("xmas_login_activity_time"));
        // Worked out once while the panel is created, so it tells the time left at opening.
        ChildPath.SetText(_allPanel, "exchangeTime", GetExchangeTimeMessage());
        var language = LanguageManager.Instance;
        ChildPath.SetText(_activityDes, "Label", language != null ? language.getLanguageByTIDWithLine("nianshou_acticity_des") : "");
        ChildPath.SetText(_sureButton, "Label", EventText.Text("button_confirm"));

        // The handlers take a clicked object that none of them reads, hence the null in these
        // calls.
        Bind(_titleBg, "Return", () => CloseLogic(null));
        Bind(_container, "all_button", () => OnClickAllKill(null));
        Bind(_container, "personal_button", () => OnClickPersonalKill(null));
        Bind(_rewardContent, "Bg", () => CloseGlobalReward(null));
        Bind(_activityDes, "bg", () => CloseActivityDes(null));
        Bind(_allPanel, "activityDesBtn", () => ShowActivityDes(null));
        Bind(_rewardEffect, "sureButton", () => CloseRewardPanel(null));

        for (int n = 1; n <= 5; n++)
        {
            var box = _allPanel != null ? _allPanel.Child("rewardBoxes/reward" + n) : null;
            var component = box != null ? box.Object.Get<NianShouGlobalReward>() : null;
            // A box that is not found is left out and later ones move up a place, so a position in
            // this list, not the number in the name, is what pairs a box with its row.
            if (component != null) globalRewardBoxes.Add(component);
        }
    }

    public void InitRewardDicData()
    {
        globalRewardData = NianShouDataManager.GetGlobalRewardDatas();
        // The last row is taken as the full bar, so the rows must come with the largest target at
        // the end; a larger one before it would put its box beyond the bar.
        maxGlobalKill = globalRewardData.Count > 0 ? globalRewardData[^1].targetKills : 0;
        personRewardData = NianShouDataManager.GetPersonRewardDatas();
    }

    /// <summary>
    /// Writes the stored data into both pages. It needs the boxes and maxGlobalKill from OnCreate
    /// and the data from SetData, which is why it waits for the first frame.
    /// </summary>
    public void InitPanelUiData()
    {
        string all = nianshouData.allKillNum.ToString(CultureInfo.InvariantCulture);
        string own = nianshouData.personalKillNum.ToString(CultureInfo.InvariantCulture);
        ChildPath.SetText(_allPanel, "all_Kill_Label/all_kill_num", all);
        ChildPath.SetText(_allPanel, "join_Player_Label/joinNumLabel", nianshouData.joinNum.ToString(CultureInfo.InvariantCulture));
        ChildPath.SetText(_allPanel, "personal_Kill/personal_Kill_Num", own);
        ChildPath.SetText(_titleBg, "personalKill/personalKillNum", own);
        ChildPath.SetText(_allPanel, "activityTime/time", ActivityDates());
        var bar = _allPanel != null ? _allPanel.Child("progress") : null;
        var slider = bar != null ? bar.Object.Get<Slider>() : null;
        if (slider != null) slider.Value = BarFill(nianshouData.allKillNum, maxGlobalKill);
        for (int i = 0; i < globalRewardBoxes.Count; i++)
        {
            var box = globalRewardBoxes[i];
            // Fewer global rows than boxes: the spare boxes stay hidden rather than showing a row twice.
            if (i >= globalRewardData.Count)
            {
                box.Object.SetActive(false);
                continue;
            }
            var row = globalRewardData[i];
            box.Object.SetActive(true);
            // The box gets its row and claimed state before InitUI, which comes last so that it
            // works on complete data. The position set between them is also what ShowGlobalReward
            // reads to place the popup.
            box.SetData(row, haveReceived(row), this);
            box.Transform.LocalPosition = new Vector3(BoxX(row.targetKills, maxGlobalKill), BoxY, 0f);
            box.InitUI();
        }
        // The personal cells are made over time in a routine, so a long list does not hold up the
        // opening of the panel.
        StartRoutine(InitPersonRewardItems());
    }

    /// <summary>The kill bar's fill, 0 to 1; an empty bar when no global row gives it a length.</summary>
    public static float BarFill(int kills, int max) => max > 0 ? Math.Clamp((float)kills / max, 0f, 1f) : 0f;

    /// <summary>
    /// The cast comes before the division, as whole numbers would give 0 for any target below max.
    /// A target of 500 with a max of 1000 gives 0.5 x 957 - 407 = 71.5, and the last target gives
    /// 550, the bar's end.
    /// </summary>
    public static float BoxX(int target, int max) => max > 0 ? (float)target / max * BarLength + BarStart : BarStart;

    /// <summary>
    /// A box at 71.5 gets its popup at 77.5; one at -311.3 would get -305.3 and is held at -267,
    /// and one at 550 is held at 349.
    /// </summary>
    public static float PopupX(float boxX) => Math.Clamp(boxX + 6f, PopupMinX, PopupMaxX);

    /// <summary>
    /// The remainder gives the column and the whole quotient the row, with y falling as rows go
    /// down. Cell 7 is column 2 of row 1: from (-431, 129) it lands at (-431 + 442, 129 - 298) =
    /// (11, -169).
    /// </summary>
    public static Vector3 CellPosition(Vector3 origin, int i) => origin + new Vector3(CellStepX * (i % CellsPerRow), -CellStepY * (i / CellsPerRow), 0f);

    /// <summary>The personal cells, one every 0.01 s, five to a grid row going down.</summary>
    public IEnumerator InitPersonRewardItems()
    {
        var template = Assets.Load<SceneObject>(RewardItemPath);
        var grid = _personalPanel != null ? _personalPanel.Child("rewardsList/Scroll View") : null;
        // With no template or no scroll view the routine ends before making a cell, and the rest
        // of the panel still works.
        if (template == null || grid == null) yield break;
        for (int i = 0; i < personRewardData.Count; i++)
        {
            var cell = Widgets.AttachCopy(grid.Object, template);
            cell.Transform.LocalPosition = CellPosition(personRewardOrigin, i);
            var reward = cell.Get<NianShouPersonReward>();
            // The built template already carries the component; this covers a template that comes
            // without it.
            if (reward == null) reward = cell.Add<NianShouPersonReward>();
            reward.SetData(personRewardData[i], haveReceived(personRewardData[i]), this);
            reward.InitUi();
            personRewardItems.Add(reward);
            yield return Wait.Seconds(0.01f);
        }
    }

    /// <summary>Whether the row's id is one of the received ids, piece by piece as written (a blank does not match).</summary>
    public bool haveReceived(SmallIdRecord row)
    {
        var received = nianshouData.receivedRewardIds;
        if (string.IsNullOrEmpty(received)) return false;
        // Whole pieces are compared as text, so id 1 is not found in "11,12". In "1, 2" the second
        // piece keeps its blank and id 2 does not match.
        string id = row.id.ToString(CultureInfo.InvariantCulture);
        foreach (var piece in received.Split(','))
            if (piece == id) return true;
        return false;
    }

    /// <summary>
    /// Month and day are written without leading zeros, so the fifth of February reads "2-5".
    /// </summary>
    public static string GetStringDate(DateTime date) =>
        date.Month.ToString(CultureInfo.InvariantCulture) + "-" + date.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>The hunt's start and end as local month-day; a date that does not read leaves its side empty.</summary>
    string ActivityDates()
    {
        var data = NianShouDataManager.activityData;
        string start = data != null && TryUtc(data.startTime, out var s) ? GetStringDate(ToLocal(s)) : "";
        string end = data != null && TryUtc(data.endTime, out var e) ? GetStringDate(ToLocal(e)) : "";
        return start + "～" + end;
    }

    /// <summary>The server writes UTC date-times without a zone.</summary>
    public static bool TryUtc(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Text without a zone is read as UTC and text with an offset is converted to it, so the
        // result is of UTC kind in both cases. On failure the out value is the default date, which
        // callers must not use.
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }

    /// <summary>
    /// ConvertTimeFromUtc refuses a time of local kind, so only results of TryUtc belong here. Near
    /// midnight the local day can differ from the server's.
    /// </summary>
    static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.LocalZone);

    /// <summary>
    /// Empty while claims are closed; before a hunt that has not started, the time to its start; otherwise the
    /// time left to exchange, in whole days, or in hours (all hours) under a day. A date that does not read gives an empty text.
    /// </summary>
    public static string GetExchangeTimeMessage()
    {
        if (!NianShouDataManager.isGetRewardActive) return "";
        // The "!" rests on a rule kept by NianShouDataManager: while claims are active there must
        // be activity data.
        var data = NianShouDataManager.activityData!;
        var now = Clock.UtcNow;
        // Three things must hold: the hunt is not active, its start can be read, and that start is
        // still ahead. If one fails, the text counts to the end of the exchange.
        bool beforeStart = !NianShouDataManager.isActivityActive && TryUtc(data.startTime, out var start) && now < start;
        string dayId, hourId;
        DateTime until;
        if (beforeStart)
        {
            // Cannot fail here, because beforeStart is true only if this same text was read just
            // above; it is read again to fill "until".
            TryUtc(data.startTime, out until);
            dayId = "nianshou_start_time_day";
            hourId = "nianshou_start_time_hour";
        }
        else
        {
            if (!TryUtc(data.exchangeEndTime, out until)) return "";
            dayId = "nianshou_exchange_time_day";
            hourId = "nianshou_exchange_time_hour";
        }
        var remaining = until - now;
        // Both values are cut down, never rounded up: 36 hours left give 1 day, 23.5 hours give 0
        // days and 23 hours, and 40 minutes give 0 hours. A moment already past also gives 0 and
        // not a negative number.
        int days = remaining.TotalDays >= 1 ? (int)remaining.TotalDays : 0;
        int hours = remaining.TotalHours >= 1 ? (int)remaining.TotalHours : 0;
        return days >= 1 ? Format(dayId, days) : Format(hourId, hours);
    }

    static string Format(string id, int value)
    {
        var text = EventText.Text(id);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            // The pattern comes from the language data; one with a broken or unknown placeholder
            // is shown as it stands, so a bad translation does not stop the panel from being
            // built.
            return text;
        }
    }

    public void OnClickAllKill(SceneObject? clicked) => ChangeToAllKill();

    public void OnClickPersonalKill(SceneObject? clicked) => ChangeToPersonalKill();

    /// <summary>
    /// Does nothing if the global page is already open. The colours and emblem must equal those in
    /// the template, since the panel first opens without passing through here.
    /// </summary>
    public void ChangeToAllKill()
    {
        if (!_personalShown) return;
        ApplyTab(false, Rgb(182, 66, 66), "titleSprite", Rgb(239, 185, 87));
    }

    public void ChangeToPersonalKill()
    {
        if (_personalShown) return;
        ApplyTab(true, Rgb(255, 183, 63), "peirsonalTitleIcon", Rgb(255, 255, 255));
    }

    /// <summary>
    /// The one place where the page changes. It moves the flag, the masks, the title colours, the
    /// emblem and the two page objects together, so exactly one page is meant to be visible.
    /// Missing objects are skipped one by one and do not stop the rest.
    /// </summary>
    void ApplyTab(bool personal, Color title, string titleSprite, Color returnColour)
    {
        _personalShown = personal;
        if (_allMask != null) _allMask.SetActive(personal);
        if (_personalMask != null) _personalMask.SetActive(!personal);
        var bg = _titleBg != null ? _titleBg.Object.Get<SpriteWidget>() : null;
        if (bg != null) bg.Color = title;
        var emblem = _titleBg != null ? _titleBg.Child("titleSprite") : null;
        var emblemSprite = emblem != null ? emblem.Object.Get<SpriteWidget>() : null;
        if (emblemSprite != null) emblemSprite.SpriteName = titleSprite;
        var ret = _titleBg != null ? _titleBg.Child("Return") : null;
        if (ret != null)
        {
            var sprite = ret.Object.Get<SpriteWidget>();
            if (sprite != null) sprite.Color = returnColour;
            var button = ret.Object.Get<Button>();
            // The button holds its own normal colour beside the sprite's, so both are set to keep
            // them equal.
            if (button != null) button.NormalColor = returnColour;
        }
        if (_personalPanel != null) _personalPanel.Object.SetActive(personal);
        if (_allPanel != null) _allPanel.Object.SetActive(!personal);
        if (_personalKill != null) _personalKill.SetActive(personal);
    }

    /// <summary>The items of a reward text ("id:count" pairs joined by ","); a pair that does not read is logged and left out.</summary>
    public static List<PropAmount> ParseItems(string? text)
    {
        var items = new List<PropAmount>();
        if (string.IsNullOrEmpty(text)) return items;
        foreach (var pair in text.Split(','))
        {
            var parts = pair.Split(':');
            // "101:5,205:1" gives two items. "101" has no count and "101:5:1" has a part too many,
            // so each is logged; the same happens to the empty piece after a trailing comma. The
            // good pairs around it are kept and close up.
            if (parts.Length == 2 && CsvCells.TryWhole(parts[0], out int id) && CsvCells.TryWhole(parts[1], out int count))
                items.Add(new PropAmount { propId = id, propNum = count });
            else GlobalConfig.logError("beast reward item '" + pair + "' does not read");
        }
        return items;
    }

    /// <summary>The popup of a box's items beside it; slots past the row's items keep what they showed.</summary>
    public void ShowGlobalReward(SmallIdRecord row, SceneObject box)
    {
        if (_rewardContent == null) return;
        var rewards = _rewardContent.Child("rewards");
        if (rewards == null) return;
        var items = ParseItems(row.rewardText);
        var props = PropDicDataManager.Instance;
        for (int i = 0; i < items.Count; i++)
        {
            var slot = rewards.Child("reward" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // The slots are numbered from 1, while the items count from 0. The first number
            // without a slot ends the filling, so with three slots a fourth item is not shown.
            if (slot == null) break;
            // With no prop manager an empty row with the unknown icon stands in, so the slot can
            // still be drawn.
            var entry = props != null ? props.getPropDicItemOfKey(items[i].propId) : new PropTableRow { iconSprite = PropDicDataManager.UnknownIcon };
            var piece = slot.Child("piece");
            if (piece != null) piece.Object.SetActive(entry.propType == PropTableRow.TypePiece);
            var sprite = slot.Object.Get<SpriteWidget>();
            if (sprite != null) PropIcon.Show(sprite, entry);
            ChildPath.SetText(slot, "Label", EventText.Text("exchange_item_" + entry.propId.ToString(CultureInfo.InvariantCulture)) + items[i].propNum.ToString(CultureInfo.InvariantCulture));
        }
        // The box's x can be used directly because the boxes' holder and the popup's holder both
        // lie at the page's origin. It is read at each call, after InitPanelUiData has moved the
        // box to its target.
        rewards.LocalPosition = new Vector3(PopupX(box.Transform.LocalPosition.X), PopupY, 0f);
        _rewardContent.Object.SetActive(true);
    }

    public void CloseGlobalReward(SceneObject? clicked)
    {
        if (_rewardContent != null) _rewardContent.Object.SetActive(false);
    }

    public void ShowActivityDes(SceneObject? clicked)
    {
        if (_activityDes != null) _activityDes.Object.SetActive(true);
    }

    public void CloseActivityDes(SceneObject? clicked)
    {
        if (_activityDes != null) _activityDes.Object.SetActive(false);
    }

    public void ShowGetRewardEffect(List<PropAmount> items, List<PropAmount> exchanged)
    {
        if (_rewardEffect == null) return;
        _rewardEffect.Object.SetActive(true);
        RefreshRewardPanel(items, exchanged);
        // The call is made by method name, with nameof so that a rename carries through. Until it
        // comes, the button that closes the effect stays hidden.
        CallLater(nameof(ShowCloseBtn), 1.2f);
    }

    /// <summary>Fills the effect's slots "0", "1", … with the items; items past the last slot are not shown.</summary>
    public void RefreshRewardPanel(List<PropAmount> items, List<PropAmount> exchanged)
    {
        if (_rewardEffect == null) return;
        // Items and exchanged are read in pairs by index, so the shorter list sets the end: three
        // items with two exchanged entries fill two slots.
        for (int i = 0; i < items.Count && i < exchanged.Count; i++)
        {
            // The panel has as many reward slots as it shows at most: more rewards than slots stop at the last one.
            var slot = _rewardEffect.OptionalChild(i.ToString(CultureInfo.InvariantCulture));
            var egg = slot != null ? slot.Object.Get<ViewMakeEggItem>() : null;
            if (egg == null) break;
            egg.index = i;
            egg.NianSetCurProp(items[i], exchanged[i], i);
        }
    }

    public void ShowCloseBtn()
    {
        if (_sureButton != null) _sureButton.Object.SetActive(true);
    }

    /// <summary>
    /// Besides hiding the effect, this resets the slots and hides the button again, so that the
    /// next show starts with clean slots and its own wait of 1.2 seconds.
    /// </summary>
    public void CloseRewardPanel(SceneObject? clicked)
    {
        if (_rewardEffect != null) _rewardEffect.Object.SetActive(false);
        RestartEffectGo();
        if (_sureButton != null) _sureButton.Object.SetActive(false);
    }

    public void RestartEffectGo()
    {
        if (_rewardEffect == null) return;
        // Goes through all three slots built in ExchangeTemplates, not just those last filled, so
        // none keeps an old item for a later, shorter reward.
        for (int i = 0; i < 3; i++)
        {
            var slot = _rewardEffect.Child(i.ToString(CultureInfo.InvariantCulture));
            var egg = slot != null ? slot.Object.Get<ViewMakeEggItem>() : null;
            if (egg != null) egg.SetOldGameObjectStaNian();
        }
    }

    /// <summary>
    /// Brings the lobby's gold and diamond counters back before the panel is popped, then asks for
    /// a mail sync if there is a user manager.
    /// </summary>
    public void CloseLogic(SceneObject? clicked)
    {
        ShowLobbyGoldAndDiamond();
        UIPanelManager.popPanel();
        var user = UserDataManager.Instance;
        if (user != null) user.TrySyncNewEamil();
    }

    public static void ShowLobbyGoldAndDiamond() => LoginPanelManager.ShowLobbyPurses(true);

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);



    static void Bind(Transform? under, string path, Action action)
    {
        // A missing parent only leaves its button unbound, so InitComponents can bind them all
        // without testing each one.
        if (under != null) ButtonBinding.Bind(under, path, action);
    }
}
