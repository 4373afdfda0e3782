using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// Builds the battle clock on the battle HUD: the time left of a timed match, the last-seconds warning and the
/// dead countdown, all hidden until the clock shows them, and registers the clock as the scene's at once.
/// </summary>
public static class BattleClockTemplate
{
    public const string Name = "TimeController";

    public static UITimeController Build(SceneObject hud)
    {
        var root = UiLook.Child(hud, Name);
        var c = root.Add<UITimeController>();

        // The time left, hanging from its anchor at the top edge (the controller places it).
        var time = UiLook.Child(root, "Time_BG");
        UiLook.Sprite(UiLook.Child(time, "bg", 0f, -25f), UiLook.Common, "toast_bg", 150f, 50f, SpriteKind.Sliced, 0);
        c.Label_time = UiLook.Label(UiLook.Child(time, "Label_time", 0f, -25f), "00:00", 30f, 140f, 1);
        c.Label_time.Color = UITimeController.White;
        time.SetActive(false);
        c.Time_BG = time;

        // The last ten seconds, under the level bar at the top centre (the controller places it).
        var warn = UiLook.Child(root, "TimeBg10Node");
        UiLook.Sprite(warn, UiLook.Common, "toast_bg", 320f, 60f, SpriteKind.Sliced, 0);
        // The caption ends where the time begins, so the pair stays centred on the face in every language.
        c.Time10LabelContent = UiLook.OneLine(UiLook.Label(UiLook.Child(warn, "Label_content", -80f, 0f), "", 26f, 150f, 1));
        c.Time10LabelContent.Alignment = TextAlignment.Right;
        var warnTime = UiLook.Child(warn, "Label_time", 50f, 0f);
        c.Time10NodeLabel = UiLook.Label(warnTime, "", 34f, 110f, 1);
        c.Time10NodeLabel.Color = UITimeController.Red;
        warnTime.SetActive(false);
        warn.SetActive(false);
        c.TimeBg10Node = warn;

        // The dead countdown above the spot where the fallen hero stood, at the screen's centre.
        var dead = UiLook.Child(root, "DeadTime_BG", 0f, 120f);
        UiLook.Sprite(dead, UiLook.Common, "toast_bg", 260f, 130f, SpriteKind.Sliced, 0);
        c.Label_revive = UiLook.OneLine(UiLook.Label(UiLook.Child(dead, "Label_revive", 0f, 32f), "", 26f, 240f, 1));
        c.Label_DeadTime = UiLook.Label(UiLook.Child(dead, "Label_DeadTime", 0f, -18f), "", 56f, 120f, 1);
        dead.SetActive(false);
        c.DeadTime_BG = dead;

        // The room-init message can come before the HUD is first shown: the clock must be reachable from the start.
        SceneRegistry.setTimeController(c);
        c.updateUILanguage();
        return c;
    }
}
