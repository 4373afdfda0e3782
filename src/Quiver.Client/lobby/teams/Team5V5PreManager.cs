/*
 * Joins a hero grid built once, five seats refilled from the team's member list, and a per-frame
 * watch on Team_State. OnFirstFrame looks up the labels and the leave button and builds the grid;
 * OnFrame then drives the shared Team5v5Manager, refreshes the seats and reacts to its state. Grid
 * items carry the skin id and skill buttons the skill id in their Name, and the click handlers
 * parse it back, so these names are data. Leaving runs from onCancelPair through the dialog to
 * onLeaveAnswer and onLeaveResult. Flags keep a state that lasts many frames from acting more than
 * once.
 */
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Lobby.Teams.TeamUi;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The 5v5 pre-battle panel (<c>UI_Team5V5Pre</c>): the team's five members, a grid of the player's unlocked heroes
/// to pick from (the pick goes to the player's data, which the pairing poll reports), a waiting text that turns into
/// a 10 s countdown, and after 10 s of waiting a button to leave. It drives the team's poll and leaves for the room
/// or the lobby when the team state says so.
/// </summary>
public class Team5V5PreManager : Behaviour, IBackKeyHandler
{
    public const string ItemPath = "prefab/Skins/item_skill";
    public const string SkillSheet = "UI/skills";
    public const string IconSheet = "UI/icons";
    public const float ReturnAfterSeconds = 10f;
    public const float RefreshSeconds = 0.5f;
    /// <summary>
    /// Twelve items make three rows of four; from the thirteenth on, the items must pass drags to
    /// the scroll area.
    /// </summary>
    public const int DragFromItems = 13;
    public static readonly Color OwnNameColor = new(0f, 0.58f, 1f, 1f);
    public static readonly Color ItemColorA = new(0.69f, 0.81f, 1f, 1f);
    public static readonly Color ItemColorB = new(0.86f, 0.91f, 0.99f, 1f);

    public SceneObject? gridRoot;
    public SceneObject? Player1, Player2, Player3, Player4, Player5;
    public SceneObject? mySlot;
    [NotKept] public List<SceneObject> playerSlots = new();
    public float refreshTime;
    /// <summary>
    /// Once set, seat refreshes stop drawing the own avatar from the team's data, which may still
    /// hold the earlier hero.
    /// </summary>
    public bool hasPicked;
    public bool countDownStarted;
    /// <summary>
    /// Locks picking. It is set when the digit 1 appears, a second before the countdown label goes.
    /// </summary>
    public bool countDownOver;
    public float openTime;
    public bool returnShown;
    /// <summary>
    /// The states that lead back to the room can last several frames; this lets the panel change
    /// and its tip happen once.
    /// </summary>
    public bool leaveHandled;
    public Transform? waitLabel;
    public Transform? timeLabel;
    public SceneObject? returnButton;
    public SceneObject? myAvatar;
    public SceneObject? selectedItem;
    public List<SkinConfigItem>? unlockedSkins;
    public List<SkinConfigItem>? allSkins;
    [NotKept] public List<SceneObject> skinItems = new();
    bool _endHandled;

    protected override void OnCreate() => collectSlots();

    protected override void OnFirstFrame()
    {
        if (playerSlots.Count == 0) collectSlots();
        initLayout();
        buildSkinGrid();
        refreshSlots();
        refreshTime = 0f;
    }

    /// <summary>
    /// The list has five entries even where a seat is not assigned, so its users must check an
    /// entry for null, not just the count.
    /// </summary>
    public void collectSlots() => playerSlots = new List<SceneObject> { Player1!, Player2!, Player3!, Player4!, Player5! };

    public void initLayout()
    {
        waitLabel = Transform.Child("scaleContainer/bg/Label_Wait");
        timeLabel = Transform.Child("scaleContainer/bg/Label_Time");
        var back = Transform.Child("scaleContainer/Return");
        returnButton = back != null ? back.Object : null;
        var button = returnButton != null ? returnButton.Get<Button>() : null;
        if (button != null)
        {
            // Kept in a local so the handler passes the object it was registered on, even if the
            // field is set again later.
            var clicked = returnButton;
            button.SetOnClick(() => onCancelPair(clicked));
        }
        Text("scaleContainer/bg/Label_Title", "team_play");
        Text("scaleContainer/bg/Label_Wait", "matching_5v5");
        Text("scaleContainer/bg/Label_Time", "matching_complete");
    }

    void Text(string path, string textId)
    {
        var t = Transform.Child(path);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = LanguageText.Of(textId);
    }

