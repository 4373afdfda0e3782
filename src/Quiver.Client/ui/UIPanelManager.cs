using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Ui;

/// <summary>
/// The one place through which screens are opened, found, stacked and closed, by <see cref="UIPanelId"/>.
/// A covered panel stays in the scene, active, until it is popped or closed: nothing here hides one.
/// Main thread only.
/// </summary>
public static class UIPanelManager
{
    internal static void ResetWorld()
    {
        loadingPanel = null;
        s_world = null;
        panelStack.Clear();
        popupStack.Clear();
    }

    public const string TemplateFolder = "UIPanels/";

    static readonly Stack<UIPanelRecord> panelStack = new();
    static readonly Stack<UIPanelRecord> popupStack = new();
    static readonly Stack<UIPanelRecord> s_scratch = new();
    /// <summary>The loading panel's object; nothing fills it in this client, so the forwards go nowhere.</summary>
    public static SceneObject? loadingPanel;
    /// <summary>How templates are found; tests stand in a missing one.</summary>
    [ProcessWide]
    internal static Func<string, SceneObject?> TemplateLookup = static path => Assets.Load<SceneObject>(path);
    // The stacks hold scene objects of one engine world; a new world starts them empty.
    static EngineRuntime? s_world;

    static void EnsureWorld()
    {
        if (!EngineRuntime.IsNewSince(ref s_world)) return;
        panelStack.Clear();
        popupStack.Clear();
        loadingPanel = null;
        PanelTemplates.Register();
    }

    public static int PanelCount { get { EnsureWorld(); return panelStack.Count; } }
    public static int PopupCount { get { EnsureWorld(); return popupStack.Count; } }

    public static UIPanelRecord? openPanel(UIPanelId id)
    {
        EnsureWorld();
        AdCall(id);
        GlobalConfig.log("***********createui type is " + id);
        var path = Branch(id);
        if (path == null) return null;
        var template = TemplateLookup(path);
        if (template == null)
        {
            GlobalConfig.logError("panel template missing: " + path);
            return null;
        }
        var root = BattleLinks.Current.UIRoot;
        var panel = root != null ? Widgets.AttachCopy(root, template) : CopyAsRoot(template);
        var record = new UIPanelRecord(id, panel);
        AfterCreate(record);
        if (id == UIPanelId.UI_MessageTips) popupStack.Push(record);
        else panelStack.Push(record);
        TipsManager.MoveToastsUnderPanels();
        return record;
    }

    public static UIPanelId getTopPanelId()
    {
        EnsureWorld();
        return panelStack.Count == 0 ? UIPanelId.UI_Null : panelStack.Peek().uiType;
    }

    /// <summary>The object of the panel drawn on top: the newest popup (drawn above every panel), else the top of the panel stack.</summary>
    public static SceneObject? TopPanelObject()
    {
        EnsureWorld();
        if (popupStack.Count > 0) return popupStack.Peek().panelObject;
        return panelStack.Count > 0 ? panelStack.Peek().panelObject : null;
    }

    public static bool isNotTopPanel(UIPanelId id)
    {
        EnsureWorld();
        return panelStack.Count == 0 || panelStack.Peek().uiType != id;
    }

    public static SceneObject? findOpenPanel(UIPanelId id) { EnsureWorld(); return Find(panelStack, id); }

    /// <summary>Opens the panel and answers its component of type <typeparamref name="T"/>; none when the panel could not be made or has none.</summary>
    public static T? Open<T>(UIPanelId id) where T : class
    {
        var record = openPanel(id);
        return record != null ? record.Get<T>() : null;
    }

    /// <summary>The component of type <typeparamref name="T"/> of the open panel of that id; none when no such panel is open or it has none.</summary>
    public static T? FindOpen<T>(UIPanelId id) where T : class
    {
        var panel = findOpenPanel(id);
        return panel != null ? panel.Get<T>() : null;
    }

    /// <summary>Whether a panel of that id stands anywhere on the panel stack.</summary>
    public static bool isOpen(UIPanelId id) => findOpenPanel(id) != null;

    public static SceneObject? findOpenPopup(UIPanelId id) { EnsureWorld(); return Find(popupStack, id); }

    /// <summary>
    /// The names a panel's close button goes by when it is not at "bg/Return", looked for in this order; a question
    /// without one answers "no" through its cancel button.
    /// </summary>
    static readonly string[] CloseButtonNames = { "Return", "RetrunButton", "CloseBtn", "closeBtn", "close", "Button_Cancel" };

