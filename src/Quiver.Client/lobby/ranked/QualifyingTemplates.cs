using Quiver.Client.Battle.Hud;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>Builders of the ranked mode's panels (ready, selection with its hero cell), at 1280 × 720.</summary>
public static class QualifyingTemplates
{
    public const string ReadyPath = UIPanelManager.TemplateFolder + "TeamQualifyingPanel";
    public const string SelectPath = UIPanelManager.TemplateFolder + "TeamQualifyingSelectPanel";
    public const string HeroCellPath = "prefab/Qualifying/heroCell";
    /// <summary>The hero list's row pitch and the rows its window shows; a cell leaves a gap of 8 to the next row.</summary>
    public const float HeroRowPitch = 136f;
    public const int VisibleHeroRows = 3;
    const int HeroCellHeight = 128;
    public const int Slots = 5;
    const int Depth = 20;
    internal static readonly Color Gold = RankedBoardTemplate.Gold;
    static readonly Color EmptyHead = new(1f, 1f, 1f, 0.35f);

    public static void Register()
    {
        Templates.Register(ReadyPath, BuildReady);
        Templates.Register(SelectPath, BuildSelect);
        Templates.Register(HeroCellPath, BuildHeroCell);
        QualifyingSeasonTemplates.Register();
    }

    internal static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(Heroes.ChooseHeroPanel.PortraitSheet);

    internal static TextWidget Text(SceneObject parent, string name, float x, float y, float size, float width, Color? colour = null) =>
        RankedBoardTemplate.Text(parent, name, x, y, size, width, colour);

    /// <summary>The sizes of a ranked standing: its tier icon, the tier's name, and the score bar with the score on it.</summary>
    internal readonly record struct StandingLook(
        float IconY, float Icon, string TierName, float TierY, float TierSize, float TierWidth,
        float BarY, Vector2 Back, Vector2 Fill, float ScoreSize, float ScoreWidth);

    /// <summary>The ranked entry card's standing and the season pages' larger one.</summary>
    internal static readonly StandingLook EntryStanding = new(36f, 72f, "tier", -16f, 24f, 200f, -48f, new(180f, 22f), new(174f, 16f), 16f, 160f);
    internal static readonly StandingLook PageStanding = new(70f, 144f, "segment", -28f, 36f, 420f, -78f, new(420f, 30f), new(412f, 22f), 20f, 200f);

    /// <summary>A standing under <paramref name="at"/>: the tier icon, the tier's name in gold, the emptied score bar and the score.</summary>
    internal static (SpriteWidget icon, TextWidget tier, SpriteWidget bar, TextWidget score) Standing(SceneObject at, StandingLook look)
    {
        var icon = UiLook.Sprite(UiLook.Child(at, "icon", 0f, look.IconY), UiLook.Icons, "Qualifying00", look.Icon, look.Icon, SpriteKind.Simple, 2);
        var tier = Text(at, look.TierName, 0f, look.TierY, look.TierSize, look.TierWidth, Gold);
        UiLook.Sprite(UiLook.Child(at, "barBack", 0f, look.BarY), UiLook.Common, "bar_bg", look.Back.X, look.Back.Y, SpriteKind.Sliced, 2);
        var bar = UiLook.Sprite(UiLook.Child(at, "bar", 0f, look.BarY), UiLook.Common, "white", look.Fill.X, look.Fill.Y, SpriteKind.Filled, 3);
        bar.FillWay = FillWay.Horizontal;
        bar.Fill = 0f;
        return (icon, tier, bar, Text(at, "score", 0f, look.BarY, look.ScoreSize, look.ScoreWidth));
    }

    internal static Button CaptionButton(SceneObject parent, string name, string colour, string textId, float x, float y, float w, float h)
    {
        var holder = UiLook.Child(parent, name, x, y);
        var button = UiLook.Button(holder, colour, w, h);
        var caption = UiLook.Caption(UiLook.Child(holder, "label", 0f, 3f), textId, h * 0.4f, w - 24f);
        caption.Fit = TextFit.Shrink;
        caption.Height = h * 0.55f;
        return button;
    }

    // ---------------------------------------------------------------- the lobby's entry

