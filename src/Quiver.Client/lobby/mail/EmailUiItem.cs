/*
 * Draws one mail of the inbox and passes its click on. The panel's InitEmailList attaches the row
 * and sets curEmailData and panel once the component exists, so the widgets are looked up on
 * creation but filled only on the first frame. A click goes to the panel's OpenRow, which calls
 * ChangeToReading here and ChangeToNoReading on the row that was open. The row holds no open flag
 * of its own: it compares itself with the panel's readingEmailItem.
 */
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Mail;

/// <summary>One inbox row: the mail's read mark, title, receive date, time left and waiting reward.</summary>
public class EmailUiItem : Behaviour
{
    public const string TemplatePath = "UIPanels/emailUiItem";

    /// <summary>
    /// The same object as in the panel's emails list, not a copy, so a mark set here is part of
    /// what SaveCurEmail stores.
    /// </summary>
    public EmailRecord? curEmailData;
    public EmailPanel? panel;

    SceneObject? _noReadIcon, _haveReadIcon, _noReadBg, _readingBg, _littleRewardIcon;
    TextWidget? _title, _receiveTime, _leftTime;

    protected override void OnCreate() => InitComponents();

    protected override void OnFirstFrame() => RefrshEmailUi();

    public void InitComponents()
    {
        _noReadIcon = Find("noReadIcon");
        _haveReadIcon = Find("haveReadIcon");
        _noReadBg = Find("noReadBg");
        _readingBg = Find("readingBg");
        _littleRewardIcon = Find("littleRewardIcon");
        _title = Label("emailTitle");
        _receiveTime = Label("receiveTime");
        _leftTime = Label("leftTime");
        var button = Object.Get<Button>();
        if (button != null) button.SetOnClick(OnClickRead);
    }

    public void RefrshEmailUi()
    {
        var mail = curEmailData;
        if (mail == null) return;
        bool reading = panel != null && ReferenceEquals(panel.readingEmailItem, this);
        Show(_readingBg, reading);
        Show(_noReadBg, !reading);
        Show(_haveReadIcon, mail.read);
        Show(_noReadIcon, !mail.read);
        if (_title != null) _title.Text = mail.titleForLabel();
        if (_receiveTime != null) _receiveTime.Text = LocalEmailManager.GetReceiveTime(mail);
        Show(_littleRewardIcon, mail.hasAttachment && !mail.rewardTaken);
        if (_leftTime != null) _leftTime.Text = LocalEmailManager.GetLeftEmailTime(mail);
    }

    public void OnClickRead()
    {
        if (panel != null) panel.OpenRow(this);
    }

    /// <summary>Shows the row as open; the first opening marks the mail read (stored at once) and reports it.</summary>
    public void ChangeToReading()
    {
        var mail = curEmailData;
        // The unread icon is the gate: RefrshEmailUi shows it only for an unread mail and this
        // block hides it, so reopening the row neither reports nor saves again.
        if (mail != null && _noReadIcon != null && _noReadIcon.Active)
        {
            KxTK.TKEventOfValue(EmailPanel.FirstReadEvent, mail.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Show(_noReadIcon, false);
            Show(_haveReadIcon, true);
            // Must come before SaveCurEmail, which stores the list holding this record.
            mail.read = true;
            if (panel != null) panel.SaveCurEmail();
        }
        Show(_noReadBg, false);
        Show(_readingBg, true);
    }

    public void ChangeToNoReading()
    {
        Show(_noReadBg, true);
        Show(_readingBg, false);
    }

    SceneObject? Find(string path) => UiPaths.Node(Transform, path);

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);
}
