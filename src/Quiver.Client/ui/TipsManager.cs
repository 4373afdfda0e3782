using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Ui;

/// <summary>
/// Every transient message over the screens: toasts (at most three, newer ones push older ones up), long
/// toasts, the in-battle skill and defeat tips (one at a time, skill tips first), the team tip and the
/// floating kill-streak title. Main thread only.
/// </summary>
public class TipsManager : Singleton<TipsManager>
{
    internal static void ResetWorld()
    {
        lock (ShownTips) ShownTips.Clear();
        s_lastToastFrame = -1;
        s_toastsMade = 0;
        ToastPlacement.ResetWorld();
    }

    public const string ToastPath = "prefab/Tips/tips1";
    public const string LongToastPath = "prefab/Tips/tips2";
    public const string TipPath = "prefab/Tips/tips";
    public const string TeamTipsPath = "UIPanels/TeamTips";
    public const string TitlePath = "prefab/Animator/TitleUp";

    public readonly List<Tips1DestroyBehaviour> toasts = new();
    public int maxToasts = 3;
    public Vector3 tipPosition;
    public readonly Queue<TipRequest> tipsSkill = new();
    public readonly Queue<TipRequest> tipsDefeat = new();
    bool _subscribed;

    /// <summary>Texts asked for as toasts so far, shown or dropped by the rules, newest last (kept short; tests read it).</summary>
    public static readonly List<string> ShownTips = new();

    EventCallback? _onSkill, _onDefeat;

    // A failure's own toast (the network client's no-network one, a refusal's text) comes up in the frame its reply
    // is handled, so the frame of the newest toast tells a caller whether the failure has been tipped already.
    static long s_lastToastFrame = -1, s_toastsMade;

    /// <summary>Whether a toast came up in this frame.</summary>
    public static bool ToastShownThisFrame => s_lastToastFrame == GameTime.Frame;

    /// <summary>How many toasts have come up: by it a caller tells whether the rules dropped the one it asked for.</summary>
    public static long ToastsMade => s_toastsMade;

    static void NoteToast()
    {
        s_lastToastFrame = GameTime.Frame;
        s_toastsMade++;
    }

    /// <summary>Whether a toast that reads this text is on screen.</summary>
    public static bool IsShowing(string text)
    {
        var manager = Instance;
        if (manager == null) return false;
        foreach (var toast in manager.toasts)
        {
            var label = toast != null ? toast.Get<TextWidget>() : null;
            if (label != null && label.Text == text) return true;
        }
        return false;
    }

    protected override void OnCreate() => TipTemplates.Register();

    /// <summary>
    /// Where a toast meant for the upper half stands while a panel is open over the screen: this share of the screen's
    /// height below the middle, where the back key's hint stands, under the panels' text (a fifth of the screen up lay across the first line of
    /// whichever panel was open, the start-up one's over every panel opened in its two seconds).
    /// </summary>
    public const float UnderPanelsShare = 0.4f;

    /// <summary>Reference units from one stacked toast to the next: a bar (28 px text, 2.2 times as high) and a gap.</summary>
    public const float ToastStep = 28f * 2.2f + 8f;

    /// <summary>The text of an id in the current language as a toast at the usual place, a fifth of the screen up.</summary>
    public static void showTextTip(string textId) => showTextTip(textId, false);

    /// <summary>As <see cref="showTextTip(string)"/>; <paramref name="force"/> shows it even where the tips' rules drop it.</summary>
    public static void showTextTip(string textId, bool force) =>
        showTipOnce(LanguageText.Of(textId), 0f, GameScreen.height / 10f * 2f, 0f, force);

    /// <summary>The toast every subsystem reports through; see the instance form.</summary>
    public static void showTipOnce(string text, float x, float y, float z, bool force)
    {
        var manager = Instance;
        if (manager != null) manager.showTipOnce(text, new Vector3(x, y, z), force);
    }