    /// <summary>
    /// The back key on a panel: the nearest panel that answers it itself (<see cref="IBackKeyHandler"/>, found
    /// through panels marked <see cref="BackKeyPassThrough"/>), else the top panel's own close button ("bg/Return",
    /// or the first shown button named one of <see cref="CloseButtonNames"/>), as a click would. False when the top
    /// is the start screen, nothing is open or the panel has no usable close button (the caller shows the quit hint).
    /// </summary>
    public static bool closeTopByBackKey()
    {
        EnsureWorld();
        if (panelStack.Count == 0) return false;
        var top = panelStack.Peek();
        if (top.panelObject == null) return false;
        // A panel that answers the back key itself takes it, also from under panels that pass it down.
        foreach (var record in panelStack)
        {
            var panel = record.panelObject;
            if (panel == null) break;
            var owner = panel.Get<IBackKeyHandler>();
            if (owner != null) { owner.OnBackKey(); return true; }
            if (panel.Get<BackKeyPassThrough>() == null) break;
        }
        if (top.uiType == UIPanelId.UI_Start) return false;
        var binding = top.panelObject.Get<PanelCloseButton>();
        var path = binding != null ? binding.buttonPath : "bg/Return";
        // The back key closes through the panel's close button when it has one; a panel without one is closed plainly.
        var t = top.panelObject.Transform.OptionalChild(path);
        // Panels built around their own frame keep the close button elsewhere, under one of its usual names.
        if (t == null && binding == null)
            foreach (var name in CloseButtonNames)
                if ((t = top.panelObject.Transform.FindDescendant(name, includeInactive: false)) != null) break;
        var button = t != null ? t.Object.Get<Button>() : null;
        if (button == null || !button.IsEnabled || !button.Object.ActiveInTree) return false;
        button.Click();
        return true;
    }

    public static void popPanel()
    {
        EnsureWorld();
        if (panelStack.Count > 0)
        {
            var top = panelStack.Pop();
            GlobalConfig.log("***&&&PopUI type is " + top.uiType);
            DestroyPanel(top);
        }
        AdCall(getTopPanelId());
    }

    public static void popAllPanels()
    {
        EnsureWorld();
        GlobalConfig.log("***&&&PopAll");
        while (panelStack.Count > 0) popPanel();
    }

    public static void popPanelsTo(UIPanelId id)
    {
        EnsureWorld();
        while (panelStack.Count > 0)
        {
            var top = panelStack.Pop();
            DestroyPanel(top);
            if (top.uiType == id) break;
        }
    }

    public static void closePanel(UIPanelId id)
    {
        EnsureWorld();
        s_scratch.Clear();
        while (panelStack.Count > 0)
        {
            var top = panelStack.Pop();
            if (top.uiType == id)
            {
                DestroyPanel(top);
                break;
            }
            s_scratch.Push(top);
        }
        while (s_scratch.Count > 0) panelStack.Push(s_scratch.Pop());
    }

    /// <summary>Whether the popup on top of the popup stack is this panel object.</summary>
    public static bool isTopPopup(SceneObject panel)
    {
        EnsureWorld();
        return popupStack.Count > 0 && popupStack.Peek().panelObject == panel;
    }

    public static void popPopup()
    {
        EnsureWorld();
        if (popupStack.Count == 0) return;
        var top = popupStack.Pop();
        GlobalConfig.log("***&&&PopUI type is " + top.uiType);
        DestroyPanel(top);
    }

    public static void setLoadingRequestType(string text)
    {
        var manager = LoadingManager();
        if (manager != null) manager.setResquestType(text);
    }

    public static void setLoadingErrorCode(string text)
    {
        var manager = LoadingManager();
        if (manager != null) manager.setResquestErrorCode(text);
    }

    public static void setLoadingResult(string text) { }

    /// <summary>The name the match session reports a request's error under; the same forward.</summary>
    public static void setLoadingRequestError(string text) => setLoadingErrorCode(text);

    /// <summary>A free-form report of a failed request; nothing shows it.</summary>
    public static void requestErrorHook(string text) { }

    public static void dimSprite(SpriteWidget sprite)
    {
        var c = sprite.Color;
        sprite.Color = new Color(50f / 255f, c.G, c.B, 1f);
    }

    /// <summary>The panels from the top down (for tests and the developer overlay).</summary>
    internal static UIPanelRecord[] Panels() { EnsureWorld(); return panelStack.ToArray(); }

    // ---------------------------------------------------------------- creation table

