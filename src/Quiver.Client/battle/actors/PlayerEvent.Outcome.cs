using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

// What a death means once the body has faded: a free revive, a revive offer, the end of the match, or the
// removal of the fighter.
public sealed partial class PlayerEvent
{
    /// <summary>Stores the learned (and, without the revive skill among them, the skin) skills for a revive; true with the revive skill.</summary>
    public bool hasReliveSkill()
    {
        var temp = TempNetData.Instance;
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        if (temp == null || skills == null) return false;
        // A revived hero has learned the earlier snapshot again: appending to it would double the list at every
        // death (and every revive would re-learn all of it), so each death stores its own skills only.
        temp.m_listLearnedSkills.Clear();
        bool found = false;
        foreach (var type in skills.m_learnSkillList)
        {
            if (type == SkillType.Special_BlueHP) continue;
            temp.m_listLearnedSkills.Add(type);
            if (type == SkillType.Relive_Skill) found = true;
        }
        if (found) return true;
        for (int k = 0; k < skills.m_skinSkillList.Count; k++)
        {
            var type = skills.m_skinSkillList[k];
            if (type == SkillType.Special_BlueHP) continue;
            temp.m_listLearnedSkills.Insert(Math.Min(k, temp.m_listLearnedSkills.Count), type);
            if (type == SkillType.Relive_Skill) found = true;
        }
        return found;
    }

    bool ReviveCheckPasses(TempNetData temp) =>
        hasReliveSkill() && temp.ReviveTimesInARound < temp.ReliveTimesInOneRound && !temp.QuitByPlayer && NativeBridge.isNetworkAvailable();

    static int CurrentLevel()
    {
        var levels = LevelManager.Instance;
        return levels != null ? levels.getLevel() : 1;
    }

    static void OfferRecorded(TempNetData temp)
    {
        temp.addShowRevivePanelTimes();
        NativeDataManager.setFirstReliveByAd();
    }

