/*
 * Builds the ranked reward list, the season settlement and the two hero cards as scene trees in
 * code, and hands the created nodes to the fields of their components. Register ties each path to
 * its builder, and the screens fetch their cards and cells by path through Assets. The settlement
 * is one frame with three pages on the same spot, last season, new season and reward, of which
 * only the first starts visible. Clicks are bound by method name to the component that owns the
 * action.
 */
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>Builders of the ranked season screens (reward list, season settlement), at 1280 × 720.</summary>
public static class QualifyingSeasonTemplates
{
    public const string RewardInfoPath = UIPanelManager.TemplateFolder + "TeamQualifyingInfoPanel";
    public const string SettlementPath = UIPanelManager.TemplateFolder + "QualifyingInfoPanel";
    public const string NormalCardPath = "prefab/Qualifying/heroCard";
    public const string SuperCardPath = "prefab/Qualifying/heroCardSuper";
    public const string RankedSheet = "UI/ranked";
    /// <summary>
    /// Shared by both frames; the reward list's scroll area takes one more, to lie above its frame.
    /// </summary>
    const int Depth = 26;
    static readonly Color Gold = QualifyingTemplates.Gold;

    public static void Register()
    {
        Templates.Register(RewardInfoPath, BuildRewardInfo);
        Templates.Register(SettlementPath, BuildSettlement);
        // Both card paths use one builder, and the flag changes only the colours, so a change to
        // the card layout reaches both.
        Templates.Register(NormalCardPath, root => BuildHeroCard(root, false));
        Templates.Register(SuperCardPath, root => BuildHeroCard(root, true));
    }

    static TextWidget Text(SceneObject parent, string name, float x, float y, float size, float width, Color? colour = null) =>
        QualifyingTemplates.Text(parent, name, x, y, size, width, colour);

    // ---------------------------------------------------------------- season settlement