    public void OnStart()
    {
        if (_subscribed) return;
        _subscribed = true;
        _onSkill = onSkillTipFinished;
        _onDefeat = onDefeatTipFinished;
        EventDispatch.instance.addEventListener(GameEventId.eEventTipsSkill, _onSkill);
        EventDispatch.instance.addEventListener(GameEventId.eEventTipsDefeat, _onDefeat);
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && _onSkill != null && _onDefeat != null)
        {
            EventDispatch.instance.removeEventListener(GameEventId.eEventTipsSkill, _onSkill);
            EventDispatch.instance.removeEventListener(GameEventId.eEventTipsDefeat, _onDefeat);
        }
        _subscribed = false;
        // The base is not called: the tips manager is adopted or made again after its host goes, never closed.
    }

    // The listed toasts stay off the buttons from the frame they are made in (a component's own hook starts a frame
    // later, after a panel sliding in under a new toast has drawn it over the panel's buttons once).
    protected override void OnAfterFrame()
    {
        for (int i = toasts.Count - 1; i >= 0; i--)
        {
            if (i >= toasts.Count) continue;
            var toast = toasts[i];
            if (toast != null) ToastClearance.Keep(toast.Object);
        }
    }

    public void showTipOnce(string text, Vector3 position, bool force)
    {
        text ??= "";
        lock (ShownTips)
        {
            ShownTips.Add(text);
            if (ShownTips.Count > 64) ShownTips.RemoveAt(0);
        }
        string noNetwork = Text("no_network_connection");
        if (text == noNetwork && (IsFirstGame() || BattleLinks.Current.InTutorial))
        {
            // An expected drop, not a fault: the line shows only with the debug log on.
            if (GlobalConfig.debugLog) GlobalConfig.logError("当前被执行掉了 所以没有继续往下走 =========================");
            return;
        }
        if (!force && NativeBridge.isNetworkAvailable() && text == noNetwork) return;
        bool underPanel = position.Y > 0f && PanelOverScreen();
        position = PlaceOf(position);
        var toast = MakeUnderTipsPanel(ToastPath, position);
        if (toast == null) return;
        NoteToast();
        SetBarText(toast, text);
        StandClear(toast);
        position = toast.Transform.LocalPosition;
        // Under a panel there is room for one bar: risen, an older one would lie over the panel's buttons.
        if (underPanel) ClearBand(-UnderPanelsShare * GameScreen.height);
        // The older toasts of the same stack rise a whole bar above the newer ones at once, so no two overlap while
        // they rise and fade (10 units up left them over each other for half a second).
        float step = StepOnScreen();
        // Last first: one that goes leaves the places of the newer ones as they were.
        for (int i = toasts.Count - 1; i >= 0; i--)
        {
            var older = toasts[i];
            if (older == null) continue;
            var p = older.Transform.LocalPosition;
            float floor = position.Y + (i + 1) * step;
            older.Transform.LocalPosition = new Vector3(p.X, p.Y > position.Y - step && p.Y < floor ? floor : p.Y + 10f, p.Z);
            older.isRising = true;
            older.OnFadeOut();
            // Risen over a button, a fading toast goes now rather than from its next frame on.
            if (ToastPlacement.CoversButton(older.Object)) older.removeAndDestroy();
        }
        var behaviour = toast.Get<Tips1DestroyBehaviour>();
        if (behaviour != null) Insert(behaviour);
    }

    static float StepOnScreen() => ToastStep * LayoutScale.Of(1280f, 720f);

    static bool PanelOverScreen()
    {
        var top = UIPanelManager.getTopPanelId();
        return top != UIPanelId.UI_Null && top != UIPanelId.UI_Start;
    }

    /// <summary>A toast's place: the caller's, but one meant for the upper half goes under the panels while one is open.</summary>
    public static Vector3 PlaceOf(Vector3 asked) =>
        asked.Y > 0f && PanelOverScreen() ? new Vector3(asked.X, -UnderPanelsShare * GameScreen.height, asked.Z) : asked;

    /// <summary>
    /// A panel has opened over the screen: the newest live toast of the upper half moves under it; the older ones,
    /// which would rise over the panel from there, go.
    /// </summary>
    public static void MoveToastsUnderPanels()
    {
        if (!PanelOverScreen()) return;
        var manager = Instance;
        if (manager == null) return;
        float y = -UnderPanelsShare * GameScreen.height;
        for (int i = 0; i < manager.toasts.Count; i++)
        {
            var toast = manager.toasts[i];
            if (toast == null || toast.Transform.LocalPosition.Y <= 0f) continue;
            var p = toast.Transform.LocalPosition;
            var at = new Vector3(p.X, y, p.Z);
            toast.Transform.LocalPosition = at;
            toast.startPosition = at;
            toast.isRising = false;
            manager.ClearBand(y, keep: toast);
            return;
        }
    }

    // Every toast but the kept one that stands in the band under the panels goes at once.
    void ClearBand(float y, Tips1DestroyBehaviour? keep = null)
    {
        float step = StepOnScreen();
        for (int i = toasts.Count - 1; i >= 0; i--)
        {
            var toast = toasts[i];
            if (toast == null || ReferenceEquals(toast, keep)) continue;
            if (toast.Transform.LocalPosition.Y < y + 3f * step) toast.removeAndDestroy();
        }
    }

    public void showTipOnceLong(string text, Vector3 position)
    {
        var toast = MakeUnderTipsPanel(LongToastPath, position);
        if (toast == null) return;
        NoteToast();
        SetBarText(toast, text ?? "");
        StandClear(toast);
    }

    /// <summary>
    /// A new toast, fitted at once (it is placed by its size in the frame it is made), moves off any button under it
    /// before it is first drawn; its clearance keeps it off them while it lives.
    /// </summary>
    static void StandClear(SceneObject toast)
    {
        var fit = toast.Get<ReferenceFit>();
        if (fit != null) fit.FitNow();
        ToastPlacement.TryClear(toast, out _);
    }

    /// <summary>Shows or queues a skill tip. An id the skill table does not know is not queued: its tip could never end.</summary>
    public void showTips(int skillId)
    {
        if (!TipsController.TryContentNumber(skillId, out _))
        {
            GlobalConfig.log("skill tip skipped, unknown skill " + skillId);
            return;
        }
        if (tipsSkill.Count > 0 || tipsDefeat.Count > 0)
        {
            tipsSkill.Enqueue(new TipRequest { kind = TipKind.ETip_Skill, skillId = skillId });
            return;
        }
        var tip = MakeUnderTipsPanel(TipPath, tipPosition);
        if (tip == null) return;
        tipsSkill.Enqueue(new TipRequest { kind = TipKind.ETip_Skill, skillId = skillId, tipObject = tip });
        var view = tip.Get<TipsController>();
        if (view != null) view.setSkill(skillId);
    }

    /// <summary>Shows or queues a defeat tip. Outside a match (no local fighter) there is nobody to name, so it is skipped.</summary>
    public void showTips(string firstName, string secondName)
    {
        if (!HasLocalPlayer())
        {
            GlobalConfig.log("defeat tip skipped, no local player");
            return;
        }
        if (tipsSkill.Count > 0 || tipsDefeat.Count > 0)
        {
            tipsDefeat.Enqueue(new TipRequest { kind = TipKind.ETip_Defeat, firstName = firstName ?? "", secondName = secondName ?? "" });
            return;
        }
        var tip = MakeUnderTipsPanel(TipPath, tipPosition);
        if (tip == null) return;
        var view = tip.Get<TipsController>();
        if (view != null) view.setDefeated(firstName ?? "", secondName ?? "");
        tipsDefeat.Enqueue(new TipRequest { kind = TipKind.ETip_Defeat, firstName = firstName ?? "", secondName = secondName ?? "", tipObject = tip });
    }

    public void showTeamTips(int kind)
    {
        var template = Assets.Load<SceneObject>(TeamTipsPath);
        var root = UiRoot();
        if (template == null || root == null) return;
        var panel = Widgets.AttachCopy(root, template);
        var tips = panel.Get<TeamTipsEasy>();
        if (tips != null) tips.setTips(kind);
    }

    public void showTitle(SceneObject parent, int titleIndex)
    {
        var template = Assets.Load<SceneObject>(TitlePath);
        if (template == null || parent == null) return;
        var title = SceneObject.Copy(template);
        title.Transform.Position = Vector3.Zero;
        title.Transform.Rotation = Quaternion.Identity;
        title.Transform.SetParent(parent.Transform, false);
        title.Transform.LocalScale = Vector3.One;
        title.Name = "skillup";
        title.Transform.LocalEuler = new Vector3(90f, 0f, 0f);
        var text = title.Get<Quiver.Engine.WorldText>();
        if (text != null) text.Text = GameUtil.titleText(titleIndex);
    }

    public void Insert(Tips1DestroyBehaviour toast)
    {
        toasts.Insert(0, toast);
        while (toasts.Count > maxToasts)
        {
            var last = toasts[toasts.Count - 1];
            if (last != null) last.Object.Destroy();
            toasts.RemoveAt(toasts.Count - 1);
        }
    }

    public bool Remove(Tips1DestroyBehaviour toast)
    {
        for (int i = 0; i < toasts.Count; i++)
        {
            if (!ReferenceEquals(toasts[i], toast)) continue;
            toasts.RemoveAt(i);
            return true;
        }
        return false;
    }

    public void onSkillTipFinished(object? argument) => FinishHead(tipsSkill);

    public void onDefeatTipFinished(object? argument) => FinishHead(tipsDefeat);

    /// <summary>The head tip of a queue has played: it goes, and the next waiting tip shows.</summary>
    void FinishHead(Queue<TipRequest> queue)
    {
        if (queue.Count == 0) return;
        var head = queue.Dequeue();
        if (head.tipObject != null) head.tipObject.Destroy();
        head.tipObject = null;
        ShowNext();
    }

    void ShowNext()
    {
        if (tipsSkill.Count > 0)
        {
            ShowHead(tipsSkill, static (view, head) => view.setSkill(head.skillId));
            return;
        }
        // A defeat tip that waited past the end of its match has nobody left to name: drop it and go on.
        while (tipsDefeat.Count > 0 && !HasLocalPlayer()) tipsDefeat.Dequeue();
        if (tipsDefeat.Count > 0) ShowHead(tipsDefeat, static (view, head) => view.setDefeated(head.firstName, head.secondName));
    }

    /// <summary>Shows the head of a queue as a tip, which the head holds until it has played.</summary>
    void ShowHead(Queue<TipRequest> queue, Action<TipsController, TipRequest> fill)
    {
        var tip = MakeUnderTipsPanel(TipPath, tipPosition);
        if (tip == null) return;
        var head = queue.Peek();
        head.tipObject = tip;
        var view = tip.Get<TipsController>();
        if (view != null) fill(view, head);
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>
    /// A copy of a template under the tips panel at a local position; none when either is missing. Skill and defeat
    /// tips come one at a time at every skill pick and kill: theirs come back from the pool once destroyed (only the
    /// head of the queues holds one, and lets it go when it destroys it).
    /// </summary>
    static SceneObject? MakeUnderTipsPanel(string path, Vector3 position)
    {
        var template = Assets.Load<SceneObject>(path);
        var panel = BattleLinks.Current.TipsPanel;
        if (template == null || panel == null) return null;
        var copy = path == TipPath
            ? InstancePool.Take(template, panel.Transform, keepName: false)
            : SceneObject.Copy(template, panel.Transform);
        copy.Transform.LocalPosition = position;
        return copy;
    }

    static void SetBarText(SceneObject toast, string text)
    {
        var label = toast.Get<TextWidget>();
        if (label == null) return;
        label.Text = text;
        var bg = toast.Transform.Child("bg");
        var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
        if (sprite != null) sprite.Width = label.MeasuredSize.X + 200f;
    }

    static SceneObject? UiRoot()
    {
        return BattleLinks.Current.UIRoot;
    }

    static bool HasLocalPlayer()
    {
        return BattleLinks.Current.LocalFighter != null;
    }

    static bool IsFirstGame()
    {
        var user = UserDataManager.Instance;
        return user != null && user.getIsFirstGame();
    }

    static string Text(string id)
    {
        var lm = LanguageManager.Instance;
        return lm != null ? lm.getLanguageByTID(id) : id;
    }
}
