/*
 * Polls the match clock from OnFrame and turns it into one line of text. OnCreate caches the
 * widget, its tween and its starting colour, which refreshTips later restores. No current stage is
 * stored: refreshTips finds it afresh from TempNetData's times and the schedule, so a jump in
 * server time is picked up at the next refresh. The schedule must be ordered by startTime.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The battle-royale tip line: twice a second it compares the server time with the smog schedule and says how long
/// the smog waits, that it spreads, or that it has stopped, and sets the minimap's safe-zone radius.
/// </summary>
public class EscapeTipsController : Behaviour
{
    public float refreshTimer;
    public TextWidget? tipLabel;
    public ColorTween? tipFlash;
    public Color normalColor = new(1f, 1f, 1f, 1f);

    protected override void OnCreate()
    {
        tipLabel = Get<TextWidget>();
        tipFlash = Get<ColorTween>();
        if (tipLabel != null) normalColor = tipLabel.Color;
    }

    protected override void OnFirstFrame()
    {
        float w = GameOverController.screenWidth, h = GameOverController.screenHeight;
        // The smaller ratio keeps the line within both screen dimensions: 1280 by 640 gives a
        // scale of 1 and a y of 215.
        float s = MathF.Min(w / 1136f, h / 640f);
        var t = Transform;
        t.LocalScale = new Vector3(s, s, t.LocalScale.Z);
        t.LocalPosition = new Vector3(0f, h * 0.5f - 105f * s, t.LocalPosition.Z);
    }

    protected override void OnFrame()
    {
        var temp = TempNetData.Instance;
        if (temp == null || !temp.isInGame) return;
        refreshTimer += GameTime.Delta;
        if (refreshTimer < 0.5f) return;
        refreshTimer = 0f;
        refreshTips();
    }

    void SetText(string text) { if (tipLabel != null) tipLabel.Text = text; }

    static void HideFlag()
    {
        var map = MiniMapManager.Instance;
        if (map != null) map.hideFlag();
    }

    public void refreshTips()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        long now = temp.serverTime, start = temp.circleStartTime, end = temp.circleEndTime;
        if (now >= end) { SetText(LanguageText.Of("broadcast_gas_spread_3")); HideFlag(); return; }
        if (now <= start) { SetText(""); HideFlag(); return; }
        // Server times are in milliseconds and stage times in seconds; the fraction is dropped, so
        // 40,999 ms counts as 40.
        int elapsed = (int)((now - start) / 1000);
        var phases = BattleConstants.toxicSmogList;
        if (phases == null) { SetText(""); return; }
        for (int i = 0; i < phases.Count; i++)
        {
            // The last stage only closes the window before it, and stopping here keeps phases[i +
            // 1] in range.
            if (i == phases.Count - 1) { SetText(LanguageText.Of("broadcast_gas_spread_3")); return; }
            var phase = phases[i];
            if (!(phase.startTime < elapsed && elapsed <= phases[i + 1].startTime)) continue;
            var map = MiniMapManager.Instance;
            if (map != null) map.setSecurityRadius(phase.radius);
            if (phase.type != 0)
            {
                SetText(LanguageText.Of("broadcast_gas_spread_2"));
                if (tipFlash != null) tipFlash.Enabled = true;
            }
            else
            {
                // With startTime 35, waitTime 25 and elapsed 40, 20 seconds are left.
                long left = (long)phase.startTime + phase.waitTime - elapsed;
                SetText(GameOverpanelManager.FormatText(LanguageText.Of("broadcast_gas_spread_1"), left.ToString(CultureInfo.InvariantCulture)));
                if (tipFlash != null) tipFlash.Enabled = false;
                if (tipLabel != null) tipLabel.Color = normalColor;
            }
            return;
        }
    }
}