    /// <summary>
    /// The revive offer of the kind the sync set: 1 the video panel, 2 the coin panel. A kind that names no panel (a sync
    /// that leaves it out sets 0) would leave the player before an arena without a hero and without a way on, the dead
    /// fighter gone and no quit button: the match ends for the player as when no revive is offered.
    /// </summary>
    static void OpenRevivePanel(int type)
    {
        if (type == 1) UIPanelManager.openPanel(UIPanelId.UI_RelivePanel);
        else if (type == 2) UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2);
        else
        {
            Log.Warn("revive kind " + type.ToString(CultureInfo.InvariantCulture) + " names no revive panel; the match ends for the player");
            GameOverController.GameOver(GameOverKind.GameOver);
        }
    }

    void tryRevive(TempNetData temp, bool online)
    {
        if (temp.ReviveTimesInARound != 0)
        {
            if (CurrentLevel() < temp.ReliveLevel) GameOverController.GameOver(GameOverKind.GameOver);
            else
            {
                OfferRecorded(temp);
                OpenRevivePanel(temp.battleReviveType);
            }
        }
        else reviveNow(online);
    }

    bool _outcomeDone;

    /// <summary>The end of the death fade: decides between revive, revive offer, game over and removal.</summary>
    public void onDeathFadeOver()
    {
        if (_outcomeDone) return;
        _outcomeDone = true;
        var values = GameValues.Instance;
        var temp = TempNetData.Instance;
        if (playerType == PlayerKind.ePlayer)
        {
            var rig = CameraRig();
            if (rig != null) rig.resetCamera();
            if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(false);
        }
        bool online = values != null && values.OnNet;
        if (temp == null) { Object.Destroy(); return; }
        if (!online) OfflineOutcome(values, temp);
        else OnlineOutcome(temp);
    }

    static CameraManager? CameraRig()
    {
        var values = GameValues.Instance;
        var camera = values != null ? values.camera : null;
        if (camera == null) return null;
        var parent = camera.Transform.Parent;
        return parent != null ? parent.Object.Get<CameraManager>() : camera.Get<CameraManager>();
    }

    void OfflineOutcome(GameValues? values, TempNetData temp)
    {
        if (playerType != PlayerKind.ePlayer)
        {
            var bots = AIManager.Instance;
            if (bots != null) bots.destoryAI(Object);
            else Object.Destroy();
            return;
        }
        if (ReviveCheckPasses(temp))
        {
            // The free revive brings the hero back where it fell too, not at a position of an earlier death.
            StoreForRevive(temp);
            tryRevive(temp, false);
            Object.Destroy();
            return;
        }
        var user = UserDataManager.Instance;
        bool over = temp.QuitByPlayer || CurrentLevel() < temp.ReliveLevel || temp.ReviveTimesInARound >= temp.ReliveTimesInOneRound
            || user == null || user.UserId == -1 || !NativeBridge.isNetworkAvailable() || GuideManager.guideStep == GuideStep.StepFourth;
        if (over)
        {
            temp.battleReviveType = 1;
            var levels = LevelManager.Instance;
            var age = AgeManager.Instance;
            int score = (levels != null ? levels.totalCount : 0) * (age != null ? age.getArenaTimes() : 1);
            if (user != null)
            {
                var arenas = user.arenaData;
                int index = age != null ? (int)age.arenaType : 0;
                if (arenas != null && index >= 0 && index < arenas.arenas.Length && arenas.arenas[index].offLineBestScore < score)
                {
                    arenas.arenas[index].offLineBestScore = score;
                    user.SaveArenaData();
                }
                user.setFinalScore(score);
                user.setBestScore(score);
                user.setAIBestScore(score);
            }
            // The tutorial's end panel lets the hero fall to end its match: no spare revive is offered then (a hero
            // revived there stood invincible, without sticks, among bots that had stopped).
            bool tutorialEnded = GuideManager.guideStep == GuideStep.StepFourth && GuideManager.wudi;
            if (temp.mReviveTimes < 1 || tutorialEnded) GameOverController.GameOver(GameOverKind.GameOver);
            else
            {
                temp.mReviveTimes--;
                // The offer's revive brings the hero back here, at its size and score, not at the place of an
                // earlier death (or of another match's, or the map's middle, which may be inside a wall).
                StoreForRevive(temp);
                UIPanelManager.openPanel(UIPanelId.UI_RelivePanel);
            }
            if (values != null && values.quitGameBtn != null) values.quitGameBtn.Active = false;
            return;
        }
        OfferRecorded(temp);
        StoreForRevive(temp);
        UIPanelManager.openPanel(UIPanelId.UI_RelivePanel);
        Object.Destroy();
    }

    // The revive brings the hero back where it fell, at its size and with its score.
    void StoreForRevive(TempNetData temp)
    {
        temp.m_fPlayerScale = playerCurrentScale;
        temp.m_offLinePlayerPos = Transform.Position;
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        temp.m_nOffLineScore = skills != null ? skills.totalCount : 0;
    }

    void OnlineOutcome(TempNetData temp)
    {
        var manager = SceneRegistry.getModeManager();
        var mode = manager != null ? manager.getModeType() : ModeType.eOneUnlimited;
        bool solo = mode == ModeType.eOneUnlimited || mode == ModeType.eOneUnlimitedNew || mode == ModeType.eOneUnlimitedRoomNew;
        if (!solo)
        {
            if (mode == ModeType.eBattleRoyale && playerType == PlayerKind.ePlayer)
            {
                if (!ReviveCheckPasses(temp))
                {
                    var net = NetManager.Instance;
                    if (net != null) net.quitTaskLoop(NetEndpoints.WsTaskName);
                    GameOverController.GameOver(GameOverKind.GameOver_BattleRoyale);
                }
                else if (temp.ReviveTimesInARound != 0) GameOverController.GameOver(GameOverKind.GameOver_BattleRoyale);
                else reviveNow(true);
            }
            Object.Destroy();
            return;
        }
        if (playerType != PlayerKind.ePlayer) { Object.Destroy(); return; }
        var battle = BattleManager.Instance;
        if (battle != null && battle.ClosedAtTheFall)
        {
            // The server closed the match at this fall: no revive, free or paid, can come back from it.
            UIRelivePanel.settleScore();
            GameOverController.GameOver(GameOverKind.GameOver);
            Object.Destroy();
            return;
        }
        if (mode != ModeType.eOneUnlimited && ReviveCheckPasses(temp))
        {
            tryRevive(temp, true);
            Object.Destroy();
            return;
        }
        var user = UserDataManager.Instance;
        bool over = mode == ModeType.eOneUnlimited || temp.QuitByPlayer || CurrentLevel() < temp.ReliveLevel
            || temp.ReviveTimesInARound >= temp.ReliveTimesInOneRound || user == null || user.UserId == -1 || !NativeBridge.isNetworkAvailable();
        if (over)
        {
            var age = AgeManager.Instance;
            int score = temp.score * (age != null ? age.onNetTimes * age.getArenaTimes() : 1);
            if (user != null)
            {
                user.setFinalScore(score);
                user.setBestScore(score);
                user.setBattleBestScore(score);
                var arenas = user.arenaData;
                int index = age != null ? (int)age.arenaType : 0;
                if (arenas != null && index >= 0 && index < arenas.arenas.Length && arenas.arenas[index].onLineBestScore < score)
                {
                    arenas.arenas[index].onLineBestScore = score;
                    user.SaveArenaData();
                }
            }
            OfferRecorded(temp);
            if (CurrentLevel() < temp.ReliveLevel || temp.ReliveTimes >= temp.ReliveTimesInOneRound)
            {
                GameOverController.GameOver(GameOverKind.GameOver);
                Object.Destroy();
                return;
            }
        }
        else OfferRecorded(temp);
        OpenRevivePanel(temp.battleReviveType);
        Object.Destroy();
    }

    /// <summary>The revive skill's free revive: offline a new hero where the old one fell, online the server's turn.</summary>
    public void reviveNow(bool online)
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        if (!online)
        {
            OfferRecorded(temp);
            var values = GameValues.Instance;
            if (values == null) return;
            var fresh = values.createPlayer(true);
            if (fresh != null)
            {
                var at = temp.m_offLinePlayerPos;
                fresh.Transform.Position = new Vector3(at.X, playerY, at.Z);
            }
            var skills = values.m_skillController;
            if (skills != null)
            {
                foreach (var type in temp.m_listLearnedSkills) skills.switchSkillType((int)type, SkillController.SourceLevel, false);
                skills.totalCount = temp.m_nOffLineScore;
            }
            EnableStick(values.moveJoy);
            EnableStick(values.arrowJoy);
            var ev = fresh != null ? fresh.Get<PlayerEvent>() : null;
            if (ev != null) ev.setPlayerScale(playerCurrentScale);
            return;
        }
        temp.OnlineReliveSecTime = (long)Clock.Monotonic;
        OfferRecorded(temp);
        UIRelivePanel.OnlineReviveTaken();
    }

    static void EnableStick(SceneObject? joy)
    {
        if (joy == null) return;
        var stick = joy.GetInChildren<VirtualJoystick>(includeInactive: true);
        if (stick != null) stick.Enabled = true;
    }
}