    static void BuildSettlement(SceneObject root)
    {
        const float w = 1190f, h = 620f;
        var bg = UiLook.Frame(root, "ranked_title", w, h, Depth, closeButton: false);
        var view = root.Add<QualifyingInfoPanelComponent>();
        view._showTime = 1;
        view._lastSeasonPanel = SeasonPage(bg, "lastSeason", "ranked_season_last");
        view._newSeasonPanel = SeasonPage(bg, "newSeason", "ranked_season_new");
        view._newSeasonPanel.Object.SetActive(false);
        // The reward page is given the settlement's component because it calls back into it:
        // StartShowNext when the box opens and RemoveSelf when its close button is clicked.
        var reward = RewardPage(bg, view);
        reward.Object.SetActive(false);
        view._qualifyingSeasonRewardPanelComponent = reward;
        var next = QualifyingTemplates.CaptionButton(bg, "next", "green", "ranked_next", 0f, -250f, 240, 74);
        next.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingInfoPanelComponent.OnClickNext)));
        next.Object.SetActive(false);
        view._nextButton = next.Object;
    }

    /// <summary>
    /// The two season pages differ only in node name and title. The score, icon, bar and tier name
    /// come from the shared Standing builder and keep their built look until Refresh gets a score
    /// of at least 1.
    /// </summary>
    static QualifyingSeasonPanelComponent SeasonPage(SceneObject bg, string name, string titleId)
    {
        var page = UiLook.Child(bg, name, 0f, 20f);
        var view = page.Add<QualifyingSeasonPanelComponent>();
        view._title = UiLook.Caption(UiLook.Child(page, "title", 0f, 200f), titleId, 34, 600);
        view._title.Color = Gold;
        UiLook.Sprite(UiLook.Child(page, "glow", 0f, 70f), Assets.Load<SpriteSheet>(RankedSheet), "glow", 300, 300, SpriteKind.Simple, 1).Color = new Color(1f, 0.9f, 0.45f, 0.35f);
        (view._segmentIcon, view._segment, view._sorceProgressBar, view._score) = QualifyingTemplates.Standing(page, QualifyingTemplates.PageStanding);
        var rank = UiLook.Child(page, "globalRank", 0f, -140f);
        UiLook.Sprite(rank, UiLook.Common, "toast_bg", 360, 52, SpriteKind.Sliced, 1);
        view._globalRankTile = UiLook.Caption(UiLook.Child(rank, "title", -70f, 1f), "ranked_global_rank", 22, 180);
        view._globalRankTile.Color = UiLook.Muted;
        view._globalRank = Text(rank, "value", 90f, 1f, 26, 140, Gold);
        // The dash stays until Refresh brings a rank of 0 or more; a negative rank leaves it
        // standing.
        view._globalRank.Text = "-";
        return view;
    }

    static QualifyingSeasonRewardPanelComponent RewardPage(SceneObject bg, QualifyingInfoPanelComponent info)
    {
        var page = UiLook.Child(bg, "reward", 0f, 20f);
        var view = page.Add<QualifyingSeasonRewardPanelComponent>();
        view._qualifyingInfoPanelComponent = info;
        var title = UiLook.Caption(UiLook.Child(page, "title", 0f, 200f), "ranked_season_reward", 34, 600);
        title.Color = Gold;
        var sheet = Assets.Load<SpriteSheet>(RankedSheet);
        var particle = UiLook.Child(page, "particle", 0f, 40f);
        UiLook.Sprite(particle, sheet, "glow", 560, 380, SpriteKind.Simple, 1).Color = new Color(1f, 0.86f, 0.4f, 0.55f);
        var pulse = particle.Add<ScaleTween>();
        pulse.From = new Vector3(0.92f, 0.92f, 1f);
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 1.2f;
        pulse.Repeat = TweenRepeat.BackAndForth;
        // The glow starts hidden and is turned on when the box opens. The node must still be
        // assigned from the start, because OnCliclBox sends no request while the field is null.
        particle.SetActive(false);
        view._particleNode = particle;

        // The chest is two pictures on the same spot under one parent, so the clip can swap them
        // while the parent keeps the click area, the scaling and the hint.
        var box = UiLook.Child(page, "box", 0f, 40f);
        var closed = UiLook.Child(box, "closed");
        UiLook.Sprite(closed, sheet, "season_chest", 176, 164, SpriteKind.Simple, 3);
        var opened = UiLook.Child(box, "opened");
        UiLook.Sprite(opened, sheet, "season_chest_open", 176, 164, SpriteKind.Simple, 3);
        opened.SetActive(false);
        // The chest's pictures are its children: the box itself has no widget whose size a bare hit area would take.
        box.Add<HitArea>().Size = new Vector2(176f, 164f);
        var click = box.Add<Button>();
        click.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingSeasonRewardPanelComponent.OnCliclBox)));
        var scaler = box.Add<ButtonScaler>();
        scaler.Pressed = new Vector3(0.94f, 0.94f, 1f);
        var clips = box.Add<ClipPlayer>();
        // The name "open" must match the one OnSeasonReward plays, and "closed" and "opened" must
        // match the child names above. The pictures swap at 0.15 s, when the box is at its
        // largest, 1.18, and the box is back at its normal size at 0.45 s.
        clips.AddClip(new Clip("open", 0.45f)
            .AddCurve("", CurveProperty.LocalScale, new CurveKey(0f, Vector3.One), new CurveKey(0.15f, new Vector3(1.18f, 1.18f, 1f)), new CurveKey(0.45f, Vector3.One))
            .AddCurve("closed", CurveProperty.Active, new CurveKey(0f, 1f), new CurveKey(0.15f, 0f))
            .AddCurve("opened", CurveProperty.Active, new CurveKey(0f, 0f), new CurveKey(0.15f, 1f)));
        view._boxAnimationComponent = clips;
        view._boxNode = box;
        var hint = UiLook.Caption(UiLook.Child(box, "hint", 0f, -120f), "ranked_open_box", 24, 600);
        hint.Color = UiLook.Muted;

        // Both amounts are gains worked out by OnSeasonReward; the labels stay without a number
        // until then.
        view._goldNode = Item(page, "gold", "gold", out view._glod);
        view._diamondNode = Item(page, "diamond", "diamond", out view._diamond);
        // These are templates, not cards on the page: OnSeasonReward attaches a fresh copy for
        // each granted hero, picking by the row's tab.
        view._normalHeroCardPrefab = Assets.Load<SceneObject>(NormalCardPath);
        view._superHeroCardPrefab = Assets.Load<SceneObject>(SuperCardPath);

        var close = QualifyingTemplates.CaptionButton(page, "close", "red", "button_cancel", 0f, -270f, 220, 70);
        close.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingSeasonRewardPanelComponent.OnClickClose)));
        // Hidden until a claim is refused or comes back without data; OnSeasonReward then turns it
        // on so the player can leave.
        close.Object.SetActive(false);
        view._closeButtonNode = close.Object;
        return view;
    }

    /// <summary>
    /// Builds one currency tile, hidden and at x 0. OnSeasonReward gives it its final x and
    /// ShowItems turns it on; a currency whose total is 0 stays hidden. The out parameter hands
    /// back the label so the caller can keep it beside the node.
    /// </summary>
    static SceneObject Item(SceneObject page, string name, string icon, out TextWidget amount)
    {
        var item = UiLook.Child(page, name, 0f, QualifyingSeasonRewardPanelComponent.ItemY);
        UiLook.Sprite(item, UiLook.Common, "panel_inner", 170, 200, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(item, "icon", 0f, 24f), UiLook.Icons, icon, 110, 110, SpriteKind.Simple, 5);
        amount = Text(item, "amount", 0f, -66f, 30, 160, Gold);
        item.SetActive(false);
        return item;
    }

    /// <summary>
    /// The component sits on the root itself, because OnSeasonReward looks for it on the copied
    /// card and fills nothing in when it is missing there. The portrait "char_0" only holds the
    /// place until Refresh sets the hero's own.
    /// </summary>
    static void BuildHeroCard(SceneObject root, bool super)
    {
        var card = root.Add<QualifyingSeasonHeroCardComponent>();
        var back = UiLook.Sprite(root, UiLook.Common, "panel_inner", 176, 250, SpriteKind.Sliced, 4);
        if (super) back.Color = new Color(1f, 0.85f, 0.55f);
        card._heroImage = UiLook.Sprite(UiLook.Child(root, "image", 0f, 40f), QualifyingTemplates.Portraits, "char_0", 96, 128, SpriteKind.Simple, 5);
        card._name = Text(root, "name", 0f, -42f, 22, 180, super ? Gold : UiLook.Cream);
        UiLook.Sprite(UiLook.Child(root, "heart", -40f, -74f), UiLook.Icons, "heart", 26, 26, SpriteKind.Simple, 5);
        card._hp = Text(root, "hp", 10f, -74f, 20, 80);
        // Three places at x -50, 0 and 50. Refresh hides those beyond the hero's skills, and a
        // fourth skill would have no icon to go to. The sheet set here is exchanged in Refresh
        // when the skill sheet holds the icon.
        for (int i = 0; i < 3; i++)
            card._skillIconList.Add(UiLook.Sprite(UiLook.Child(root, "skill" + i, -50f + 50f * i, -106f), UiLook.Icons, "", 40, 40, SpriteKind.Simple, 5));
    }

    static void BuildRewardInfo(SceneObject root)
    {
        const float w = 860f, h = 580f;
        var bg = UiLook.Frame(root, "ranked_reward_list", w, h, Depth);
        var view = root.Add<QualifyingRewardInfoComponent>();
        // The ready panel beneath answers the back key.
        root.Add<BackKeyPassThrough>();
        // The button is found by the name "Return" with no null check, so this frame has to be
        // built with its close button, which the settlement's frame turns off.
        var close = bg.Transform.Child("Return")!.Object.Get<Button>()!;
        close.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingRewardInfoComponent.OnClickClose)));

        var well = UiLook.Child(bg, "well", 0f, -20f);
        UiLook.Sprite(well, UiLook.Common, "panel_inner", 780, 470, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(bg, "Scroll View", 0f, -20f);
        // At 770 by 460 the view leaves a rim of 5 on each side of the 780 by 470 well, which
        // shares its centre.
        var area = UiScroll.List(scroll, Depth + 1, new Vector4(0f, 0f, 770f, 460f), ScrollDirection.Vertical, false);
        view._scrollView = area;
        // The ground under the rows passes drags and the wheel to the list, between rows and past its last one too.
        well.Add<HitArea>();
        well.Add<DragForwarder>().Target = area;
        // Left empty here: QualifyingRewardInfoComponent attaches one copy of the cell below for
        // each reward entry in its first frame, and with either field null it builds no list.
        view._grid = UiLook.Grid(scroll, "grid", 0f, 168f, 720f, 118f, 1).Object;
        view._cellPrefab = Assets.Load<SceneObject>(RankedTemplates.RewardCellPath);
    }
}
