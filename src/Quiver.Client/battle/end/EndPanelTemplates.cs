using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>The end-of-match panel templates: the game-over panel, the revive offer and the common dialog it uses.</summary>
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
        (p.m_labelInfoGather, p.m_labelMaxNum) = DailyCapCount(cap, 208.5f, -12f, 24);
        p.m_btnInfo = InfoButton(rewards, "m_btnInfo", 300f);
        p.m_btnMaxInfo = InfoButton(rewards, "m_btnMaxInfo", 300f);
        p.m_btnMaxInfo.SetActive(false);
        p.m_labelOverLimit = Caption(cap, "m_labelOverLimit", 210f, -45f, "goldcoins_reach_daily_max", 18);
        p.m_labelOverLimit.Color = new Color(1f, 0.45f, 0.4f);
        p.m_labelOverLimit.Object.SetActive(false);
        // As wide as the reward row: a narrower box breaks this one short line in the middle of a word.
        p.m_labelRewardTips = UiLook.Caption(UiLook.Child(rewards, "m_labelRewardTips"), "tips_noreward", 26, 600);
        p.m_labelRewardTips.Object.SetActive(false);
        // Below the cap's note, which at the cap stood over this caption's right end.
        p.m_labelInfo = Caption(bg, "m_labelInfo", 0f, -122f, "video_refresh_time", 18);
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
        TeamJoin(p, bg, -140f);
        var share = UiLook.Child(bg, "m_btnShare", 300f, 252f);
        UiLook.Button(share, "blue", 130, 50);
        UiLook.LineCaption(UiLook.Child(share, "Label", 0f, 2f), "share_result", 22, 116);
        share.SetActive(false);
        p.m_btnShare = share;
        p.obj_moreGame = BuildResultCard(bg, 525f, -120f);
    }

    /// <summary>
    /// Today's coins and the daily cap's "/ n" under the cap's caption: the count ends and the cap begins a small gap
    /// either side of <paramref name="joinX"/>, so the two read as one "180 / 300" whatever their lengths. The cap hangs
    /// under today's coins: the panels' info button shows and hides today's coins, and the count goes as a whole
    /// (never a lone "/ 300").
    /// </summary>
    public static (TextWidget gathered, TextWidget cap) DailyCapCount(SceneObject parent, float joinX, float y, float size, int depth = 10)
    {
        const float Half = 1.5f, Width = 100f;
        var gathered = UiLook.Label(UiLook.Child(parent, "m_labelInfoGather", joinX - Half - Width / 2f, y), "0", size, Width, depth);
        gathered.Alignment = TextAlignment.Right;
        var cap = UiLook.Label(UiLook.Child(gathered.Object, "m_labelMaxNum", 2f * Half + Width, 0f), "/ 0", size, Width, depth);
        cap.Alignment = TextAlignment.Left;
        return (gathered, cap);
    }

    /// <summary>
    /// The daily cap beside the reward amount: its caption, today's count against the cap and the over-the-cap note
    /// (hidden) at <paramref name="x"/> under the amount, and the two info buttons on the reward row (the
    /// over-the-cap one hidden).
    /// </summary>
    static (TextWidget caption, TextWidget gathered, TextWidget cap, TextWidget overLimit, SceneObject info, SceneObject maxInfo)
        DailyCapBlock(SceneObject amount, float x, float captionY, float countSize, float overLimitY, SceneObject row, float buttonX)
    {
        var caption = UiLook.Label(UiLook.Child(amount, "m_labelMax", x, captionY), "", 18, 200);
        caption.Color = UiLook.Muted;
        var (gathered, cap) = DailyCapCount(amount, x, -12f, countSize);
        var overLimit = UiLook.Label(UiLook.Child(amount, "m_labelOverLimit", x, overLimitY), "", 18, 260);
        overLimit.Color = new Color(1f, 0.45f, 0.4f);
        overLimit.Object.SetActive(false);
        var info = InfoButton(row, "m_btnInfo", buttonX);
        var maxInfo = InfoButton(row, "m_btnMaxInfo", buttonX);
        maxInfo.SetActive(false);
        return (caption, gathered, cap, overLimit, info, maxInfo);
    }

    /// <summary>Both revive resources: the video layout (diamonds and video) as loaded; the panel switches to coins.</summary>
    public static void BuildRevive(SceneObject root)
    {
        var bg = UiLook.Frame(root, "button_revive", 720, 480, PanelTemplates.PanelDepth);
        var p = root.Add<UIRelivePanel>();
        p.m_labelReliveTips = UiLook.Label(UiLook.Child(bg, "m_labelReliveTips", 0f, 150f), "", 26, 620);
        var ring = UiLook.Child(bg, "m_spr360", 0f, 45f);
        // The faint ring sits on a child of its own: a widget's alpha would carry over to the count on top.
        UiLook.Sprite(UiLook.Child(ring, "ring"), UiLook.Common, "joystick_ring", 150, 150, SpriteKind.Simple, 1).Color = new Color(1f, 1f, 1f, 0.35f);
        var sweep = UiLook.Child(ring, "sweep");
        p.m_spr360 = UiLook.Sprite(sweep, UiLook.Common, "joystick_ring_aim", 150, 150, SpriteKind.Filled, 2);
        p.m_spr360.Color = new Color(0.45f, 0.95f, 0.4f);
        p.m_spr360.FillWay = FillWay.FullTurn;
        p.m_spr360.Fill = 1f;
        p.m_labelCountDownShadow = UiLook.Label(UiLook.Child(ring, "m_labelCountDownShadow", 3f, -3f), "10", 64, 120, 20);
        p.m_labelCountDownShadow.Color = new Color(0f, 0f, 0f, 0.45f);
        p.m_labelCountDown = UiLook.Label(UiLook.Child(ring, "m_labelCountDown", 0f, 0f), "10", 64, 120, 21);
        // The wallet over the pay buttons.
        p.m_labelDiamondNum = Wallet(bg, "diamonds", "diamond", -170f);
        p.m_labelCoinNum = Wallet(bg, "coins", "gold", 170f);
        p.m_btnRelive = PayButton(bg, "m_btnRelive", -170f, "blue", "diamond", out p.m_labelRelive, out p.m_labelReliveCost);
        p.m_btnRelive.SetActive(false);
        p.m_btnRelive2 = PayButton(bg, "m_btnRelive2", -170f, "blue", "diamond", out p.m_labelRelive2, out p.m_labelReliveCost2);
        // The panel never writes this button's price: it carries the fixed diamond price of a revive itself.
        p.m_labelReliveCost2!.Text = TempNetData.FixedReliveDiamondCost.ToString(CultureInfo.InvariantCulture);
        p.m_btnReliveCoin = PayButton(bg, "m_btnReliveCoin", 170f, "", "gold", out p.m_labelCoinRelive, out p.m_labelReliveCoinCost3);
        p.m_btnReliveCoin.SetActive(false);
        p.m_btnFreeRelive = PayButton(bg, "m_btnFreeRelive", 170f, "green", "", out p.m_labelFreeRelive, out _);
    }

    static TextWidget Wallet(SceneObject bg, string name, string icon, float x)
    {
        var row = UiLook.Child(bg, name, x, -75f);
        UiLook.Sprite(UiLook.Child(row, "icon", -40f, 0f), UiLook.Icons, icon, 34, 34, SpriteKind.Simple, 3);
        // The count starts just after its icon; a long one shrinks rather than running under the icon.
        var label = UiLook.CountLabel(UiLook.Child(row, "num", 43f, 0f), "0", 24, 120);
        label.Alignment = TextAlignment.Left;
        label.Color = UiLook.Muted;
        return label;
    }

    static SceneObject PayButton(SceneObject bg, string name, float x, string colour, string icon, out TextWidget? caption, out TextWidget? price)
    {
        var o = UiLook.Child(bg, name, x, -160f);
        UiLook.Button(o, colour, 280, 96);
        price = null;
        if (icon.Length == 0)
        {
            caption = UiLook.Label(UiLook.Child(o, "Label", 0f, 3f), "", 26, 250);
            return o;
        }
        caption = UiLook.Label(UiLook.Child(o, "Label", 0f, 16f), "", 26, 250);
        UiLook.Sprite(UiLook.Child(o, "icon", -30f, -20f), UiLook.Icons, icon, 30, 30, SpriteKind.Simple, 4);
        price = UiLook.CountLabel(UiLook.Child(o, "cost", 20f, -20f), "0", 24, 120);
        return o;
    }

    /// <summary>The room and single limited result panels: the MVP row, the own row, the reward block and the buttons.</summary>
    public static void BuildRoomOver(SceneObject root)
    {
        var bg = UiLook.Frame(root, "game_over", 900, 580, PanelTemplates.PanelDepth, closeButton: false);
        var p = root.Add<UIRoomOverController>();
        p.title = Find(bg, "title/Label_Title");
        // The MVP row and the own row, captioned by the panel (rank, kills, score); the MVP row names the MVP, the
        // own row says it is the player's ("My result" where the MVP row has the name).
        var mvp = ResultRow(bg, "mvp", 145f, out p.Label_MVP_name, out p.Label_MVP_killNum, out p.Label_MVP_score);
        var flag = UiLook.Child(mvp, "god_node", -362f, 4f);
        UiLook.Sprite(flag, UiLook.Icons, "trophy", 36, 36, SpriteKind.Simple, 3);
        p.god_node = flag;
        p.label_godFlag = UiLook.Label(UiLook.Child(flag, "label_godFlag", 0f, -26f), "", 14, 70);
        var icon = UiLook.Child(mvp, "mvp_icon", -300f, -12f);
        p.mvp_icon = UiLook.Sprite(icon, UiLook.Portraits, "char_1", 33, 44, SpriteKind.Simple, 3);
        var me = ResultRow(bg, "me", 55f, out p.Label_my_battleTile, out p.Label_my_killNum, out p.Label_my_score);
        p.Label_my_battleTile!.Object.Name = "Label_my_battleTile";
        p.Label_my_battleTile.Color = new Color(0.972549f, 0.9411765f, 0.12941177f, 1f);
        p.Label_my_rank = UiLook.Label(UiLook.Child(me, "Label_my_rank", -300f, -14f), "-", 30, 80);
        p.Label_my_rank.Color = new Color(0.972549f, 0.9411765f, 0.12941177f, 1f);
        // The reward block.
        var coin = UiLook.Child(bg, "coin", 0f, -60f);
        var gold = UiLook.Child(coin, "Gold_node", -150f, 0f);
        p.gold_node = gold;
        UiLook.Label(UiLook.Child(gold, "Label_reward1", -90f, 0f), "", 24, 140);
        UiLook.Sprite(UiLook.Child(gold, "sprite", 0f, 0f), UiLook.Icons, "gold", 40, 40, SpriteKind.Simple, 3);
        var up = UiLook.Child(gold, "sprite_up", 0f, 0f);
        UiLook.Sprite(up, UiLook.Icons, "coin3", 40, 40, SpriteKind.Simple, 3);
        up.SetActive(false);
        p.Label_coin_gold = UiLook.Label(UiLook.Child(gold, "Label_coin_gold", 70f, 0f), "0", 32, 120);
        p.Label_coin_gold.Color = new Color(1f, 0.84f, 0.3f);
        (p.m_labelMax, p.m_labelInfoGather, p.m_labelMaxNum, p.m_labelOverLimit, p.m_btnInfo, p.m_btnMaxInfo) =
            DailyCapBlock(gold, 230f, 18f, 22, -40f, coin, 330f);
        // Under the coin amount it names, clear of the daily note under the cap on the right.
        var complete = UiLook.Child(coin, "Complete_node", -150f, -45f);
        UiLook.Label(UiLook.Child(complete, "Label_complete"), "", 20, 300);
        p.complete_node = complete;
        p.m_labelRewardTips = UiLook.Label(UiLook.Child(coin, "m_labelRewardTips", 0f, 0f), "", 26, 500);
        p.m_labelRewardTips.Object.SetActive(false);
        // Under the daily count it explains, clear of the activity badge on the left of the same line.
        p.m_labelInfo = UiLook.Label(UiLook.Child(bg, "m_labelInfo", 80f, -125f), "", 18, 300);
        p.m_labelInfo.Color = UiLook.Muted;
        // On the MVP row's face after its score, clear of the row's rim and of the captions above the values.
        p.mvp_node = UiLook.Child(bg, "mvp_node", 368f, 145f - 14f);
        UiLook.Label(UiLook.Child(p.mvp_node, "label"), "MVP", 22, 60).Color = new Color(1f, 0.84f, 0.3f);
        // The activity badge (hidden unless the match counted for an event).
        var badge = UiLook.Child(bg, "m_activeReward", -330f, -125f);
        p.m_activeReward = UiLook.Sprite(badge, UiLook.Icons, "601", 40, 40, SpriteKind.Simple, 3);
        p.m_active_Name = UiLook.Label(UiLook.Child(badge, "m_active_Name", 96f, -1.5f), "", 18, 140);
        p.m_active_Reward_Num = UiLook.Label(UiLook.Child(badge, "m_active_Reward_Num", 190f, 0f), "", 22, 60);
        badge.SetActive(false);
        // The buttons: home, heroes, again (timed solo only), the team join with its countdown after an invitation.
        var buttons = UiLook.Child(bg, "btn_pos_node");
        p.btn_pos_node = buttons;
        p.button_return = ButtonAt(bg, "button_return", -250f, "blue", "home", out p.Label_return);
        p.button_skin = ButtonAt(bg, "button_skin", 250f, "", "panel_title_hero", out _);
        p.button_again = ButtonAt(bg, "button_again", 0f, "green", "restart", out p.Label_again);
        p.button_again.SetActive(false);
        TeamJoin(p, bg, -160f);
        p.obj_moreGame = BuildResultCard(bg, 548f, -120f);
    }

    /// <summary>The team join of a result panel, hidden until an invitation: its button, and the countdown caption and seconds at <paramref name="y"/>.</summary>
    static void TeamJoin(MatchResultPanel p, SceneObject bg, float y)
    {
        p.button_match = ButtonAt(bg, "button_match", 0f, "green", "enter_invitation_tips", out _);
        p.button_match.SetActive(false);
        p.label_coundown = Caption(bg, "label_coundown", -40f, y, "team_5v5_quit_countdown", 22);
        p.label_coundown.Object.SetActive(false);
        p.label_time = UiLook.Label(UiLook.Child(bg, "label_time", 150f, y), "5", 26, 60);
        p.label_time.Object.SetActive(false);
    }

    static SceneObject ResultRow(SceneObject bg, string name, float y, out TextWidget? nameLabel, out TextWidget? kills, out TextWidget? score)
    {
        var row = UiLook.Child(bg, name, 0f, y);
        UiLook.Sprite(row, UiLook.Common, "panel_inner", 800, 76, SpriteKind.Sliced, 1);
        foreach (var (caption, x) in new[] { ("Label_rank", -300f), ("Label_kill", 120f), ("Label_score1", 290f) })
        {
            var c = UiLook.Label(UiLook.Child(row, caption, x, 22f), "", 16, 160);
            c.Color = UiLook.Muted;
        }
        nameLabel = UiLook.Label(UiLook.Child(row, "Label_name", -110f, -14f), "", 26, 260);
        kills = UiLook.Label(UiLook.Child(row, "Label_killNum", 120f, -14f), "0", 28, 120);
        score = UiLook.Label(UiLook.Child(row, "Label_score", 290f, -14f), "0", 28, 140);
        return row;
    }

    /// <summary>The end-of-game gift box: the chest, the coins it holds, receive and the video that multiplies them.</summary>
    public static void BuildGiftBox(SceneObject root)
    {
        var bg = UiLook.Frame(root, "gift_box_title", 760, 540, PanelTemplates.PanelDepth, closeButton: false);
        var box = UiLook.Child(root, "boxContainer");
        box.Add<ReferenceFit>();
        var chest = BuildChest(UiLook.Child(box, "box", 0f, 70f));
        var pop = chest.Add<ScaleTween>();
        pop.From = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.25f;
        pop.Easing = Easing.EaseOut;
        var clips = chest.Add<ClipPlayer>();
        clips.PlayOnEnable = false;
        clips.AddClip(ChestOpenClip());
        // The burst behind the opened chest: golden rays that grow in and keep turning slowly.
        var fx = UiLook.Child(box, "fx_open", 0f, 80f);
        for (int i = 0; i < 6; i++)
        {
            var ray = UiLook.Child(fx, "ray" + i);
            ray.Transform.LocalEuler = new System.Numerics.Vector3(0f, 0f, i * 30f);
            UiLook.Sprite(ray, UiLook.Common, "white", 30, 300, SpriteKind.Simple, 2).Color = new Color(1f, 0.88f, 0.4f, 0.22f);
        }
        var grow = fx.Add<ScaleTween>();
        grow.From = new System.Numerics.Vector3(0.3f, 0.3f, 1f);
        grow.To = System.Numerics.Vector3.One;
        grow.Duration = 0.45f;
        grow.Delay = 0.4f;
        grow.Easing = Easing.EaseOut;
        var spin = fx.Add<RotationTween>();
        spin.To = new System.Numerics.Vector3(0f, 0f, 360f);
        spin.Duration = 8f;
        spin.Repeat = TweenRepeat.Loop;
        fx.SetActive(false);
        foreach (var (name, sprite) in new[] { ("coin1", "gold"), ("coin2", "coin2"), ("gem1", "diamond"), ("gem2", "gem") })
        {
            var icon = UiLook.Child(box, name, -70f, -55f);
            UiLook.Sprite(icon, UiLook.Icons, sprite, 56, 56, SpriteKind.Simple, 4);
            icon.SetActive(false);
        }
        foreach (var name in new[] { "coin_num", "gem_num" })
        {
            var num = UiLook.Child(box, name, 30f, -55f);
            UiLook.Label(UiLook.Child(num, "Number"), "0", 48, 200).Color = new Color(1f, 0.84f, 0.3f);
            var pops = num.Add<ClipPlayer>();
            pops.PlayOnEnable = false;
            pops.AddClip(RewardPopClip("jiangli1", 1.3f, 0f));
            pops.AddClip(RewardPopClip("jiangli2", 1.6f, 8f));
            num.SetActive(false);
        }
        var scale = UiLook.Child(box, "scaleContainer");
        var best = UiLook.Child(scale, "BestScore", 0f, -40f);
        UiLook.Sprite(UiLook.Child(best, "title_bg", 0f, 30f), UiLook.Common, "panel_title", 340, 50, SpriteKind.Sliced, 2).Color = GiftBoxPanelManager.Green;
        UiLook.Sprite(UiLook.Child(best, "title_bg (1)", 0f, 30f), UiLook.Common, "white", 1, 1, SpriteKind.Simple, 1).Color = GiftBoxPanelManager.Green;
        UiLook.Label(UiLook.Child(best, "title_Label", 0f, 31f), "", 26, 320, 12);
        UiLook.Label(UiLook.Child(best, "score_Label", 0f, -20f), "0", 40, 300, 12);
        UiLook.Label(UiLook.Child(best, "info_Label", 0f, -62f), "", 20, 560, 12).Color = UiLook.Muted;
        var receive = UiLook.Child(scale, "receiveLabel", -150f, -165f);
        UiLook.Button(receive, "blue", 250, 76);
        UiLook.Label(UiLook.Child(receive, "Label", 0f, 3f), "", 26, 230);
        receive.SetActive(false);
        var play = UiLook.Child(scale, "Button_Play", 150f, -165f);
        UiLook.Button(play, "green", 250, 76);
        var playLabel = UiLook.Child(play, "PlayLabel", -20f, 3f);
        UiLook.Label(playLabel, "", 24, 180);
        UiLook.Label(UiLook.Child(playLabel, "shuangbei", 115f, 0f), "X3", 24, 60).Color = new Color(1f, 0.95f, 0.5f);
        play.SetActive(false);
        var returns = UiLook.Child(root, "returnContainer");
        returns.Add<ReferenceFit>();
        var back = UiLook.Child(returns, "Return", 360f, 250f);
        UiLook.IconButton(back, UiLook.Common, "close", 56f, 5);
        back.SetActive(false);
        root.Add<GiftBoxPanelManager>();
    }

    /// <summary>A wooden chest with a gold band and clasp; its lid is a child of its own, so the opening can lift it.</summary>
    static SceneObject BuildChest(SceneObject parent)
    {
        var chest = UiLook.Child(parent, "box1");
        var wood = new Color(0.72f, 0.42f, 0.22f);
        var band = new Color(1f, 0.82f, 0.3f);
        UiLook.Sprite(UiLook.Child(chest, "body", 0f, 0f), UiLook.Common, "button", 180, 104, SpriteKind.Sliced, 3).Color = wood;
        UiLook.Sprite(UiLook.Child(chest, "band", 0f, 0f), UiLook.Common, "white", 26, 100, SpriteKind.Simple, 4).Color = band;
        var lid = UiLook.Child(chest, "lid", 0f, 64f);
        UiLook.Sprite(lid, UiLook.Common, "button", 194, 62, SpriteKind.Sliced, 5).Color = new Color(0.6f, 0.34f, 0.18f);
        UiLook.Sprite(UiLook.Child(lid, "trim", 0f, 0f), UiLook.Common, "white", 26, 56, SpriteKind.Simple, 6).Color = band;
        UiLook.Sprite(UiLook.Child(chest, "lock", 0f, 32f), UiLook.Common, "badge_gold", 48, 48, SpriteKind.Simple, 7);
        return chest;
    }

    /// <summary>
    /// "open" on the chest: it rattles, the clasp springs off, the lid flies back and the chest bounces once.
    /// </summary>
    internal static Clip ChestOpenClip()
    {
        static CurveKey K(float t, float x, float y, float z = 0f) => new(t, new System.Numerics.Vector3(x, y, z));
        return new Clip("open", 0.8f)
            .AddCurve("", CurveProperty.LocalEuler, K(0f, 0f, 0f), K(0.06f, 0f, 0f, -7f), K(0.13f, 0f, 0f, 7f), K(0.2f, 0f, 0f, -6f),
                K(0.27f, 0f, 0f, 5f), K(0.34f, 0f, 0f, 0f))
            .AddCurve("", CurveProperty.LocalScale, K(0f, 1f, 1f, 1f), K(0.34f, 1f, 1f, 1f), K(0.42f, 1.12f, 0.9f, 1f),
                K(0.52f, 0.94f, 1.1f, 1f), K(0.64f, 1.03f, 0.98f, 1f), K(0.8f, 1f, 1f, 1f))
            .AddCurve("lid", CurveProperty.LocalPosition, K(0f, 0f, 64f), K(0.36f, 0f, 64f), K(0.5f, -30f, 104f), K(0.8f, -38f, 96f))
            .AddCurve("lid", CurveProperty.LocalEuler, K(0f, 0f, 0f), K(0.36f, 0f, 0f), K(0.5f, 0f, 0f, 36f), K(0.8f, 0f, 0f, 28f))
            .AddCurve("lock", CurveProperty.Active, new CurveKey(0f, 1f), new CurveKey(0.36f, 1f), new CurveKey(0.37f, 0f));
    }

    /// <summary>The coin amount's entrance: it pops up past its size and settles; the bigger one after a video also rocks.</summary>
    internal static Clip RewardPopClip(string name, float peak, float rock)
    {
        static CurveKey K(float t, float x, float y, float z) => new(t, new System.Numerics.Vector3(x, y, z));
        float settle = 1f + (peak - 1f) * 0.25f;
        return new Clip(name, 0.5f)
            .AddCurve("", CurveProperty.LocalScale, K(0f, 0.2f, 0.2f, 1f), K(0.16f, peak, peak, 1f), K(0.3f, 0.92f, 0.92f, 1f),
                K(0.4f, settle, settle, 1f), K(0.5f, 1f, 1f, 1f))
            .AddCurve("", CurveProperty.LocalEuler, K(0f, 0f, 0f, 0f), K(0.16f, 0f, 0f, rock), K(0.3f, 0f, 0f, -rock * 0.6f),
                K(0.4f, 0f, 0f, rock * 0.25f), K(0.5f, 0f, 0f, 0f));
    }

    /// <summary>The battle-royale result: place and kills, the reward row, the activity badge and the buttons.</summary>
    public static void BuildBattleRoyaleOver(SceneObject root)
    {
        var bg = UiLook.Frame(root, "game_over", 900, 560, PanelTemplates.PanelDepth, closeButton: false);
        var p = root.Add<Hud.UIBattleRoyaleOverPanel>();
        p.m_labelTitle = Find(bg, "title/Label_Title");
        var results = UiLook.Child(bg, "results", 0f, 130f);
        UiLook.Sprite(results, UiLook.Common, "panel_inner", 760, 170, SpriteKind.Sliced, 1);
        p.m_labelRankPrefix = UiLook.Label(UiLook.Child(results, "m_labelRankPrefix", -190f, 45f), "", 26, 240);
        p.m_labelRankPrefix.Color = UiLook.Muted;
        p.m_labelRank = UiLook.Label(UiLook.Child(results, "m_labelRank", -190f, -15f), "0", 64, 240);
        p.m_labelRank.Color = new Color(1f, 0.84f, 0.3f);
        p.m_labelKillPrefix = UiLook.Label(UiLook.Child(results, "m_labelKillPrefix", 190f, 45f), "", 26, 240);
        p.m_labelKillPrefix.Color = UiLook.Muted;
        p.m_labelKill = UiLook.Label(UiLook.Child(results, "m_labelKill", 190f, -15f), "0", 64, 240);
        var rewards = UiLook.Child(bg, "rewards", 0f, -35f);
        p.m_labelRewardPrefix = UiLook.Label(UiLook.Child(rewards, "m_labelRewardPrefix", -250f, 0f), "", 26, 200);
        var gold = UiLook.Child(rewards, "m_sprGoldIcon", -150f, 0f);
        p.m_sprGoldIcon = UiLook.Sprite(gold, UiLook.Icons, "gold", 44, 44, SpriteKind.Simple, 3);
        var gem = UiLook.Child(rewards, "m_sprDiamondIcon", -150f, 0f);
        p.m_sprDiamondIcon = UiLook.Sprite(gem, UiLook.Icons, "diamond", 44, 44, SpriteKind.Simple, 3);
        gem.SetActive(false);
        p.m_labelReward = UiLook.Label(UiLook.Child(rewards, "m_labelReward", -60f, 0f), "+0", 34, 140);
        p.m_labelReward.Color = new Color(1f, 0.84f, 0.3f);
        var cap = p.m_labelReward.Object;
        (p.m_labelMax, p.m_labelInfoGather, p.m_labelMaxNum, p.m_labelOverLimit, p.m_btnInfo, p.m_btnMaxInfo) =
            DailyCapBlock(cap, 210f, 22f, 24, -45f, rewards, 300f);
        p.m_labelRewardTips = UiLook.Label(UiLook.Child(rewards, "m_labelRewardTips", 0f, 0f), "", 26, 500);
        p.m_labelRewardTips.Object.SetActive(false);
        p.m_labelInfo = UiLook.Label(UiLook.Child(bg, "m_labelInfo", 0f, -122f), "", 18, 400);
        p.m_labelInfo.Color = UiLook.Muted;
        var badge = UiLook.Child(bg, "m_activeReward", -330f, -130f);
        p.m_activeReward = UiLook.Sprite(badge, UiLook.Icons, "601", 40, 40, SpriteKind.Simple, 3);
        p.m_active_Name = UiLook.Label(UiLook.Child(badge, "m_active_Name", 96f, -1.5f), "", 18, 140);
        p.m_active_Reward_Num = UiLook.Label(UiLook.Child(badge, "m_active_Reward_Num", 190f, 0f), "", 22, 140);
        badge.SetActive(false);
        p.doubleDainerActivityObg = UiLook.Child(bg, "Double_Egg_Reward");
        p.doubleDainerActivityObg.SetActive(false);
        p.button_home = ButtonAt(bg, "button_return", -250f, "blue", "home", out p.m_labelHome);
        p.button_skin = ButtonAt(bg, "button_skin", 0f, "", "panel_title_hero", out _);
        p.button_restart = ButtonAt(bg, "button_again", 250f, "green", "restart", out p.m_labelRestart);
        var share = UiLook.Child(bg, "m_btnShare", 330f, 245f);
        UiLook.Button(share, "blue", 130, 50);
        UiLook.LineCaption(UiLook.Child(share, "Label", 0f, 2f), "share_result", 22, 116);
        share.SetActive(false);
        p.m_btnShare = share;
    }

    /// <summary>The battle-royale matching panel: twelve slots in two rows of six, the title and the matching caption.</summary>
    public static void BuildBattleRoyaleMatching(SceneObject root)
    {
        var bg = UiLook.Frame(root, "battle_royale_button_1", 1000, 560, PanelTemplates.PanelDepth);
        var p = root.Add<Hud.UIBattleRoyalePanel>();
        p.m_labelTitle = Find(bg, "title/Label_Title");
        p.m_labelMatching = UiLook.Label(UiLook.Child(bg, "m_labelMatching", 0f, 190f), "", 28, 700);
        var container = UiLook.Child(bg, "players", 0f, -10f);
        p.m_widgetPlayersContainer = container;
        for (int i = 0; i < Hud.UIBattleRoyalePanel.SlotCount; i++)
        {
            float x = (i % 6 - 2.5f) * 150f, y = i < 6 ? 80f : -110f;
            var slot = UiLook.Child(container, "Player_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, y);
            UiLook.Sprite(slot, UiLook.Common, "panel_inner", 130, 160, SpriteKind.Sliced, 1);
            UiLook.Sprite(UiLook.Child(slot, "avator", 0f, 18f), UiLook.Portraits, "char_1", 63, 84, SpriteKind.Simple, 3);
            // At most two lines under the avatar: the panel ends a longer name in "...".
            var name = UiLook.Label(UiLook.Child(slot, "Label_Name", 0f, -55f), "", 18, 120);
            name.Fit = TextFit.Cut;
            name.Height = 18f * 1.4f * 2f;
            var search = UiLook.Sprite(UiLook.Child(slot, "Search", 0f, 10f), UiLook.Icons, "weizhi", 56, 56, SpriteKind.Simple, 3);
            search.Color = new Color(1f, 1f, 1f, 0.5f);
            UiLook.Sprite(UiLook.Child(slot, "me", 48f, 62f), UiLook.Icons, "check", 28, 28, SpriteKind.Simple, 4);
        }
    }

    /// <summary>The timed or traditional solo chooser: two cards, each with its caption, text and start button.</summary>
    public static void BuildTimeActivity(SceneObject root)
    {
        var bg = UiLook.Frame(root, "activity_time", 900, 540, PanelTemplates.PanelDepth);
        var p = root.Add<Hud.TimeActivityPanel>();
        p.testTitleLabel = Card(bg, "timed", -210f, "activity_time", out p.testInfoLabel, out p.timeStartGameBtn, out p.testBtnLabel);
        p.normalTitleLabel = Card(bg, "traditional", 210f, "offline", out p.normalInfoLabel, out p.traditionStartGameBtn, out p.normalBtnLabel);
    }

    static TextWidget Card(SceneObject bg, string name, float x, string titleId, out TextWidget? info, out SceneObject? button, out TextWidget? buttonLabel)
    {
        var card = UiLook.Child(bg, name, x, -10f);
        UiLook.Sprite(card, UiLook.Common, "panel_inner", 360, 380, SpriteKind.Sliced, 1);
        var title = UiLook.Caption(UiLook.Child(card, "title", 0f, 140f), titleId, 30, 320);
        info = UiLook.Label(UiLook.Child(card, "info", 0f, 30f), "", 22, 300);
        var b = UiLook.Child(card, "start", 0f, -130f);
        UiLook.Button(b, "green", 240, 76);
        buttonLabel = UiLook.Caption(UiLook.Child(b, "Label", 0f, 3f), "restart", 28, 220);
        button = b;
        return title;
    }

    /// <summary>
    /// The cross-promotion card under a result panel, hidden until the panel shows it: the icon, the button behind
    /// it all, and the two ticker lines in a clipped strip (a line waits 55 units above or below, out of sight).
    /// </summary>
    static SceneObject BuildResultCard(SceneObject bg, float x, float y)
    {
        var card = UiLook.Child(bg, "obj_moreGame", x, y);
        var button = UiLook.Child(card, "bg");
        UiLook.Button(button, "", 176, 196, PanelTemplates.PanelDepth + 3);
        var icon = UiLook.Child(card, "icon", 0f, 38f).Add<TextureWidget>();
        icon.Size = new System.Numerics.Vector2(96f, 96f);
        icon.Depth = PanelTemplates.PanelDepth + 5;
        var scroll = UiLook.Child(card, "Scroll View", 0f, -56f);
        var clip = UiLook.Panel(scroll, PanelTemplates.PanelDepth + 6);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new System.Numerics.Vector4(0f, 0f, 164f, 44f);
        foreach (var line in new[] { "Label_info", "Label_info2" })
        {
            var label = UiLook.Label(UiLook.Child(scroll, line), "", 20, 160);
            label.Fit = TextFit.Shrink;
            label.Height = 30f;
        }
        card.SetActive(false);
        return card;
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
        var t = under.Transform.Child(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }
}
