/*
 * Localizes the tip's labels on the first frame, using the entries of s_ids both as node names and
 * as text keys. Separately, setTips picks one id from the kind, activates the matching label,
 * deactivates the others listed and schedules the object's destruction.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem replaces this file.
/// <summary>The short team tip: one of seven labels, shown for 1.5 s.</summary>
[StandIn("Teams")]
public class TeamTipsEasy : Behaviour
{
    static readonly string[] s_ids =
    {
        "team_tips_easy_null", "team_tips_easy_erro", "team_tips_easy_full", "team_tips_easy_kickedout",
        "team_tips_easy_jiesan", "team_tips_easy_netexception", "team_btn_alert",
    };

    protected override void OnFirstFrame()
    {
        var lm = LanguageManager.Instance;
        for (int i = 0; i < s_ids.Length; i++)
        {
            var label = Transform.FindDescendant(s_ids[i]);
            var text = label != null ? label.Object.Get<TextWidget>() : null;
            if (text != null && lm != null) text.Text = lm.getLanguageByTID(s_ids[i]);
        }
    }

    public void setTips(int kind)
    {
        // Kind 6 has no arm of its own, so it shares the network-exception label with any number
        // outside 1 to 7.
        string id = kind switch
        {
            1 => "team_tips_easy_null",
            2 => "team_tips_easy_erro",
            3 => "team_tips_easy_full",
            4 => "team_tips_easy_kickedout",
            5 => "team_tips_easy_jiesan",
            7 => "team_btn_alert",
            _ => "team_tips_easy_netexception",
        };
        // Every listed label is set, not just the chosen one, so a label left active cannot show
        // beside it.
        for (int i = 0; i < s_ids.Length; i++)
        {
            var label = Transform.FindDescendant(s_ids[i]);
            if (label != null) label.Object.SetActive(s_ids[i] == id);
        }
        Object.Destroy(1.5f);
    }
}
