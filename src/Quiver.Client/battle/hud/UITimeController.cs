using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The battle clock of the timed modes (it ends such a match on the client when its time has run out and the server
/// has sent no end) and the five-second dead countdown after the local fighter falls. Registers itself so that the
/// battle and the text lookup can reach it. Its timing is timed calls of its own, addressed by method name.
/// </summary>
public class UITimeController : Behaviour
{
    internal static void ResetWorld()
    {
        TIME = 30;
    }

    public TextWidget? Label_time;
    public SceneObject? Time_BG;
    public SceneObject? DeadTime_BG;
    public TextWidget? Label_DeadTime;
    public TextWidget? Label_revive;
    /// <summary>The dead countdown has run out (or an online revive was taken) and the player may rejoin.</summary>
    public bool isDeadTimeEnd;
    public SceneObject? TimeBg10Node;
    public TextWidget? Time10NodeLabel;
    public TextWidget? Time10LabelContent;
    public int remainingTime;
    public int deadTime = DEAD_TIME;

    /// <summary>How long a room stays open, in seconds; the pairing reply's room open time replaces it.</summary>
    public static int TIME = 30;
    public const int DEAD_TIME = 5;

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public bool Ended { get; private set; }
    /// <summary>True once the room's first state started the clock of a timed match.</summary>
    public bool Started { get; private set; }

    protected override void OnFirstFrame()
    {
        SceneRegistry.setTimeController(this);
        float w = GameOverController.screenWidth, h = GameOverController.screenHeight;
        if (w > 0f && h > 0f)
        {
            float s = MathF.Min(w / 1280f, h / 720f);
            if (Time_BG != null)
            {
                // At the top-right corner: the top-left holds the solo board and the ping under it.
                Time_BG.Transform.LocalPosition = new Vector3(w / 2f - 135f * s, h / 2f - 5f * s, 1f);
                Time_BG.Transform.LocalScale = new Vector3(s, s, s);
            }
            if (DeadTime_BG != null) DeadTime_BG.Transform.LocalScale = new Vector3(s, s, s);
            if (TimeBg10Node != null)
            {
                TimeBg10Node.Transform.LocalPosition = new Vector3(0f, h / 2f - 120f * s, 1f);
                TimeBg10Node.Transform.LocalScale = new Vector3(s, s, s);
            }
        }
        updateUILanguage();
    }

    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    static bool TimedOnlineWithoutServerEnd()
    {
        var modeManager = SceneRegistry.getModeManager();
        var temp = TempNetData.Instance;
        return Online && modeManager != null && modeManager.getModeLimited() && temp != null && temp.isInGame
            && NetDataCache.Instance.getTimeTriaEnd() == 2;
    }

    /// <summary>Redraws the clock's captions in the current language.</summary>
    public virtual void updateUILanguage()
    {
        if (Time10LabelContent != null) Time10LabelContent.Text = LanguageText.Of("willend_des");
        if (Label_revive != null) Label_revive.Text = LanguageText.Of("reborn_countdown");
    }

    /// <summary>Minutes and seconds, each with a leading 0 below 10: 75 is "01:15", 6000 "100:00".</summary>
    public static string formatTime(int t)
    {
        int minutes = t / 60, seconds = t % 60;
        return Two(minutes) + ":" + Two(seconds);
    }

    static string Two(int n) => (n <= 9 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the clock of a timed match (the room-init handler calls it once the room's times are stored).</summary>
    public virtual void startTime()
    {
        Started = true;
        Ended = false;
        if (!Online) { Show(Time_BG, false); return; }
        remainingTime = TIME;
        GlobalConfig.log("startTime " + remainingTime);
        startTimeOnline();
        if (remainingTime is >= 0 and <= 59 && Label_time != null) Label_time.Color = Red;
    }

    public void startTimeOnline()
    {
        Show(Time_BG, true);
        var temp = TempNetData.Instance;
        long d = temp != null ? temp.roomEnterTime - temp.roomCreateTime : 0;
        float elapsed = Math.Max(d, 0) / 1000f;
        GlobalConfig.log("room enter " + (temp != null ? temp.roomEnterTime : 0) + " create " + (temp != null ? temp.roomCreateTime : 0) + " elapsed " + elapsed);
        if (elapsed > TIME)
        {
            // The room has closed: the clock does not run.
            GlobalConfig.log("the room is closed");
            if (temp != null) temp.clear();
            Show(Time_BG, false);
            return;
        }
        float left = TIME - elapsed;
        remainingTime = (int)left;
        if (Label_time != null) Label_time.Text = formatTime(remainingTime);
        CancelCalls(nameof(updateTime));
        // The ticks fall on whole seconds of room time.
        CallRepeating(nameof(updateTime), d <= 0 ? 1f : left - remainingTime, 1f);
    }

    /// <summary>Hides the clock of an offline match.</summary>
    public void startTimeOffline() => Show(Time_BG, false);

    public void updateTime()
    {
        remainingTime--;
        if (remainingTime < 0)
        {
            GlobalConfig.log("the battle clock ran out");
            EndTime();
            if (TimedOnlineWithoutServerEnd())
            {
                GlobalConfig.log("no end from the server: the match ends on the client in 3 s");
                CallLater(nameof(endTimeButServerNoFlagdeal), 3f);
            }
            return;
        }
        if (remainingTime <= 59)
        {
            if (Label_time != null) Label_time.Color = Red;
            if (remainingTime <= 10 && Time10NodeLabel != null && TimeBg10Node != null)
            {
                if (!TimeBg10Node.Active)
                {
                    TimeBg10Node.SetActive(true);
                    Time10NodeLabel.Object.SetActive(true);
                }
                Time10NodeLabel.Text = formatTime(remainingTime);
            }
        }
        if (Label_time != null) Label_time.Text = formatTime(remainingTime);
    }

    /// <summary>Stops the clock and the dead countdown and hides both.</summary>
    public virtual void EndTime()
    {
        GlobalConfig.log("EndTime");
        StopAndHide();
        Ended = true;
    }

    // The clock and the dead countdown stop, and both go from the screen.
    void StopAndHide()
    {
        CancelCalls(nameof(updateTime));
        CancelCalls(nameof(updateDeadTime));
        Show(Time_BG, false);
        Show(DeadTime_BG, false);
        Show(TimeBg10Node, false);
        if (Label_time != null) Label_time.Color = White;
    }

    /// <summary>
    /// The client-side end of a timed match, 3 s after the clock ran out: only while the match is online, timed, in
    /// game and the server has still sent no end (the time-trial value is 2).
    /// </summary>
    public void endTimeButServerNoFlagdeal()
    {
        CancelCalls(nameof(endTimeButServerNoFlagdeal));
        if (!TimedOnlineWithoutServerEnd()) return;
        if (ModeTypes.Current() == ModeType.eOneLimited) GameOverController.showSingleLimitedResultView(GameOverKind.GameOver);
        else GameOverController.RoomNetTimeOver(GameOverKind.GameOver);
    }

    /// <summary>The dead countdown of a timed match; with 9 s or fewer on the clock there is none and the match ends.</summary>
    public virtual void startDeadTime()
    {
        if (remainingTime > 9)
        {
            GlobalConfig.log("dead countdown");
            StartDeadCountdown();
            return;
        }
        StopAndHide();
        GlobalConfig.log("too late for a dead countdown");
        endTimeButServerNoFlagdeal();
    }

    /// <summary>The dead countdown of the 5-versus-5 and ranked modes, whatever the clock says.</summary>
    public virtual void start5V5DeadTime() => StartDeadCountdown();

    void StartDeadCountdown()
    {
        deadTime = DEAD_TIME;
        GuideManager.removeChooseSkillLabel();
        if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(false);
        Show(DeadTime_BG, true);
        if (Label_DeadTime != null) Label_DeadTime.Text = deadTime.ToString(CultureInfo.InvariantCulture);
        CancelCalls(nameof(updateDeadTime));
        CallRepeating(nameof(updateDeadTime), 1f, 1f);
    }

    /// <summary>Shows 5 to 1; at zero the arena is cleared to be rebuilt from the server's frames and the player may rejoin.</summary>
    public void updateDeadTime()
    {
        if (!RanOut(ref deadTime, Label_DeadTime)) return;
        CancelCalls(nameof(updateDeadTime));
        Show(DeadTime_BG, false);
        NetDataCache.Instance.clearNetData();
        var foods = FoodsManager.Instance;
        if (foods != null) foods.reset();
        var enemies = EnemyManager.Instance;
        if (enemies != null) enemies.Clear();
        var g = GameValues.Instance;
        if (g != null && g.AIObjects != null) g.AIObjects.DestroyChildren();
        var babies = BabyManager.Instance;
        if (babies != null) babies.clear();
        if (enemies != null) enemies.isShowingMachine = false;
        isDeadTimeEnd = true;
        GlobalConfig.log("dead countdown over, isDeadTimeEnd " + isDeadTimeEnd);
    }
}