    public void buildSkinGrid()
    {
        // Both lists are filled here on the first build. A list of unlocked skins set beforehand
        // is used as it stands, and allSkins is then not loaded. Without user data no hero counts
        // as unlocked and the grid stays empty.
        if (unlockedSkins == null)
        {
            allSkins = ConditionManager.getSkinConfigItem();
            unlockedSkins = new List<SkinConfigItem>();
            var user = UserDataManager.Instance;
            foreach (var row in allSkins) if (user != null && user.getIsUnlockSkinId(row.id)) unlockedSkins.Add(row);
        }
        if (gridRoot == null) return;
        var template = Assets.Load<SceneObject>(ItemPath);
        if (template == null)
        {
            GlobalConfig.logError("pre-battle: template missing " + ItemPath);
            return;
        }
        var owner = UserDataManager.Instance;
        int current = owner != null ? owner.getSkinId() : 0;
        // rowFlag is the colour of a row's first item and flips per row; nextFlag is the opposite
        // of the item just coloured. With no row skipped, items 0 to 3 get A, B, A, B, items 4 to
        // 7 get B, A, B, A, and item 8 starts with A again.
        bool rowFlag = true, nextFlag = false;
        for (int i = 0; i < unlockedSkins.Count; i++)
        {
            var row = unlockedSkins[i];
            // A hero without a resource key has no portrait name to show, so it gets no item.
            if (row.resId.Length == 0) continue;
            var item = Widgets.AttachCopy(gridRoot, template);
            // The name is the item's identity: OnSkillItemClick reads the skin id from it, and
            // OnSkillNoticeClick finds the hero through it.
            item.Name = row.id.ToString(CultureInfo.InvariantCulture);
            var hero = item.Transform.Child("herosprite");
            if (current == row.id)
            {
                // Marks the hero already in use, so tapping it again counts as already picked and
                // the first real change can clear its highlight.
                selectedItem = item;
                SetActive(item, "herosprite/Select", true);
            }
            var heroSprite = hero != null ? hero.Object.Get<SpriteWidget>() : null;
            if (heroSprite != null)
            {
                // The hero of skin 203 has a head of its own; it keeps the slot's size (our art's native size
                // is the hero panel's, far larger than an item).
                if (row.id == 203) heroSprite.SpriteName = "specialAngle";
                else heroSprite.SpriteName = string.Format(CultureInfo.InvariantCulture, "char_{0}", row.resId);
            }
            if (row.skills.Length > 0 && hero != null) FillSkillButtons(hero, row);
            // A checkerboard of two blues over rows of four.
            bool deciding = i % 4 == 0 ? rowFlag : nextFlag;
            var bgSprite = SpriteAt(item.Transform, "herosprite/bg");
            if (bgSprite != null) bgSprite.Color = deciding ? ItemColorA : ItemColorB;
            nextFlag = !deciding;
            if (i % 4 == 0) rowFlag = !rowFlag;
            var itemButton = item.Get<Button>();
            if (itemButton != null)
            {
                var clicked = item;
                itemButton.SetOnClick(() => OnSkillItemClick(clicked));
            }
            skinItems.Add(item);
        }
        // A shorter grid leaves the forwarders as the template has them.
        if (skinItems.Count < DragFromItems) return;
        var scroll = gridRoot.GetInParent<ScrollArea>();
        foreach (var item in skinItems)
        {
            var drag = item.Get<DragForwarder>();
            if (drag == null) continue;
            drag.Target = scroll;
            drag.Enabled = true;
        }
    }