    /// <summary>The template of an id after its refusal tests and pre-creation steps; null when refused or without a branch.</summary>
    static string? Branch(UIPanelId id)
    {
        switch (id)
        {
            case UIPanelId.UI_Null:
            case UIPanelId.UI_Reconnecting:
            case UIPanelId.UI_TeamEasyTips:
                return null;
            case UIPanelId.UI_Start:
                if (!isNotTopPanel(id)) return null;
                BattleLinks.Current.HideBattleControls();
                BattleLinks.Current.ResetMatchMode();
                SetStartState();
                return TemplateFolder + "LoginPanel";
            case UIPanelId.UI_ChooseSkinPanel:
                if (!isNotTopPanel(id)) return null;
                SetStartState();
                return TemplateFolder + "ChooseSkinPanel";
            case UIPanelId.UI_SettingPanel:
                if (!isNotTopPanel(id)) return null;
                SetStartState();
                return TemplateFolder + "SetingPanel";
            case UIPanelId.UI_RoomOver:
                if (!isNotTopPanel(id)) return null;
                GlobalConfig.log("***&&&create UI_RoomOver");
                return TemplateFolder + "RoomOverPanel";
            case UIPanelId.UI_Team5V5Panel:
            {
                var modeType = BattleLinks.Current.Mode;
                if (modeType == ModeType.eBattleRoyale) return null;
                if (IsOpen(UIPanelId.UI_BattleRoyalePanel)) return null;
                if (modeType == ModeType.eQualifying) return null;
                if (IsOpen(UIPanelId.UI_QualifyingReady)) return null;
                if (IsOpen(UIPanelId.UI_QualifyingSelect)) return null;
                popPopup();
                if (!isNotTopPanel(id)) return null;
                return TemplateFolder + "Team5V5Panel";
            }
            case UIPanelId.UI_MessageTips:
                if (findOpenPopup(id) != null) return null;
                return TemplateFolder + "MessageTips";
            case UIPanelId.UI_Team5V5Return:
            case UIPanelId.UI_MoreGames:
            case UIPanelId.UI_SharePanel:
                // Guarded like the others: a second copy of one of these over itself would need two closes.
                if (findOpenPopup(id) != null || !isNotTopPanel(id)) return null;
                return TemplateFolder + PathOf(id);
            case UIPanelId.UI_QualifyingSeasonSettlement:
                if (!isNotTopPanel(id) || IsFirstGame() || !IsOpen(UIPanelId.UI_Start)) return null;
                return TemplateFolder + "QualifyingInfoPanel";
            case UIPanelId.UI_BuyHeroActivities:
                if (!isNotTopPanel(id) || IsFirstGame()) return null;
                if (!IsOpen(UIPanelId.UI_Start) && !IsOpen(UIPanelId.UI_ChooseSkinPanel) && !IsOpen(UIPanelId.UI_ChooseHeroPanel)) return null;
                return TemplateFolder + "ChristmasHeroPanel";
            case UIPanelId.UI_ChristmasPanel:
                if (!isNotTopPanel(id)) return null;
                return TemplateFolder + (LobbyLinks.Current.ChannelHasOwnHolidayPanel ? "ChristmasPanel_hw" : "ChristmasPanel");
            default:
            {
                var name = PathOf(id);
                if (name == null || !isNotTopPanel(id)) return null;
                return TemplateFolder + name;
            }
        }
    }

