using System.Numerics;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>Builders of the ranked season screens (reward list, season settlement), at 1280 × 720.</summary>
public static class QualifyingSeasonTemplates
{
    public const string RewardInfoPath = UIPanelManager.TemplateFolder + "TeamQualifyingInfoPanel";
    const int Depth = 26;

    public static void Register()
    {
        Templates.Register(RewardInfoPath, BuildRewardInfo);
    }

    static void BuildRewardInfo(SceneObject root)
    {
        const float w = 860f, h = 580f;
        var bg = UiLook.Frame(root, "ranked_reward_list", w, h, Depth);
        var view = root.Add<QualifyingRewardInfoComponent>();
        // The ready panel beneath answers the back key.
        root.Add<BackKeyPassThrough>();
        var close = bg.Transform.AtPath("Return")!.Object.Get<Button>()!;
        close.OnClickRefs.Add(new MethodRef(view, nameof(QualifyingRewardInfoComponent.OnClickClose)));

        UiLook.Sprite(UiLook.Child(bg, "well", 0f, -20f), UiLook.Common, "panel_inner", 780, 470, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(bg, "Scroll View", 0f, -20f);
        var clip = UiLook.Panel(scroll, Depth + 1);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(0f, 0f, 770f, 460f);
        scroll.Add<HitArea>();
        var area = scroll.Add<ScrollArea>();
        area.Direction = ScrollDirection.Vertical;
        view._scrollView = area;
        var grid = UiLook.Child(scroll, "grid", 0f, 168f);
        var layout = grid.Add<GridLayout>();
        layout.Arrangement = GridArrangement.Horizontal;
        layout.PerLine = 1;
        layout.CellWidth = 720f;
        layout.CellHeight = 118f;
        view._grid = grid;
        view._cellPrefab = Assets.Load<SceneObject>(RankedTemplates.RewardCellPath);
    }
}