    /// <summary>The first skill goes to the highest-numbered button and the last to button 1.</summary>
    void FillSkillButtons(Transform hero, SkinConfigItem row)
    {
        var parts = row.skills.Split(';');
        int n = parts.Length;
        var skills = SkillManager.Instance;
        // With three skills, k = 0 goes to Button_skills3, k = 1 to Button_skills2 and k = 2 to
        // Button_skills1. A skill whose button is missing is passed over.
        for (int k = 0; k < n; k++)
        {
            var t = hero.Child("Button_skills" + (n - k).ToString(CultureInfo.InvariantCulture));
            if (t == null) continue;
            t.Object.SetActive(true);
            // Text that is not a number leaves skillId at 0; the button is still shown and named
            // "0".
            int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int skillId);
            var icon = t.Object.Get<SpriteWidget>();
            if (icon != null)
            {
                // Weapon icons are in the icon atlas, skill icons in the skill atlas.
                if (k == 0 && row.hasExtra())
                {
                    icon.Sheet = Assets.Load<SpriteSheet>(IconSheet);
                    icon.SpriteName = row.weapon;
                }
                else if (skills != null && skills.m_SkillList.TryGetValue((SkillType)skillId, out var data))
                {
                    icon.Sheet = Assets.Load<SpriteSheet>(SkillSheet);
                    icon.SpriteName = data.icon;
                }
            }
            // Replaces the Button_skills name used for the lookup above, so this method can fill a
            // given item only once; each item is a fresh copy.
            t.Object.Name = skillId.ToString(CultureInfo.InvariantCulture);
            var button = t.Object.Get<Button>();
            if (button != null)
            {
                var clicked = t.Object;
                button.SetOnClick(() => OnSkillNoticeClick(clicked));
            }
        }
    }

    /// <summary>
    /// The number must print back to the same text, so "7" is looked up while "007" or " 7" gives
    /// null although both parse as 7.
    /// </summary>
    public SkinConfigItem? findSkin(string skinId) =>
        int.TryParse(skinId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id.ToString(CultureInfo.InvariantCulture) == skinId ? FindSkinById(id) : null;

    /// <summary>The whole table is searched, not only the unlocked rows; by number, so a refresh builds no texts.</summary>
    SkinConfigItem? FindSkinById(int id)
    {
        if (allSkins == null) return null;
        foreach (var row in allSkins) if (row.id == id) return row;
        return null;
    }

    public void setOwnAvatar(string skinId) => SetOwnAvatar(findSkin(skinId));

    void SetOwnAvatar(SkinConfigItem? row)
    {
        // An unknown skin keeps the portrait shown now instead of clearing it.
        if (row == null || myAvatar == null) return;
        var sprite = myAvatar.Get<SpriteWidget>();
        if (sprite != null) SetPortrait(sprite, row.resId);
    }

    /// <summary>"char_" and the resource key; the name is built only when it changes.</summary>
    static void SetPortrait(SpriteWidget sprite, string resId)
    {
        string now = sprite.SpriteName ?? "";
        // Equal length, the prefix and the ending together prove the names equal without building
        // a string: for resId "12" the name must have 7 characters, start with "char_" and end
        // with "12".
        if (now.Length == 5 + resId.Length && now.StartsWith("char_", StringComparison.Ordinal) && now.EndsWith(resId, StringComparison.Ordinal)) return;
        sprite.SpriteName = string.Format(CultureInfo.InvariantCulture, "char_{0}", resId);
    }

    public void refreshSlots()
    {
        var teams = Team5v5Manager.Instance;
        if (teams == null) return;
        var members = teams.getTeamMembers();
        var user = UserDataManager.Instance;
        int me = user != null ? user.UserId : 0;
        // Stops at the shorter list, so surplus members are not drawn and seats without a member
        // keep what they show.
        for (int j = 0; j < members.Count && j < playerSlots.Count; j++)
        {
            if (members[j].userId == me)
            {
                // The own seat is known by user id, not by position, and must be set before
                // fillOwnSlot, which works on mySlot.
                mySlot = playerSlots[j];
                fillOwnSlot(members[j]);
            }
            else fillMateSlot(j, members[j]);
        }
    }

    public void fillOwnSlot(TeamSlotInfo slot)
    {
        if (mySlot == null) return;
        var me = mySlot.Transform.Child("avator_me");
        // The own seat has an avatar object of its own, shown in place of the "avator" used for
        // mates; SetOwnAvatar draws on the one kept here.
        myAvatar = me != null ? me.Object : null;
        if (myAvatar != null) myAvatar.SetActive(true);
        SetActive(mySlot, "avator", false);
        // Follows the team's data only until the player picks. After that the local choice stays,
        // or a refresh within half a second could put the old hero back.
        if (!hasPicked) SetOwnAvatar(FindSkinById(slot.skinId));
        SetActive(mySlot, "char_bg", true);
        var name = LabelAt(mySlot.Transform, "Label_Name");
        if (name != null)
        {
            name.Color = OwnNameColor;
            name.Text = slot.nicknameForLabel();
        }
    }

    public void fillMateSlot(int index, TeamSlotInfo slot)
    {
        if (index < 0 || index >= playerSlots.Count || playerSlots[index] == null) return;
        var seat = playerSlots[index];
        var avatar = SpriteAt(seat.Transform, "avator");
        if (avatar != null)
        {
            var row = FindSkinById(slot.skinId);
            // A mate whose skin is not in the table gets the fixed name "char_0", so the seat does
            // not keep the portrait of an earlier member.
            if (row != null) SetPortrait(avatar, row.resId);
            else avatar.SpriteName = "char_0";
        }
        var name = LabelAt(seat.Transform, "Label_Name");
        if (name != null) name.Text = slot.nicknameForLabel();
    }

    protected override void OnFrame()
    {
        var teams = Team5v5Manager.Instance;
        if (teams == null) return;
        float delta = GameTime.Delta;
        openTime += delta;
        // Offered once, and only while an enemy is being sought. openTime counts from the panel's
        // first frames, not from the start of pairing.
        if (teams.Team_State == TeamState.TEAM_STATE_Pairing_Enemy && openTime > ReturnAfterSeconds && !returnShown)
        {
            returnShown = true;
            if (returnButton != null) returnButton.SetActive(true);
        }
        // The manager is advanced here and its state read again below, so a change made by this
        // update is acted on in the same frame.
        teams.update();
        refreshTime += delta;
        if (refreshTime > RefreshSeconds)
        {
            refreshSlots();
            refreshTime = 0f;
        }
        var state = teams.Team_State;
        if (state == TeamState.TEAM_STATE_CountDown)
        {
            // Runs in every frame of the countdown, so a leave button offered earlier is gone and
            // the back key does nothing either.
            if (returnButton != null) returnButton.SetActive(false);
            beginCountDown();
        }
        // The "or" parts form one pattern on state, so leaveHandled guards all four states and not
        // just the first.
        if (!leaveHandled && state is TeamState.TEAM_STATE_Concentrate or TeamState.TEAM_STATE_Pairing_Mate
            or TeamState.TEAM_STARE_RETURN_Concentrate or TeamState.TEAM_STARE_CancelPair)
        {
            leaveHandled = true;
            // Each pop first checks which panel is on top, so a different panel lying there is not
            // closed by mistake.
            if (UIPanelManager.getTopPanelId() == UIPanelId.UI_TeamSelectTips) UIPanelManager.popPanel();
            if (UIPanelManager.getTopPanelId() == UIPanelId.UI_Team5V5Pre) UIPanelManager.popPanel();
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
            UITeam5v5PKPanel.Tip("other_player_leave_tips");
        }
        if (state == TeamState.TEAM_STATE_End && !_endHandled)
        {
            // Once: the dialog goes first, so this panel is on top and closes, and the tip is shown one time.
            _endHandled = true;
            if (UIPanelManager.getTopPanelId() == UIPanelId.UI_TeamSelectTips) UIPanelManager.popPanel();
            if (UIPanelManager.getTopPanelId() == UIPanelId.UI_Team5V5Pre) UIPanelManager.popPanel();
            // An ended team leads to the lobby, whereas the states above lead back to the 5v5
            // room.
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            UITeam5v5PKPanel.Tip("end_of_5v5_tips");
        }
    }

    public void beginCountDown()
    {
        // OnFrame calls this in each frame of the countdown state; without the guard every frame
        // would start another routine.
        if (countDownStarted) return;
        countDownStarted = true;
        StartRoutine(CountDownRoutine());
    }

    /// <summary>
    /// After a wait of 1 s it shows 10, then one digit less each second. The 1 appears about 10 s
    /// after the start, locks picking, and the label is hidden a second later, at about 11 s.
    /// </summary>
    IEnumerator CountDownRoutine()
    {
        var front = timeLabel != null ? LabelAt(timeLabel, "time") : null;
        var background = timeLabel != null ? LabelAt(timeLabel, "time/time_bg") : null;
        const int countDown = 10;
        int i = countDown;
        yield return Wait.Seconds(1f);
        while (true)
        {
            string digits = i.ToString(CultureInfo.InvariantCulture);
            if (front != null) front.Text = digits;
            if (background != null) background.Text = digits;
            // The labels are swapped only after the first digits are written, so the countdown
            // does not appear with the text it held before.
            if (i == countDown)
            {
                if (waitLabel != null) waitLabel.Object.SetActive(false);
                if (timeLabel != null) timeLabel.Object.SetActive(true);
            }
            if (i == 1)
            {
                countDownOver = true;
                yield return Wait.Seconds(1f);
                if (timeLabel != null) timeLabel.Object.SetActive(false);
                yield break;
            }
            i--;
            yield return Wait.Seconds(1f);
        }
    }

    public void OnSkillItemClick(SceneObject? item)
    {
        if (item == null) return;
        if (countDownOver)
        {
            GlobalConfig.log("pre-battle: picking is locked");
            return;
        }
        // Items are compared by name, that is by skin id. Returning here keeps a repeated tap from
        // setting hasPicked or writing the user data again.
        if (selectedItem != null && selectedItem.Name == item.Name)
        {
            GlobalConfig.log("pre-battle: already picked");
            return;
        }
        if (selectedItem != null) SetActive(selectedItem, "herosprite/Select", false);
        selectedItem = item;
        SetActive(item, "herosprite/Select", true);
        // Set before the avatar is drawn, so from now on refreshes leave the portrait to the
        // player's choice.
        hasPicked = true;
        setOwnAvatar(item.Name);
        var user = UserDataManager.Instance;
        if (user == null || !int.TryParse(item.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skinId)) return;
        // Storing the skin id is what makes the pick count; the highlight and portrait above are
        // only display. The resource id follows only if the row's key is a number.
        user.setSkinId(skinId);
        var row = findSkin(item.Name);
        if (row != null && int.TryParse(row.resId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int res)) user.SetSkinResID(res);
    }

    public void OnSkillNoticeClick(SceneObject? button)
    {
        if (button == null || button.Name.Length == 0 || button.Name == "-1") return;
        if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skillId)) return;
        var skills = SkillManager.Instance;
        // A skill missing from the list falls back to content 0, so a text id is still formed.
        int content = skills != null && skills.m_SkillList.TryGetValue((SkillType)skillId, out var data) ? data.contentId : 0;
        // Climbs from the button to "herosprite" and on to the grid item, whose name is the skin
        // id. Moving the buttons to another depth in the template would break this lookup.
        var parent = button.Transform.Parent;
        var item = parent != null ? parent.Parent : null;
        var row = item != null ? findSkin(item.Object.Name) : null;
        string text = LanguageText.Of("skill_content_des_" + content.ToString(CultureInfo.InvariantCulture));
        // The first skill of a hero with an extra is drawn as the weapon, so its notice takes the
        // weapon's text instead.
        if (row != null && row.hasExtra() && row.skills.Split(';')[0] == skillId.ToString(CultureInfo.InvariantCulture))
            text = LanguageText.Of("weapon_content_des_" + row.weapon);
        var notice = parent != null ? parent.Child("notice") : null;
        if (notice == null) return;
        var label = LabelAt(notice, "Label");
        if (label != null) label.Text = text;
        // The notice hangs on the hero sprite, so one hero's buttons share it; NoticeRoutine hides
        // it a second later.
        notice.Object.SetActive(true);
        StartRoutine(NoticeRoutine(notice.Object));
    }

    static IEnumerator NoticeRoutine(SceneObject noticeView)
    {
        yield return Wait.Seconds(1f);
        if (noticeView != null) noticeView.SetActive(false);
    }

    /// <summary>The back key asks to leave once the leave button is offered; before that it is used up and does nothing.</summary>
    public void OnBackKey()
    {
        // Follows what is on screen: hidden before the wait is over and again during the
        // countdown, the button makes the key do nothing.
        if (returnButton != null && returnButton.ActiveInTree) onCancelPair(returnButton);
    }

    public void onCancelPair(SceneObject? clicked)
    {
        GlobalConfig.log("pre-battle: leave asked");
        // Nothing is left yet: the dialog only asks, and the team is quit in onLeaveAnswer. If the
        // dialog cannot be opened, the player stays in the panel.
        var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        if (record == null) return;
        var dialog = record.Get<TeamTipsSelected>();
        if (dialog == null) return;
        dialog.setTips(2);
        dialog.setButtonCallback(onLeaveAnswer);
    }

    public void onLeaveAnswer(int mode, int answer)
    {
        // Answer 0 means stay; any other value quits the team, and the panel waits for
        // onLeaveResult before it closes.
        if (answer == 0) return;
        var teams = Team5v5Manager.Instance;
        if (teams != null) teams.quitTeam(onLeaveResult);
    }

    /// <summary>
    /// The leave's answer. One that failed (no network, no answer, a refusal) takes the player to the lobby all the
    /// same: kept here, without a network nothing moved the panel on and every leave failed again.
    /// </summary>
    public void onLeaveResult(bool success, TeamErrorCode code)
    {
        GlobalConfig.log(success ? "pre-battle: left the team" : "pre-battle: leave failed " + code + ", back to the lobby");
        var teams = Team5v5Manager.Instance;
        if (teams != null) teams.StartPair = false;
        if (UIPanelManager.getTopPanelId() == UIPanelId.UI_Team5V5Pre) UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        // The team state is reset on success and failure alike, after the lobby has been opened,
        // so a failed leave does not keep the old team on this side.
        if (teams != null) teams.reset();
    }

    static void SetActive(SceneObject on, string path, bool shown)
    {
        // A path the prefab lacks is passed over silently, so callers need not check for optional
        // children.
        var t = on.Transform.Child(path);
        if (t != null) t.Object.SetActive(shown);
    }


}