    /// <summary>The template name under "UIPanels/" of every id that has one (two ids share a template in two places).</summary>
    public static string? PathOf(UIPanelId id) => id switch
    {
        UIPanelId.UI_Start => "LoginPanel",
        UIPanelId.UI_ChooseSkinPanel => "ChooseSkinPanel",
        UIPanelId.UI_SettingPanel => "SetingPanel",
        UIPanelId.UI_GameOver => "GameOverPanel",
        UIPanelId.UI_Team => "TeamPanel",
        UIPanelId.UI_CreateTeam => "TeamCreatePanel",
        UIPanelId.UI_TeamSelectTips => "TeamTips2",
        UIPanelId.UI_FreeAd => "AdPanel",
        UIPanelId.UI_RoomOver => "RoomOverPanel",
        UIPanelId.UI_Team5V5Panel => "Team5V5Panel",
        UIPanelId.UI_Team5V5Pre => "Team5V5PlanPanel",
        UIPanelId.UI_Team5V5Over => "Team5V5OverPanel",
        UIPanelId.UI_TimeActiviyPanel => "TimerActivityPanel",
        UIPanelId.UI_UpdateTips => "UpdateTips",
        UIPanelId.UI_NetBadTips => "Tips_button1",
        UIPanelId.UI_CommonTips => "CommonTipsPanel",
        UIPanelId.UI_MessageTips => "MessageTips",
        UIPanelId.UI_Team5V5Return => "ReturnGame",
        UIPanelId.UI_MoreGames => "MoreGamePanel",
        UIPanelId.UI_SingleLimitedResultView => "TimerOverPanel",
        UIPanelId.UI_DiamondStore => "StorePanel",
        UIPanelId.UI_GlodCoinStore => "StorePanel",
        UIPanelId.UI_newMoneySystem => "GiftPanel",
        UIPanelId.UI_GIFT_BOX => "BoxPanel",
        UIPanelId.UI_FirstCharge => "FirstPayPanel",
        UIPanelId.UI_FirstChargeSuc => "FirstPayPanel2",
        UIPanelId.UI_UpdateTips2 => "UpdateTips2",
        UIPanelId.UI_NewHeroPanel => "NewHeroPanel",
        UIPanelId.UI_RelivePanel => "ResurrectionPanel",
        UIPanelId.UI_RelivePanel2 => "ResurrectionPanel2",
        UIPanelId.UI_SharePanel => "SharePanel",
        UIPanelId.UI_NoticePanel => "NoticePanel",
        UIPanelId.UI_BattleRoyalePanel => "BattleRoyalePanel",
        UIPanelId.UI_BattleRoyaleEndPanel => "BattleRoyaleOverPanel",
        UIPanelId.UI_QualifyingReady => "TeamQualifyingPanel",
        UIPanelId.UI_QualifyingSelect => "TeamQualifyingSelectPanel",
        UIPanelId.UI_QualifyInfo => "QualifyingInfoPanel",
        UIPanelId.UI_GuideEnd => "GuideEndPanel",
        UIPanelId.UI_QualifyingRewardInfo => "TeamQualifyingInfoPanel",
        UIPanelId.UI_QualifyingSettlement => "TeamQualifyingOverPanel",
        UIPanelId.UI_QualifyingSeasonSettlement => "QualifyingInfoPanel",
        UIPanelId.UI_BuyHeroActivities => "ChristmasHeroPanel",
        UIPanelId.UI_ChristmasPanel => "ChristmasPanel",
        UIPanelId.UI_SevenLoginActivity => "ContinuousLoginPanel",
        UIPanelId.UI_TheatrePanel => "TheatrePanel",
        UIPanelId.UI_OneDollarPanel => "YiYuanPanel",
        UIPanelId.UI_BuyHeroPanel => "LimitedtimeSalePanel",
        UIPanelId.UI_NewPlayerPanel => "ViewNewPlayerCardPanel",
        UIPanelId.UI_DoubleDenierPanel => "ActivityPanel",
        UIPanelId.UI_ChooseHeroPanel => "ChooseHeroPanel",
        UIPanelId.UI_ActivityEggPanel => "ViewEggActivityPanel",
        UIPanelId.UI_EmailPanel => "EmailPanel",
        UIPanelId.UI_NianShouPanel => "NianShouActivityPanel",
        UIPanelId.UI_RechargeActivityPanel => "RechargeActivityPanel",
        _ => null,
    };

    static void AfterCreate(UIPanelRecord record)
    {
        // The lobby sets up its own panels first (the network tip's behaviour, the store's currency).
        LobbyLinks.Current.Created(record);
        if (record.uiType is UIPanelId.UI_DiamondStore or UIPanelId.UI_GlodCoinStore)
        {
            // One template serves both stores: its ribbon names the currency on sale.
            var title = record.panelObject.Transform.Child("bg/title/Label_Title");
            var caption = title != null ? title.Object.Get<LocalizedText>() : null;
            if (caption != null) caption.TextId = record.uiType == UIPanelId.UI_GlodCoinStore ? "buy_coins_title" : "buy_gems_title";
        }
    }

    // ---------------------------------------------------------------- helpers

    static void SetStartState()
    {
        var temp = TempNetData.Instance;
        if (temp != null) temp.gameState = GameFlowState.E_Game_In_Start;
    }

    static bool IsOpen(UIPanelId id) => findOpenPanel(id) != null;

    static bool IsFirstGame()
    {
        var user = UserDataManager.Instance;
        return user != null && user.getIsFirstGame();
    }

    static SceneObject? Find(Stack<UIPanelRecord> stack, UIPanelId id)
    {
        foreach (var record in stack)
            if (record.uiType == id) return record.panelObject != null ? record.panelObject : null;
        return null;
    }

    static void DestroyPanel(UIPanelRecord record)
    {
        if (record.panelObject != null) record.panelObject.Destroy();
    }

    static SceneObject CopyAsRoot(SceneObject template)
    {
        var copy = SceneObject.Copy(template);
        copy.Name = template.Name;
        return copy;
    }

    static LoadingPanelManager? LoadingManager() =>
        loadingPanel != null ? loadingPanel.Get<LoadingPanelManager>() : null;

    /// <summary>The panel-change call of the floating ad: only on the store channels while the switch is on.</summary>
    static void AdCall(UIPanelId deciding)
    {
        if (!ChannelHelper.tuiaDobberEnabled || !ChannelHelper.isStoreChannelGroup()) return;
        if (deciding == UIPanelId.UI_Start) AndroidNativeUtils.Call("showAd", 5, 0);
        else AndroidNativeUtils.Call("closeTuiaDobber", 5);
    }
}
