using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>The battle timer; registers itself so that the battle and the text lookup can reach it.</summary>
public class UITimeController : Behaviour
{
    /// <summary>Start value of the battle clock, from the pairing reply's room open time.</summary>
    public static int TIME;

    protected override void OnFirstFrame() => SceneRegistry.setTimeController(this);

    /// <summary>True once the local player's death countdown has run out.</summary>
    public bool isDeadTimeEnd;
    public bool Ended { get; private set; }

    /// <summary>True once the room's first state started the battle clock of a limited match.</summary>
    public bool Started { get; private set; }

    /// <summary>Starts the battle clock of a limited match (the room-init handler calls it once the room's times are stored).</summary>
    public virtual void startTime()
    {
        Started = true;
        Ended = false;
    }

    /// <summary>Stops the battle clock's timed calls.</summary>
    public virtual void EndTime()
    {
        GlobalConfig.log("EndTime");
        CancelCalls();
        Ended = true;
    }

    /// <summary>
    /// The client-side end of a timed match, 3 s after the clock ran out: only while the match is online, timed, in
    /// game and the server has still sent no end (the time-trial value is 2).
    /// </summary>
    public void endTimeButServerNoFlagdeal()
    {
        CancelCalls(nameof(endTimeButServerNoFlagdeal));
        var values = Match.GameValues.Instance;
        var modeManager = SceneRegistry.getModeManager();
        var temp = TempNetData.Instance;
        if (values == null || !values.OnNet || modeManager == null || !modeManager.getModeLimited()) return;
        if (temp == null || !temp.isInGame || NetDataCache.Instance.getTimeTriaEnd() != 2) return;
        if (modeManager.getModeType() == ModeType.eOneLimited) GameOverController.showSingleLimitedResultView(GameOverKind.GameOver);
        else GameOverController.RoomNetTimeOver(GameOverKind.GameOver);
    }

    /// <summary>Seconds of the respawn countdown.</summary>
    public const float DeadTimeSeconds = 5f;

    /// <summary>Starts the respawn countdown of a limited match.</summary>
    public virtual void startDeadTime() => start5V5DeadTime();

    /// <summary>Starts the 5-versus-5 respawn countdown.</summary>
    public virtual void start5V5DeadTime()
    {
        isDeadTimeEnd = false;
        // The countdown's end is what lets the match re-create the fighter: without it a player stays out for good.
        CancelCalls(nameof(OnDeadTimeOver));
        CallLater(nameof(OnDeadTimeOver), DeadTimeSeconds);
    }

    void OnDeadTimeOver() => isDeadTimeEnd = true;

    /// <summary>Redraws the timer's texts in the current language.</summary>
    public virtual void updateUILanguage() { }
}
