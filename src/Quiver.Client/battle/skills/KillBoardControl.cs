/*
 * Moves death records from a queue onto a short stack of on-screen lines. addKillData only appends
 * to pendingKills; OnFrame does the rest, first retiring a line whose time is up, otherwise
 * turning one queued record into a line. A removal that leaves lines behind starts a slide through
 * checkInfoPos, and isShifting holds OnFrame off until the last tween finishes. lines and
 * lineTimes are parallel lists, oldest first, and must change together. OnFirstFrame has to fill
 * slotPositions before a line can be placed.
 */
using Quiver.Client.Net;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// The kill feed of battle-royale matches: up to three lines under the alive-count board, each naming who died and
/// the killer or the cause. Records queue and become lines one per frame; the lines slide up when one leaves.
/// </summary>
public class KillBoardControl : Behaviour
{
    public const string LinePath = "prefab/Escape/killBoardInfo";
    public const string RankBoardPath = "UI Root/rankBattleRoyale(Clone)";

    public readonly List<KillFeedEntry> pendingKills = new();
    public readonly List<SceneObject> lines = new();
    public readonly List<float> lineTimes = new();
    /// <summary>
    /// One slot more than maxLines: slots 0 to 2 are resting places and slot 3 is where a new line
    /// starts its slide. A larger maxLines needs more entries here.
    /// </summary>
    public readonly List<Vector3> slotPositions = new();
    public bool isShifting;
    /// <summary>
    /// A full board gives up its oldest line to a queued record only after this many seconds; with
    /// nothing queued the line stays for showTime.
    /// </summary>
    public float minShowTime = 1f;
    public float showTime = 5f;
    public int maxLines = 3;
    public SceneObject? royaleRankBoard;
    Action? _onShiftFinished;

    public void addKillData(List<KillFeedEntry> kills)
    {
        if (kills == null || kills.Count == 0) return;
        pendingKills.AddRange(kills);
    }

    protected override void OnFirstFrame()
    {
        royaleRankBoard = Scene.FindByPath(RankBoardPath);
        placeBelowRankBoard();
        slotPositions.Add(new Vector3(-275f, -50f, 0f));
        slotPositions.Add(new Vector3(-275f, -90f, 0f));
        slotPositions.Add(new Vector3(-275f, -130f, 0f));
        slotPositions.Add(new Vector3(-275f, -170f, 0f));
    }

    /// <summary>The rank board scales itself with the screen; the feed stays below it.</summary>
    void placeBelowRankBoard()
    {
        if (royaleRankBoard == null) return;
        float scaleY = royaleRankBoard.Transform.LocalScale.Y;
        if (scaleY <= 1f) return;
        var bg = royaleRankBoard.Transform.Child("rank5v5");
        var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
        if (sprite == null) return;
        // Lowers the feed by the height the board has gained: a scale of 1.5 on a sprite 100 high
        // moves it down 50. The shift is relative, so a second call would add to it.
        Transform.LocalPosition -= new Vector3(0f, (scaleY - 1f) * sprite.Height, 0f);
    }

    protected override void OnFrame()
    {
        if (isShifting) return;
        // Index 0 is enough to check, because the clocks advance together and the oldest line
        // holds the largest time.
        if (lines.Count > 0 && lineTimes[0] > showTime)
        {
            int n = lines.Count;
            removeOldestLine();
            // n was taken before the removal, so 2 or more means a line is left to slide.
            if (n >= 2) checkInfoPos();
            return;
        }
        if (pendingKills.Count > 0)
        {
            if (lines.Count >= maxLines)
            {
                if (lineTimes[0] > minShowTime)
                {
                    removeOldestLine();
                    // With 3 lines the removal leaves 2, the new one becomes the third and starts
                    // at slot 3, and the slide then brings them to slots 0 to 2.
                    showNextKill(slideIn: true);
                    checkInfoPos();
                }
            }
            else showNextKill(slideIn: false);
        }
        float dt = GameTime.Delta;
        for (int i = 0; i < lineTimes.Count; i++) lineTimes[i] += dt;
    }

    void showNextKill(bool slideIn)
    {
        var kill = pendingKills[0];
        var template = Assets.Load<SceneObject>(LinePath);
        // The record leaves the queue before the template check, so a missing template drops the
        // kill instead of retrying it every frame.
        pendingKills.RemoveAt(0);
        if (template == null) return;
        var line = SceneObject.Copy(template, Transform);
        lines.Add(line);
        int n = lines.Count;
        line.Transform.LocalPosition = slotPositions[slideIn ? n : n - 1];
        lineTimes.Add(0f);

        SetLabel(line, "Label2", kill.victimNameForLabel());
        bool byPlayer = kill.kind == 1;
        string cause = kill.kind switch
        {
            1 => kill.killerNameForLabel(),
            2 => Text("broadcast_kill_dragon"),
            3 => Text("skill_content_title_7"),
            4 => Text("broadcast_kill_saw"),
            _ => Text("broadcast_kill_poison"),
        };
        var causeLabel = SetLabel(line, "Label1", cause);
        // A killer's name keeps the template's colour; the other causes turn white.
        if (!byPlayer && causeLabel != null) causeLabel.Color = new Color(1f, 1f, 1f, 1f);
        SetActive(line, "jian", byPlayer);
        SetActive(line, "kulou", !byPlayer);
    }

    static TextWidget? SetLabel(SceneObject line, string child, string text)
    {
        var t = line.Transform.Child(child);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
        return label;
    }

    static void SetActive(SceneObject line, string child, bool active)
    {
        var t = line.Transform.Child(child);
        if (t != null) t.Object.Active = active;
    }

    /// <summary>Every line slides one slot up over a second; the queue and the clocks wait meanwhile.</summary>
    public void checkInfoPos()
    {
        isShifting = true;
        _onShiftFinished ??= onShiftFinished;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var old = line.Get<PositionTween>();
            if (old != null) old.Destroy();
            var tween = line.Add<PositionTween>();
            tween.From = slotPositions[i + 1];
            tween.To = slotPositions[i];
            tween.Duration = 1f;
            // The tweens start together and last equally long, so the end of the last one stands
            // for the whole slide.
            if (i == lines.Count - 1) tween.Finished.Add(_onShiftFinished);
            tween.Rewind();
            tween.Run();
        }
        // Without lines no tween would finish to clear the flag, and OnFrame would stay blocked.
        if (lines.Count == 0) isShifting = false;
    }

    void onShiftFinished() => isShifting = false;

    void removeOldestLine()
    {
        lines[0].Destroy();
        lines.RemoveAt(0);
        lineTimes.RemoveAt(0);
    }
}
