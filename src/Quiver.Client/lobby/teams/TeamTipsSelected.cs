/*
 * Asks the player a question in one of seven modes and reports the answer through a callback.
 * Widgets are bound by name; setTips stores the mode and switches on its label, then the first
 * frame fills the fixed texts, wires the buttons and, except in mode 2, requests the free-video
 * count. The routed buttons meet in onButtonClick, which closes the dialog before calling back.
 * The video code of the class shares the counters, mode and buttons, so its replies can change
 * which buttons show while the dialog is open.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The yes/no dialog of the whole client (panel <c>UI_TeamSelectTips</c>): the opener picks a mode 1–7 with
/// <see cref="setTips"/>, may show or hide buttons, and hears (mode, answer 1 yes / 0 no) once a button closes it.
/// </summary>
public partial class TeamTipsSelected : BoundBehaviour
{
    public TextWidget? Label_Dissolve, Label_Leave, Label_Gohome, Label_Cancel, Label_Confirm, Label_TryAgain, Label_Gold,
        Label_Diamond, Label_Pay, Label_Ok, Label_FreeAd, Label_Buy, label_ZJ;
    public Button? Button_Confirm, Button_Cancel, Button_FreeVido, Button_ZJBuy, Button_ok, Button_RtBy, Button_Return;

    /// <summary>
    /// operateDiamond compares its operate type with this value and adds the video diamonds to the
    /// request only on a match.
    /// </summary>
    public int adDiamondOperateType = 1001;
    /// <summary>
    /// Stays -1 until a reply brings a count of at least 1; a successful grant lowers it while it
    /// is above 1.
    /// </summary>
    public int numFreeVedio = -1;
    public int adVideoCount = 10;
    public long serverTimeSec = -1;
    /// <summary>
    /// Whole seconds left to wait, lowered once a second by updateCountDown, which asks the server
    /// again on reaching zero.
    /// </summary>
    public long countDownSec;
    /// <summary>
    /// Besides going back to the opener, the mode decides whether the countdown state shows
    /// Button_ZJBuy, which it does only for 5 and 6.
    /// </summary>
    public int tipsType;
    public TwoIntCallback? buttonCallback;
    /// <summary>The skin offered in mode 7, set by the opener.</summary>
    public SkinConfigItem? config;

    /// <summary>Binds the widget fields by their names; openers may reach the buttons in the frame that opens the dialog.</summary>
    protected override void OnCreate() => Bind();

    /// <summary>
    /// The field names double as the names of the descendants looked up, so renaming a field here
    /// without renaming its widget leaves it unbound.
    /// </summary>
    protected override void BindParts()
    {
        Label_Dissolve = Label(nameof(Label_Dissolve));
        Label_Leave = Label(nameof(Label_Leave));
        Label_Gohome = Label(nameof(Label_Gohome));
        Label_Cancel = Label(nameof(Label_Cancel));
        Label_Confirm = Label(nameof(Label_Confirm));
        Label_TryAgain = Label(nameof(Label_TryAgain));
        Label_Gold = Label(nameof(Label_Gold));
        Label_Diamond = Label(nameof(Label_Diamond));
        Label_Pay = Label(nameof(Label_Pay));
        Label_Ok = Label(nameof(Label_Ok));
        Label_FreeAd = Label(nameof(Label_FreeAd));
        Label_Buy = Label(nameof(Label_Buy));
        label_ZJ = Label(nameof(label_ZJ));
        Button_Confirm = ButtonOf(nameof(Button_Confirm));
        Button_Cancel = ButtonOf(nameof(Button_Cancel));
        Button_FreeVido = ButtonOf(nameof(Button_FreeVido));
        Button_ZJBuy = ButtonOf(nameof(Button_ZJBuy));
        Button_ok = ButtonOf(nameof(Button_ok));
        Button_RtBy = ButtonOf(nameof(Button_RtBy));
        Button_Return = ButtonOf(nameof(Button_Return));
    }

    TextWidget? Label(string name) => UiPaths.Descendant<TextWidget>(Transform, name);

    Button? ButtonOf(string name) => UiPaths.Descendant<Button>(Transform, name);

    protected override void OnFirstFrame()
    {
        Bind();
        initLabelTexts();
        Route(Button_Confirm);
        Route(Button_Cancel);
        Route(Button_ZJBuy);
        Route(Button_ok);
        Route(Button_RtBy);
        Route(Button_Return);
        // Reads the mode once, so setTips must have run by now. Mode 2 gets its answer pair here
        // and sends no video request; in the other modes the reply to the request adjusts the
        // buttons.
        if (tipsType == 2)
        {
            Show(Button_Confirm, true);
            Show(Button_Cancel, true);
            Show(Button_ok, false);
        }
        else requestVideoCountDown();
        // Not routed like the others: a press here must start the video and keep the dialog open,
        // whereas onButtonClick would ignore this button.
        if (Button_FreeVido != null) Button_FreeVido.SetOnClick(onClickAdVideBtnByStore);
    }

    void Route(Button? button)
    {
        if (button == null) return;
        var clicked = button.Object;
        button.SetOnClick(() => onButtonClick(clicked));
    }

    public static void Show(Button? button, bool shown)
    {
        if (button != null) button.Object.SetActive(shown);
    }

    /// <summary>Shows the answer pair, cancel and confirm, with the single OK and the buy-again button hidden.</summary>
    public void ShowAnswerButtons()
    {
        Show(Button_ok, false);
        Show(Button_RtBy, false);
        Show(Button_Cancel, true);
        Show(Button_Confirm, true);
    }

    /// <summary>
    /// Label_Pay is left out because setTips composes its text from the skin; a fixed text set here
    /// on the first frame would overwrite a price written earlier.
    /// </summary>
    public void initLabelTexts()
    {
        Text(Label_Dissolve, "team_tips_selected_dissolve");
        Text(Label_Leave, "team_tips_selected_leave");
        Text(Label_Gohome, "team_tips_selected_gohome");
        Text(Label_TryAgain, "no_network_connection");
        Text(Label_Gold, "coins_not_enough_desc");
        Text(Label_Diamond, "gems_not_enough_desc");
        Text(Label_Cancel, "button_cancel");
        Text(Label_Confirm, "button_confirm");
        Text(Label_Ok, "not_enough_button_buy");
        Text(Label_FreeAd, "buy_label_free");
        Text(Label_Buy, "not_enough_button_buy");
        Text(label_ZJ, "not_enough_button_buy");
    }

    static void Text(TextWidget? label, string textId) => PanelWidgets.Caption(label, textId);

    public void setButtonCallback(TwoIntCallback? callback) => buttonCallback = callback;

    public void setTips(int mode)
    {
        // An opener may call this before the first frame, so the labels are bound before one is
        // picked.
        Bind();
        tipsType = mode;
        var label = mode switch
        {
            1 => Label_Dissolve,
            2 => Label_Leave,
            3 => Label_Gohome,
            4 => Label_TryAgain,
            5 => Label_Gold,
            6 => Label_Diamond,
            7 => Label_Pay,
            _ => null,
        };
        if (label != null) label.Object.SetActive(true);
        // Only mode 7 goes on to build a text, and it needs config assigned before this call;
        // without it the label is shown with the text it already has.
        if (mode != 7 || Label_Pay == null || config == null) return;
        string currency;
        if (config.buy == 1) currency = "Golden";
        else if (config.buy == 2) currency = "result_reward_diamond";
        else return;
        // The skin's id completes the text key: id 12 looks up skin_name_12.
        string skinName = LanguageText.Of(string.Format(CultureInfo.InvariantCulture, "skin_name_{0}", config.id));
        string pattern = LanguageText.Of("store_twice_confirm");
        try
        {
            // The pattern takes the price as {0}, the currency as {1} and the skin name as {2}, so
            // a translation may reorder them; a placeholder such as {3} throws and lands in the
            // catch below.
            Label_Pay.Text = string.Format(CultureInfo.InvariantCulture, pattern, config.price.ToString(CultureInfo.InvariantCulture), LanguageText.Of(currency), skinName);
        }
        catch (FormatException)
        {
            // A translation with a broken pattern still tells the price.
            Label_Pay.Text = pattern;
            GlobalConfig.logError("store_twice_confirm is not a pattern of three values");
        }
    }

    /// <summary>Confirm, retry and the two buy buttons answer 1; cancel and return answer 0; the dialog closes first.</summary>
    public void onButtonClick(SceneObject? clicked)
    {
        if (clicked == null) return;
        int answer;
        if (Is(clicked, Button_Confirm) || Is(clicked, Button_RtBy)) answer = 1;
        else if (Is(clicked, Button_Cancel) || Is(clicked, Button_Return)) answer = 0;
        else if (Is(clicked, Button_ZJBuy) || Is(clicked, Button_ok)) answer = 1;
        else return;
        // This dialog goes, whichever panel is on top.
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips) == Object) UIPanelManager.closePanel(UIPanelId.UI_TeamSelectTips);
        else Object.Destroy();
        // Called last, so an opener that reacts by opening another panel does so after this one
        // was told to close. Pressing Button_ZJBuy in mode 5 reports (5, 1).
        var callback = buttonCallback;
        if (callback != null) callback(tipsType, answer);
    }

    /// <summary>
    /// An unbound button matches nothing, and a click that matches no button leaves the dialog open
    /// without an answer.
    /// </summary>
    static bool Is(SceneObject clicked, Button? button) => button != null && button.Object == clicked;
}
