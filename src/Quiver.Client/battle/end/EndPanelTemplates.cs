using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>The end-of-match panel templates: the game-over panel with its result, reward and button rows.</summary>
internal static class EndPanelTemplates
{
    static readonly Color Gold = new(1f, 0.84f, 0.3f);

    public static void BuildGameOver(SceneObject root)
    {
        var bg = UiLook.Frame(root, "game_over", 820, 580, PanelTemplates.PanelDepth, closeButton: false);
        var p = root.Add<GameOverpanelManager>();
        p.title = Find(bg, "title/Label_Title");
        // The result row: base score, multiple, final score.
        var results = UiLook.Child(bg, "results", 0f, 150f);
        UiLook.Sprite(results, UiLook.Common, "panel_inner", 720, 150, SpriteKind.Sliced, 1);
        p.Label_score = Caption(results, "Label_score", -240f, 35f, "score", 26);
        p.score = UiLook.Label(UiLook.Child(results, "score", -240f, -22f), "0", 46, 220);
        p.onlineLabel = Caption(results, "onlineLabel", 0f, 35f, "offline", 26);
        p.online = UiLook.Label(UiLook.Child(results, "online", 0f, -22f), "X1", 46, 200);
        p.online.Color = Gold;
        p.Label_finalscore = Caption(results, "Label_finalscore", 240f, 35f, "finalscore", 26);
        p.finalscore = UiLook.Label(UiLook.Child(results, "finalscore", 240f, -22f), "0", 46, 220);
        p.finalscore.Color = Gold;
        p.tips = UiLook.Label(UiLook.Child(bg, "tips", 0f, 45f), "", 26, 700);

        // The reward row: caption, coin icons, amount, today's coins against the daily cap.
        var rewards = UiLook.Child(bg, "rewards", 0f, -40f);
        p.rewardLabel = Caption(rewards, "rewardLabel", -250f, 0f, "Golden", 26);
        p.m_sprGoldIcon = Icon(rewards, "m_sprGoldIcon", "gold", -150f, true);
        p.m_sprGoldIcon100 = Icon(rewards, "m_sprGoldIcon100", "coin4", -150f, false);
        p.m_sprGoldUpIcon = Icon(rewards, "m_sprGoldUpIcon", "coin3", -150f, false);
        p.m_sprDiamondIcon = Icon(rewards, "m_sprDiamondIcon", "diamond", -150f, false);
        p.reward = UiLook.Label(UiLook.Child(rewards, "reward", -60f, 0f), "+0", 34, 140);
        p.reward.Color = Gold;
        // Today's coins against the daily cap sit with the amount: hidden with it when the match pays nothing.
        var cap = p.reward.Object;
        p.m_labelMax = Caption(cap, "m_labelMax", 210f, 22f, "tips_meiri_2_bs", 18);
        p.m_labelMax.Color = UiLook.Muted;
        p.m_labelInfoGather = UiLook.Label(UiLook.Child(cap, "m_labelInfoGather", 170f, -12f), "0", 24, 90);
        p.m_labelMaxNum = UiLook.Label(UiLook.Child(cap, "m_labelMaxNum", 255f, -12f), "/ 0", 24, 100);
        p.m_btnInfo = InfoButton(rewards, "m_btnInfo", 300f);
        p.m_btnMaxInfo = InfoButton(rewards, "m_btnMaxInfo", 300f);
        p.m_btnMaxInfo.SetActive(false);
        p.m_labelOverLimit = Caption(cap, "m_labelOverLimit", 210f, -45f, "goldcoins_reach_daily_max", 18);
        p.m_labelOverLimit.Color = new Color(1f, 0.45f, 0.4f);
        p.m_labelOverLimit.Object.SetActive(false);
        p.m_labelRewardTips = Caption(rewards, "m_labelRewardTips", 0f, 0f, "tips_noreward", 26);
        p.m_labelRewardTips.Object.SetActive(false);
        p.m_labelInfo = Caption(bg, "m_labelInfo", 0f, -100f, "video_refresh_time", 18);
        p.m_labelInfo.Color = UiLook.Muted;

        // The beast-hunt score, shown only while that event counts.
        var beast = UiLook.Child(bg, "nianShou", 250f, 100f);
        p.nianShouBg = beast;
        p.nianShouSprite = Icon(beast, "nianShouSprite", "skull", -60f, true);
        p.nianShouLabel = Caption(beast, "nianShouLabel", 10f, 0f, "kill_nianshou", 20);
        UiLook.Label(UiLook.Child(p.nianShouLabel.Object, "nianShouNum", 80f, 0f), "0", 22, 60);
        beast.SetActive(false);

        // The buttons: home, skin, again; the team join with its countdown takes their place after an invitation.
        p.button_return = ButtonAt(bg, "button_return", -250f, "blue", "home", out p.Label_return);
        p.button_skin = ButtonAt(bg, "button_skin", 0f, "", "panel_title_hero", out _);
        p.button_again = ButtonAt(bg, "button_again", 250f, "green", "restart", out p.Label_again);
        p.button_match = ButtonAt(bg, "button_match", 0f, "green", "enter_invitation_tips", out _);
        p.button_match.SetActive(false);
        p.label_coundown = Caption(bg, "label_coundown", -40f, -140f, "team_5v5_quit_countdown", 22);
        p.label_coundown.Object.SetActive(false);
        p.label_time = UiLook.Label(UiLook.Child(bg, "label_time", 150f, -140f), "5", 26, 60);
        p.label_time.Object.SetActive(false);
        var share = UiLook.Child(bg, "m_btnShare", 300f, 252f);
        UiLook.Button(share, "blue", 130, 50);
        UiLook.Caption(UiLook.Child(share, "Label", 0f, 2f), "share_result", 22, 120);
        share.SetActive(false);
        p.m_btnShare = share;
        p.obj_moreGame = UiLook.Child(bg, "obj_moreGame");
        p.obj_moreGame.SetActive(false);
    }

    static TextWidget Caption(SceneObject parent, string name, float x, float y, string id, float size)
    {
        var w = UiLook.Caption(UiLook.Child(parent, name, x, y), id, size, 240);
        return w;
    }

    static SceneObject Icon(SceneObject parent, string name, string sprite, float x, bool shown)
    {
        var o = UiLook.Child(parent, name, x, 0f);
        UiLook.Sprite(o, UiLook.Icons, sprite, 44, 44, SpriteKind.Simple, 3);
        o.SetActive(shown);
        return o;
    }

    static SceneObject InfoButton(SceneObject parent, string name, float x)
    {
        var o = UiLook.Child(parent, name, x, -12f);
        UiLook.IconButton(o, UiLook.Icons, "info", 40f, 4);
        return o;
    }

    static SceneObject ButtonAt(SceneObject bg, string name, float x, string colour, string id, out TextWidget? label)
    {
        var o = UiLook.Child(bg, name, x, -215f);
        UiLook.Button(o, colour, 220, 78);
        label = UiLook.Caption(UiLook.Child(o, name == "button_match" ? "Label" : "Label_" + name.Substring(7), 0f, 3f), id, 28, 200);
        return o;
    }

    static TextWidget? Find(SceneObject under, string path)
    {
        var t = under.Transform.AtPath(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }
}