    /// <summary>The ranked entry card of the lobby panel, under <paramref name="parent"/> at (x, y).</summary>
    public static QualifyingEnterComponent BuildEntry(SceneObject parent, float x, float y)
    {
        var card = UiLook.Child(parent, "qualifyingEnter", x, y);
        UiLook.Sprite(card, UiLook.Common, "panel", 230, 250, SpriteKind.Sliced, 0);
        var button = UiLook.Pressable(card, 1.03f, 0.95f);
        var view = card.Add<QualifyingEnterComponent>();
        button.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingEnterComponent.OnClickQualifying)));
        var ribbon = UiLook.Child(card, "title", 0f, 118f);
        // The ribbon's band is about 0.6 of its height: at 56 it holds the caption without the letters touching its rim.
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 200, 56, SpriteKind.Sliced, 1);
        var title = UiLook.Caption(UiLook.Child(ribbon, "label", 0f, 2f), "ranked_enter", 22, 170, 12);
        title.Fit = TextFit.Shrink;
        title.Height = 28f;

        var standing = UiLook.Child(card, "segment", 0f, 20f);
        (view._segmentIcon, view._segment, view._sorceProgressBar, view._score) = Standing(standing, EntryStanding);
        view._segmenNode = standing;
        standing.SetActive(false);

        var loading = UiLook.Child(card, "loading", 0f, 20f);
        UiLook.Sprite(UiLook.Child(loading, "icon", 0f, 36f), UiLook.Icons, "Qualifying00", 72, 72, SpriteKind.Simple, 2);
        var hint = UiLook.Caption(UiLook.Child(loading, "hint", 0f, -30f), "ranked_loading", 18, 200, 12);
        hint.Color = UiLook.Muted;
        view._loadingNode = loading;

        var time = UiLook.Child(card, "time", 0f, -92f);
        UiLook.Caption(UiLook.Child(time, "caption", 0f, 12f), "ranked_open_in", 16, 200, 12).Color = UiLook.Muted;
        view._time = Text(time, "label", 0f, -10f, 20, 200, Gold);
        time.SetActive(false);
        view._timeNode = time;
        var open = UiLook.Child(card, "open", 0f, -92f);
        UiLook.Caption(open, "ranked_open", 22, 200, 12).Color = new Color(0.55f, 0.95f, 0.45f);
        view._openNode = open;
        return view;
    }

    // ---------------------------------------------------------------- ready and matching

    static void BuildReady(SceneObject root)
    {
        var bg = UiLook.Frame(root, "ranked_title", 1060, 600, Depth, closeButton: false);
        var view = root.Add<QualifyingReadyPanelComponent>();
        UiLook.Caption(UiLook.Child(bg, "hint", 0f, 220f), "ranked_ready_hint", 26, 800).Color = UiLook.Muted;

        for (int i = 0; i < Slots; i++)
        {
            var slot = UiLook.Child(bg, "player" + i, -400f + 200f * i, 30f);
            var card = UiLook.Sprite(slot, UiLook.Common, "panel_inner", 184, 290, SpriteKind.Sliced, 1);
            if (i == 0) card.Color = new Color(1f, 0.9f, 0.62f);
            var icon = UiLook.Sprite(UiLook.Child(slot, "icon", 0f, 40f), Portraits, "char_0", 120, 160, SpriteKind.Simple, 3);
            icon.Color = i == 0 ? Color.White : EmptyHead;
            var me = UiLook.Sprite(UiLook.Child(slot, "isMe", 0f, 136f), UiLook.Icons, "star", 36, 36, SpriteKind.Simple, 4);
            me.Object.SetActive(i == 0);
            var name = Text(slot, "name", 0f, -72f, 22, 170);
            var search = UiLook.Child(slot, "search", 0f, -105f);
            UiLook.Sprite(search, UiLook.Common, "toast_bg", 150, 40, SpriteKind.Sliced, 4);
            UiLook.Caption(UiLook.Child(search, "label", -22f, 1f), "ranked_searching", 18, 100).Color = UiLook.Muted;
            var seconds = Text(search, "time", 50f, 1f, 24, 40, Gold);
            search.SetActive(false);
            var component = slot.Add<QualifyingReadyPlayerIconComponent>();
            component._icon = icon;
            component._isMe = me;
            component._name = name;
            component._searchNode = search;
            component._searchTime = seconds;
            view._playerIcoList.Add(component);
        }

        var start = CaptionButton(bg, "start", "green", "ranked_start_match", 360f, -235f, 260, 78);
        start.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingReadyPanelComponent.OnClickStart)));
        view._startButton = start.Object;
        var cancel = CaptionButton(bg, "cancel", "red", "button_cancel", 360f, -235f, 260, 78);
        cancel.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingReadyPanelComponent.OnClickCancel)));
        view._cancelButton = cancel.Object;
        cancel.Object.SetActive(false);
        var rewards = CaptionButton(bg, "rewards", "blue", "ranked_rewards", -360f, -235f, 220, 70);
        rewards.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingReadyPanelComponent.OnClickRewardInfo)));
        var matching = UiLook.Caption(UiLook.Child(bg, "matching", 0f, -235f), "ranked_matching", 26, 360);
        matching.Color = Gold;
        var close = UiLook.Child(bg, "close", 510f, 280f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 5).OnClickRefs.Add(new MethodRef(view, nameof(QualifyingReadyPanelComponent.OnClickClose)));
        view._closeButton = close;
        // The "finding players" line shows exactly while the cancel button does.
        cancel.Object.Add<ShowWith>().other = matching.Object;
        matching.Object.SetActive(false);
    }

    // ---------------------------------------------------------------- selection

    static void BuildSelect(SceneObject root)
    {
        const float w = 1160f, h = 640f;
        var bg = UiLook.Frame(root, "ranked_select_hero", w, h, Depth, closeButton: false);
        var view = root.Add<QualifyingSelectPanelComponent>();

        // The players of the match along the top, the local one in a gold frame.
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiLook.Child(bg, "player" + i, -470f + 120f * i, 205f);
            UiLook.Sprite(slot, UiLook.Common, "panel_inner", 108, 150, SpriteKind.Sliced, 1);
            var icon = UiLook.Sprite(UiLook.Child(slot, "icon", 0f, 14f), Portraits, "char_0", 78, 104, SpriteKind.Simple, 3);
            icon.Color = EmptyHead;
            var mine = UiLook.Child(slot, "isMe", 0f, 14f);
            var meIcon = UiLook.Sprite(mine, Portraits, "char_0", 78, 104, SpriteKind.Simple, 3);
            UiLook.Sprite(UiLook.Child(mine, "frame"), UiLook.Common, "badge_gold", 96, 122, SpriteKind.Sliced, 2);
            mine.SetActive(false);
            var name = Text(slot, "name", 0f, -56f, 18, 104);
            var component = slot.Add<QualifyingSelectPlayerIconlComponent>();
            component._icon = icon;
            component._isMeIcon = meIcon;
            component._name = name;
            view._playerIconList.Add(component);
        }

        // The countdown on the right of the players.
        var time = UiLook.Child(bg, "time", 380f, 205f);
        UiLook.Sprite(time, UiLook.Common, "toast_bg", 300, 130, SpriteKind.Sliced, 1);
        UiLook.Caption(UiLook.Child(time, "caption", 0f, 38f), "ranked_battle_in", 22, 280).Color = UiLook.Muted;
        view._timeStatic = Text(time, "static", 0f, -14f, 56, 120, Gold);
        view._timeAnimation = Text(time, "animation", 0f, -14f, 56, 120, Gold);
        view._timeAnimation.Object.SetActive(false);
        time.SetActive(false);
        view._timeNode = time;
        view._matching = UiLook.Caption(UiLook.Child(bg, "matching", 380f, 205f), "ranked_select_wait", 24, 300);
        view._matching.Color = UiLook.Muted;

        // The hero list: four columns in a clipped, drag-scrolled well. The window is three rows high exactly (the
        // list scrolls only past twelve heroes), so at either end of the scroll no row is cut.
        UiLook.Sprite(UiLook.Child(bg, "well", 0f, -95f), UiLook.Common, "panel_inner", 1100, 420, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(bg, "Scroll View", 0f, -95f);
        view._scrollView = UiScroll.List(scroll, Depth + 1, new Vector4(0f, 0f, 1090f, HeroRowPitch * VisibleHeroRows), ScrollDirection.Vertical, false);
        view._heroCellRoot = UiLook.Grid(scroll, "grid", -405f, HeroRowPitch * (VisibleHeroRows - 1) / 2f, 270f, HeroRowPitch, 4).Object;
        view._heroCellPrefab = Assets.Load<SceneObject>(HeroCellPath);

        var close = UiLook.Child(bg, "close", w * 0.5f - 20f, h * 0.5f - 20f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 5).OnClickRefs.Add(new MethodRef(view, nameof(QualifyingSelectPanelComponent.OnClickClose)));
        close.SetActive(false);
        view._closeNode = close;
    }

    static void BuildHeroCell(SceneObject root)
    {
        var cell = root.Add<QualifyingHeroCellComponent>();
        // Sliced: the 8-px white drawn whole at this size would blur its edges into a halo.
        cell._bg = UiLook.Sprite(root, UiLook.Common, "white", 258, HeroCellHeight, SpriteKind.Sliced, 2);
        root.Add<HitArea>();
        root.Add<Button>();
        var drag = root.Add<DragForwarder>();
        drag.Enabled = false;
        cell._DragScrollViewComponent = drag;
        UiLook.Sprite(UiLook.Child(root, "headBack", -78f, 0f), UiLook.Common, "panel_inner", 92, 120, SpriteKind.Sliced, 3);
        cell._heroIcon = UiLook.Sprite(UiLook.Child(root, "head", -78f, 0f), Portraits, "char_0", 84, 112, SpriteKind.Simple, 4);
        for (int i = 0; i < 3; i++)
        {
            var holder = UiLook.Child(root, "skill" + i, 2f + 54f * i, -22f);
            UiLook.Sprite(holder, UiLook.Common, "button", 50, 50, SpriteKind.Sliced, 4);
            var icon = holder.Add<QualifyingSkillIconComponent>();
            icon._icon = UiLook.Sprite(UiLook.Child(holder, "icon"), UiLook.Icons, "", 40, 40, SpriteKind.Simple, 5);
            holder.Add<HitArea>();
            var tap = holder.Add<QualifyingSkillIconTap>();
            tap.icon = icon;
            holder.Add<Button>().OnClickRefs.Add(new MethodRef(tap, nameof(QualifyingSkillIconTap.Tap)));
            holder.SetActive(false);
            cell._skillIconList.Add(icon);
        }
        // Left of the chosen hero's tick in the top right corner: a long name shrinks rather than run under it.
        // Two lines tall down to the skill icons, so a long name of two or three words wraps at a readable size.
        var name = UiLook.Label(UiLook.Child(root, "name", 40f, 34f), "", 22, 112, 6, TextEffect.None);
        name.Color = new Color(0.16f, 0.12f, 0.24f);
        name.Fit = TextFit.Shrink;
        name.Height = 52f;
        root.Add<QualifyingHeroName>().label = name;
        var select = UiLook.Child(root, "select");
        // Four gold bars frame the chosen hero.
        UiLook.Sprite(UiLook.Child(select, "top", 0f, HeroCellHeight / 2f), UiLook.Common, "white", 262, 6, SpriteKind.Sliced, 6).Color = Gold;
        UiLook.Sprite(UiLook.Child(select, "bottom", 0f, -HeroCellHeight / 2f), UiLook.Common, "white", 262, 6, SpriteKind.Sliced, 6).Color = Gold;
        UiLook.Sprite(UiLook.Child(select, "left", -128f, 0f), UiLook.Common, "white", 6, HeroCellHeight + 6, SpriteKind.Sliced, 6).Color = Gold;
        UiLook.Sprite(UiLook.Child(select, "right", 128f, 0f), UiLook.Common, "white", 6, HeroCellHeight + 6, SpriteKind.Sliced, 6).Color = Gold;
        UiLook.Sprite(UiLook.Child(select, "tick", 112f, 48f), UiLook.Icons, "check", 34, 34, SpriteKind.Simple, 7);
        select.SetActive(false);
        cell._selectNode = select;
        var tips = UiLook.Child(root, "tips", 0f, 94f);
        var tipsPanel = UiLook.Panel(tips, Depth + 8);
        tipsPanel.Depth = Depth + 8;
        UiLook.Sprite(tips, UiLook.Common, "toast_bg", 300, 84, SpriteKind.Sliced, 0);
        cell._skillTips = UiLook.Label(UiLook.Child(tips, "text"), "", 18, 280, 2);
        cell._skillTips.Fit = TextFit.Shrink;
        cell._skillTips.Height = 74f;
        tips.SetActive(false);
        cell._skillTipsNode = tips;
    }
}

/// <summary>Keeps another node shown exactly while this one is active (the matching line beside the cancel button).</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? other;

    protected override void OnEnabled()
    {
        if (other != null) other.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (other != null && other.IsAlive) other.SetActive(false);
    }
}

/// <summary>Routes a skill icon's tap to its hero cell's tip with the icon's skill id.</summary>
public sealed class QualifyingSkillIconTap : Behaviour
{
    public QualifyingSkillIconComponent? icon;

    public void Tap()
    {
        if (icon == null) return;
        var cell = icon.GetInParent<QualifyingHeroCellComponent>();
        if (cell != null) cell.OnClickSkillIcon(icon.SkillID);
    }
}

/// <summary>Writes the hero's localised name on a ranked hero cell once the cell shows a row.</summary>
public sealed class QualifyingHeroName : Behaviour
{
    public TextWidget? label;

    protected override void OnFirstFrame()
    {
        var cell = Get<QualifyingHeroCellComponent>();
        var row = cell != null ? cell.HeroInfo : null;
        if (row == null || label == null) return;
        label.Text = LanguageText.Of("skin_name_" + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
