/*
 * Shows one of seven captions that the template keeps hidden, then removes the whole panel.
 * TipsManager.showTeamTips calls setTips on a fresh copy, which picks the label and starts the
 * countdown, while initLabelTexts writes the captions on the first frame.
 */
namespace Quiver.Client.Ui;

/// <summary>The short team tip: one fixed message shown for 1.5 s, no buttons; made by <c>TipsManager.showTeamTips</c>.</summary>
public class TeamTipsEasy : BoundBehaviour
{
    public const float ShowSeconds = 1.5f;

    public TextWidget? Label_Null, Label_Erro, Label_Full, Label_Kickedout, Label_Jiesan, Label_NetException, Label_Renshu;

    protected override void BindParts()
    {
        // The field's name is the child's name in TipTemplates.BuildTeamTips, so renaming one
        // without the other leaves the label null.
        Label_Null = Find(nameof(Label_Null));
        Label_Erro = Find(nameof(Label_Erro));
        Label_Full = Find(nameof(Label_Full));
        Label_Kickedout = Find(nameof(Label_Kickedout));
        Label_Jiesan = Find(nameof(Label_Jiesan));
        Label_NetException = Find(nameof(Label_NetException));
        Label_Renshu = Find(nameof(Label_Renshu));
    }

    TextWidget? Find(string name) => UiPaths.Descendant<TextWidget>(Transform, name);

    protected override void OnFirstFrame() => initLabelTexts();

    public void initLabelTexts()
    {
        Bind();
        Text(Label_Null, "team_tips_easy_null");
        Text(Label_Erro, "team_tips_easy_erro");
        Text(Label_Full, "team_tips_easy_full");
        Text(Label_Kickedout, "team_tips_easy_kickedout");
        Text(Label_Jiesan, "team_tips_easy_jiesan");
        Text(Label_NetException, "team_tips_easy_netexception");
        Text(Label_Renshu, "team_btn_alert");
    }

    static void Text(TextWidget? label, string textId) => PanelWidgets.Caption(label, textId);

    /// <summary>Shows the kind's label (kinds outside 1–5 and 7 say the network failed) and goes 1.5 s later.</summary>
    public void setTips(int kind)
    {
        // Binds here because the caller asks for a kind right after copying the panel, without
        // waiting for the first frame.
        Bind();
        var label = kind switch
        {
            1 => Label_Null,
            2 => Label_Erro,
            3 => Label_Full,
            4 => Label_Kickedout,
            5 => Label_Jiesan,
            7 => Label_Renshu,
            _ => Label_NetException,
        };
        // No label is hidden again here, so a copy serves one kind only.
        if (label != null) label.Object.SetActive(true);
        // Runs even when the label is absent, so the panel still goes.
        Object.Destroy(ShowSeconds);
    }

    public void destroySelf() => Object.Destroy();
}
