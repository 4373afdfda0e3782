using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The start screen "UIPanels/LoginPanel": currencies along the top left, the settings, notice and more buttons
/// along the top right, sound bottom left, skins bottom right (each placed by its fitter), the title, and the
/// arena card with the two start buttons in the middle.
/// </summary>
internal static class StartPanelTemplate
{
    public static void Build(SceneObject root)
    {
        UiLook.Panel(root, PanelTemplates.StartDepth);
        root.Add<LoginPanelManager>();

        // Soft bands behind the top and bottom rows keep the buttons readable over the arena. Like the buttons
        // they count from the edges of the screen size taken at start, so they stay behind them after a resize.
        float half = GameScreen.height / 2f;
        var topBand = UiLook.Child(root, "topBand", 0f, half - 50f);
        UiLook.Sprite(topBand, UiLook.Common, "white", 4000, 120, SpriteKind.Simple, -4).Color = new Color(0.08f, 0.06f, 0.16f, 0.45f);
        var bottomBand = UiLook.Child(root, "bottomBand", 0f, -half + 50f);
        UiLook.Sprite(bottomBand, UiLook.Common, "white", 4000, 120, SpriteKind.Simple, -4).Color = new Color(0.08f, 0.06f, 0.16f, 0.45f);

        Counter(root, "home_gold", "goldButton", "coin").Add<UIStartGoldController>();
        var ids = UiLook.Child(root, "home_ids");
        ids.Add<UIStartIdsController>();
        ids.SetActive(false);
        Counter(root, "home_diamond", "diamondButton", "diamond").Add<UIStartDiamondControl>();

        // The top row of offers: the shown ones stand side by side from the row's start, the others hide.
        var row = UiLook.Child(root, "topButtons");
        row.Add<UIStartFirstChargeBtnController>();
        var first = TopButton(row, "firstChargeButton", "green", "gem4", "firstpay_title");
        first.Add<Lobby.Activity.LayerOutItemFirstCharge>();
        var limit = TopButton(row, "limitBuyHero", "blue", "sword", "panel_title_legendhero");
        var time = UiLook.Label(UiLook.Child(limit, "time", 0f, -40f), "", 18, 160, 6);
        time.Color = new Color(1f, 0.86f, 0.42f);
        limit.Add<Lobby.Activity.LayerOutItemLimitBuyHero>()._time = time;
        var register = TopButton(row, "register", "", "check", "newplayer_login_gift_title");
        register.Add<Lobby.Activity.LayerOutItemSignIn>();
        var layout = row.Add<LoginTopButtonLayoutLogic>();
        layout._posXList.AddRange(new[] { 0, 184, 368 });
        layout._buttonList.AddRange(new[] { first, limit, register });

        var more = RoundButton(root, "moreButton", "star");
        more.Add<UIStartMoreButtonController>();
        var rate = RoundButton(root, "rateButton", "trophy");
        rate.Add<UIStartRateButtonController>();
        rate.SetActive(false);
        // The settings button's holder is placed by its fitter; the lobby puts the notice button's holder beside it.
        var setHolder = UiLook.Child(root, "setButtonContainer");
        setHolder.Add<UIStartSetButtonController>();
        var setButton = RoundButton(setHolder, "setButton", "settings");
        var setDot = UiLook.Child(setButton, "redot", 26f, 26f);
        UiLook.Sprite(setDot, UiLook.Common, "red_dot", 22, 22, SpriteKind.Simple, 5);
        setDot.SetActive(false);
        var mail = RoundButton(root, "emailButton", "mail");
        var mailDot = UiLook.Child(mail, UIStartEmailButtonController.MarkPath, 26f, 26f);
        UiLook.Sprite(mailDot, UiLook.Common, "red_dot", 22, 22, SpriteKind.Simple, 5);
        mailDot.SetActive(false);
        mail.Add<UIStartEmailButtonController>();
        var noticeHolder = UiLook.Child(root, "noticeButtonContainer");
        noticeHolder.Add<UIStartNoticeButtonController>();
        var notice = RoundButton(noticeHolder, "noticeButton", "info");
        var shade = root.Add<LobbyTopRightShade>();
        foreach (var b in new[] { more, rate, setButton, mail, notice }) shade._buttons.Add(b.Get<SpriteWidget>()!);

        var skin = UiLook.Child(root, "SkinButton");
        UiLook.Button(skin, "blue", 88, 88);
        UiLook.Sprite(UiLook.Child(skin, "icon", 0f, 13f), UiLook.Icons, "sword", 42, 42, SpriteKind.Simple, 4);
        // The caption stays inside the button's rim; longer translations shrink rather than spill over it.
        var skinLabel = UiLook.Caption(UiLook.Child(skin, "Label", 0f, -21f), "panel_title_hero", 17, 72);
        skinLabel.Fit = TextFit.Shrink;
        skinLabel.Height = 22f;
        var dot = UiLook.Child(UiLook.Child(skin, "skin"), "redotnew", 38f, 38f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 22, 22, SpriteKind.Simple, 5);
        dot.SetActive(false);
        skin.Add<UIStartSkinButtonController>();

        // The developer's server chooser; it hides itself outside Debug builds with the server-list switch.
        var servers = UiLook.Child(root, "serverList", 0f, -0.42f * GameScreen.height);
        UiLook.Sprite(servers, UiLook.Common, "toast_bg", 420, 44, SpriteKind.Sliced, 0);
        UiLook.Label(UiLook.Child(servers, "Label"), "", 20, 400);
        servers.Add<HitArea>();
        var chooser = servers.Add<DropDownList>();
        chooser.Items.AddRange(new[] { ServerListSelected.Production, ServerListSelected.TestServer1, ServerListSelected.TestServer2Label });
        servers.Add<ServerListSelected>();

        // Shown while the account's synchronisation waits for the server, between the purses and the side buttons.
        var connecting = UiLook.Fitted(root, "connecting", 0f, 0.435f * GameOverController.ScreenHeight); // as large as the purses beside it on larger screens
        UiLook.Sprite(connecting, UiLook.Common, "toast_bg", 240, 44, SpriteKind.Sliced, 0);
        var connectingText = UiLook.Caption(UiLook.Child(connecting, "Label"), "net_connecting", 24, 220);
        connectingText.Fit = TextFit.Shrink;
        connectingText.Height = 36f;
        connecting.SetActive(false);

        var sound = RoundButton(root, "soundButton", "voice");
        sound.Add<UIStartSoundController>();

        var title = UiLook.Child(root, "title", 0f, 0.28f * GameScreen.height);
        title.Add<UIStartTitleScaler>();
        var name = UiLook.Label(UiLook.Child(title, "Label", 0f, 0f), "QUIVER", 96, 900);
        name.Style = FontStyle.Bold;
        name.Effect = TextEffect.Outline;
        name.EffectDistance = new Vector2(3f, 3f);
        name.Color = new Color(1f, 0.86f, 0.42f);
        UiLook.Caption(UiLook.Child(title, "subtitle", 0f, -80f), "tips_openonline", 28, 700).Color = UiLook.Cream;

        // The middle block is authored at 1280 × 720 and fitted as a whole, its place too: left unscaled, the name
        // field rises into the title's subtitle on larger screens.
        var container = UiLook.Fitted(root, "Container", 0f, -70f * LayoutScale.Of(1280f, 720f));
        // Arena card: title band (one per arena), icon (one per arena), name, best score; arrows either side.
        var titles = UiLook.Child(container, "titleBG", 0f, 40f);
        for (int i = 1; i <= 4; i++)
        {
            var band = UiLook.Child(titles, "title_bg" + i);
            var c = ArenaTints[i - 1];
            UiLook.Sprite(band, UiLook.Common, "white", 468, 118, SpriteKind.Simple, 1).Color = new Color(c.R, c.G, c.B, 0.28f);
            band.SetActive(false);
        }
        var arena = UiLook.Child(container, "arena", 0f, 40f);
        UiLook.Sprite(arena, UiLook.Common, "panel", 480, 130, SpriteKind.Sliced, 0);
        for (int i = 1; i <= 4; i++)
        {
            var icon = UiLook.Child(arena, "arena_icon" + i, -170f, 0f);
            UiLook.Sprite(icon, UiLook.Icons, "Qualifying0" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 84, 84, SpriteKind.Simple, 2);
            icon.SetActive(false);
        }
        var arenaName = UiLook.Caption(UiLook.Child(arena, "Label_arena", 40f, LoginPanelManager.ArenaNameOverBestLine), "arena_low", 32, 320);
        arenaName.Color = new Color(1f, 0.86f, 0.42f);
        arenaName.Fit = TextFit.Shrink;
        arenaName.Height = 40f;
        var best = UiLook.Label(UiLook.Child(arena, "Label_best", 40f, -22f), "", 22, 320);
        best.Color = UiLook.Muted;
        // Long translations shrink to one line instead of spilling out of the card.
        best.Fit = TextFit.Shrink;
        best.Height = 30f;
        ArrowButton(container, "buttonLeft", -300f, false);
        var right = ArrowButton(container, "buttonRight", 300f, true);
        // The new-arena dot on the right arrow.
        var newMark = UiLook.Child(right, "rightAction", 22f, 22f);
        UiLook.Sprite(newMark, UiLook.Icons, "red+", 22, 22, SpriteKind.Simple, 4);
        newMark.SetActive(false);

        // The nickname field above the arena card, with the random-name die at its right end.
        var nick = UiLook.Child(container, LoginPanelManager.NickNamePath.Substring("Container/".Length), 0f, 133f);
        UiLook.Sprite(nick, UiLook.Common, "toast_bg", 340, 44, SpriteKind.Sliced, 0);
        nick.Add<HitArea>();
        var nickLabel = UiLook.Label(UiLook.Child(nick, "Label", -22f, 1f), "", 26, 270);
        nickLabel.Fit = TextFit.Shrink;
        nickLabel.Height = 36f;
        nick.Add<TextField>().Label = nickLabel;
        var dice = UiLook.Child(nick, "randomButton", 146f, 0f);
        UiLook.IconButton(dice, UiLook.Icons, "dice", 42, 3);

        // The last and the best score, shown once the player has a best score.
        var scores = UiLook.Child(container, "scores", 0f, -43f);
        var last = UiLook.Label(UiLook.Child(scores, "currentScore", -130f, 0f), "", 20, 240);
        // A soft band keeps the line readable over the bright arena floor; it hangs under the last score, so it
        // hides with the score line when there is no best score yet.
        UiLook.Sprite(UiLook.Child(last.Object, "band", 130f, 0f), UiLook.Common, "white", 520, 30, SpriteKind.Simple, 1).Color = new Color(0.08f, 0.06f, 0.16f, 0.55f);
        last.Fit = TextFit.Shrink;
        last.Height = 28f;
        var top = UiLook.Label(UiLook.Child(scores, "bestScore", 130f, 0f), "", 20, 240);
        top.Fit = TextFit.Shrink;
        top.Height = 28f;
        top.Color = new Color(1f, 0.86f, 0.42f);

        // An open arena shows its start buttons; a locked one the rule and the progress instead.
        var unlock = UiLook.Child(container, "unlock");
        var online = StartButton(unlock, "onlineButton", "blue", "battle_online_daluandou", -170f);
        // The beast event's running mark over the online start's corner, shown while the event is open.
        var beast = UiLook.Child(online, "activityIng", 104f, 46f);
        UiLook.Sprite(beast, UiLook.Common, "toast_bg", 128, 30, SpriteKind.Sliced, 6);
        var beastText = UiLook.Caption(UiLook.Child(beast, "Label"), "nian_shou_going", 16, 116, 7);
        beastText.Fit = TextFit.Shrink;
        beastText.Height = 24f;
        beastText.Color = new Color(1f, 0.86f, 0.42f);
        beast.SetActive(false);
        StartButton(unlock, "offlineButton", "green", "offline_game", 170f);
        // The 5v5 team lobby under the two starts, with its running-activity badge.
        var team = UiLook.Child(unlock, "5v5_button", 0f, -205f);
        UiLook.Button(team, "", 250, 62);
        var teamLabel = UiLook.Child(team, "5v5_label", 0f, 3f);
        var teamCaption = UiLook.Caption(teamLabel, "activity_5v5_title", 26, 214);
        teamCaption.Style = FontStyle.Bold;
        teamCaption.Fit = TextFit.Shrink;
        teamCaption.Height = 36f;
        var running = UiLook.Child(teamLabel, "activityIng", 118f, 26f);
        UiLook.Sprite(running, UiLook.Common, "red_dot", 22, 22, SpriteKind.Simple, 6);
        running.SetActive(false);

        var lockObj = UiLook.Child(container, "lockobj", 0f, -110f);
        UiLook.Sprite(lockObj, UiLook.Common, "white", 640, 104, SpriteKind.Simple, 0).Color = new Color(1f, 0.96f, 0.88f, 0.95f);
        UiLook.Sprite(UiLook.Child(lockObj, "icon", -280f, 0f), UiLook.Icons, "lock", 52, 52, SpriteKind.Simple, 2);
        var des = UiLook.Label(UiLook.Child(lockObj, "des", 24f, 20f), "", 22, 540, 10, TextEffect.None);
        des.Color = new Color(0.2f, 0.16f, 0.24f);
        des.Fit = TextFit.Shrink;
        des.Height = 32f;
        var con = UiLook.Label(UiLook.Child(lockObj, "lock_con", 24f, -20f), "", 24, 540, 10, TextEffect.None);
        con.Fit = TextFit.Shrink;
        con.Height = 32f;
        lockObj.SetActive(false);

        // The ranked entry on the left of the arena card.
        Lobby.Ranked.QualifyingTemplates.BuildEntry(container, -490f, 10f);

        // The activity entries: each shows only while its activity runs; the shown ones stack down the right side.
        var column = container.Add<LobbyEntryColumn>();
        column.x = 560f;
        column.top = 290f;
        var nianShou = EntryButton(container, "nianShouIcon", "skull", "nianshou_activity");
        var egg = EntryButton(container, "eggActivityBtn", "gem5", "lobby_entry_egg");
        Dot(egg, "redot");
        var denier = EntryButton(container, "doubleDenier", "trophy", "double_egg_activity");
        var weekend = EntryButton(container, "weekendActivity", "trophy", "weekend_activity");
        // Named after what it opens: the store's week cards (it read "Ad-free card").
        var adFree = EntryButton(container, "avoidAdBtn", "cards", "supercard_title");
        var oneDollar = EntryButton(container, "summerOneDollar", "gem6", "yiyuan_activity_tittle");
        var buyHero = EntryButton(container, "summerBuyHero", "sword", "vacation_limit_tittle");
        var buyHeroTime = UiLook.Label(UiLook.Child(UiLook.Child(buyHero, "Time", 0f, 50f), "TimeLabel"), "", 16, 120, 12);
        buyHeroTime.Color = new Color(1f, 0.86f, 0.42f);
        // The hero card's own sprite is the channel's card art when the atlas has it; the round frame is a child.
        var newHero = UiLook.Child(container, "newPlayerHero");
        UiLook.Sprite(UiLook.Child(newHero, "bg"), UiLook.Common, "button", 68, 68, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(newHero, "icon"), UiLook.Icons, "heart", 46, 46, SpriteKind.Simple, 2);
        newHero.Add<HitArea>().Size = new Vector2(68f, 68f);
        newHero.Add<Button>();
        var heroCaption = UiLook.Caption(UiLook.Child(newHero, "Label", 0f, -46f), "gold_skins_trial_card_title", 19, 150, 12);
        heroCaption.Fit = TextFit.Shrink;
        heroCaption.Height = 26f;
        newHero.SetActive(false);
        // The seven-day and new-player entries keep their own holder, fitted and placed like the middle block, so
        // the column's entries in either holder stand one step apart on every screen.
        var shink = UiLook.Fitted(root, "ShinkPanel", 0f, -70f * LayoutScale.Of(1280f, 720f));
        var wBtns = UiLook.Child(shink, "wBtns");
        var sevenDay = EntryButton(wBtns, "continuousLogin", "check", "newplayer_login_gift_title");
        Dot(sevenDay, "sprite");
        // Shown until the seven days are over (the lobby only ever hides it).
        sevenDay.SetActive(true);
        // Named after what it opens: the skin trial card (it read "Newcomer gifts").
        var newPlayer = EntryButton(wBtns, "newPlayerActivity", "star", "gold_skins_trial_card_title");
        column.entries.AddRange(new[] { sevenDay, newPlayer, nianShou, egg, denier, weekend, adFree, oneDollar, buyHero, newHero });

        var panel = root.Get<LoginPanelManager>()!;
        panel.settingButton = setButton;
        panel.eggActivityBtn = egg;
        panel.Btn_DoubleDenier = denier;
        panel.Btn_WeekendActivity = weekend;
        panel.Btn_NewPlayerHero = newHero;
        panel.unlockobj = unlock;
        panel.lockobj = lockObj;
        panel.nextArenaUnlockSkillLabel = des;
        panel.label_arenaname = arenaName;
        panel.bestScoreLabel = best;
        panel.currentScore = last;
        panel.bestScore = top;
    }

    static readonly Color[] ArenaTints =
    {
        new(67 / 255f, 144 / 255f, 254 / 255f), new(105 / 255f, 178 / 255f, 47 / 255f),
        new(233 / 255f, 211 / 255f, 62 / 255f), new(115 / 255f, 67 / 255f, 254 / 255f),
    };

    /// <summary>A round activity entry with its caption below; hidden until the lobby shows it.</summary>
    static SceneObject EntryButton(SceneObject parent, string name, string icon, string textId)
    {
        var b = RoundButton(parent, name, icon);
        var caption = UiLook.Caption(UiLook.Child(b, "Label", 0f, -46f), textId, 19, 136, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 26f;
        b.SetActive(false);
        return b;
    }

    static void Dot(SceneObject on, string name)
    {
        var dot = UiLook.Child(on, name, 26f, 26f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 22, 22, SpriteKind.Simple, 5);
        dot.SetActive(false);
    }

    static SceneObject TopButton(SceneObject row, string name, string colour, string icon, string textId)
    {
        var b = UiLook.Child(row, name);
        UiLook.Button(b, colour, 168, 60);
        UiLook.Sprite(UiLook.Child(b, "icon", -58f, 2f), UiLook.Icons, icon, 40, 40, SpriteKind.Simple, 4);
        var label = UiLook.Caption(UiLook.Child(b, "Label", 16f, 3f), textId, 18, 112);
        label.Fit = TextFit.Shrink;
        label.Height = 40f; // two lines of the CJK face stay inside the 60 px button
        return b;
    }

    static SceneObject ArrowButton(SceneObject parent, string name, float x, bool flip)
    {
        var b = UiLook.Child(parent, name, x, 40f);
        UiLook.Sprite(b, UiLook.Common, "button", 72, 72, SpriteKind.Sliced, 0);
        var icon = UiLook.Child(b, "icon");
        UiLook.Sprite(icon, UiLook.Icons, "back", 44, 44, SpriteKind.Simple, 2);
        if (flip) icon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        UiLook.Pressable(b, 1.08f, 0.92f);
        return b;
    }

    static SceneObject Counter(SceneObject root, string name, string buttonName, string icon)
    {
        var holder = UiLook.Child(root, name);
        UiLook.Sprite(holder, UiLook.Common, "toast_bg", 190, 46, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(holder, "icon", -88f, 0f), UiLook.Icons, icon, 56, 56, SpriteKind.Simple, 2);
        var count = UiLook.CountLabel(UiLook.Child(holder, "Label", 4f, 1f), "0", 26, 124);
        count.Alignment = TextAlignment.Center;
        count.Height = 34f;
        var plus = UiLook.Child(holder, buttonName, 88f, 0f);
        UiLook.IconButton(plus, UiLook.Icons, "plus", 40, 3);
        return holder;
    }

    static SceneObject RoundButton(SceneObject parent, string name, string icon)
    {
        var b = UiLook.Child(parent, name);
        UiLook.Sprite(b, UiLook.Common, "button", 68, 68, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(b, "icon"), UiLook.Icons, icon, 46, 46, SpriteKind.Simple, 2);
        UiLook.Pressable(b, 1.08f, 0.92f);
        return b;
    }

    /// <summary>A start button; returns its caption holder "StartLabel".</summary>
    static SceneObject StartButton(SceneObject parent, string name, string colour, string textId, float x)
    {
        var b = UiLook.Child(parent, name, x, -110f);
        UiLook.Button(b, colour, 300, 96);
        var label = UiLook.Child(b, "StartLabel", 0f, 4f);
        var caption = UiLook.Caption(label, textId, 34, 256);
        caption.Style = FontStyle.Bold;
        // Long translations ("Batalla sin conexión") shrink to stay clear of the button's rounded ends instead of
        // wrapping over its edges.
        caption.Fit = TextFit.Shrink;
        caption.Height = 48f;
        b.Add<UIStartBtnLabelController>().obj = label;
        return label;
    }
}
