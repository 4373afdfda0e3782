namespace Quiver.Client.Ui;

/// <summary>Which buttons the dialog shows: the centre one, or the left and right pair.</summary>
public enum TipsButtonLayout { SINGLE_BUTTON = 0, DOUBLE_BUTTON = 1 }

/// <summary>The button the player pressed.</summary>
public enum TipsClickType { LEFT_BUTTON = 0, RIGHT_BUTTON = 1, CENTER_BUTTON = 2 }

/// <summary>The caller's answer to a press; it closes the dialog (pops the top panel) for the presses it handles.</summary>
public delegate void TipsClickCallback(TipsClickType clickType);

/// <summary>
/// The common question box: a message and one centre button or a left and right pair, filled by its opener.
/// It never closes itself; the opener's callback does. The frame's close control counts as the left button, so
/// a one-button question can still be declined (a dialog without a callback closes on it).
/// </summary>
public class CommonTips : Behaviour
{
    public const string TemplatePath = "UIPanels/CommonTipsPanel";

    public TipsClickCallback? clickEventHandler;
    public TextWidget? tipsLable;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? centerButton;
    public TipsButtonLayout buttonLayout;

    protected override void OnCreate()
    {
        tipsLable = Widget<TextWidget>("bg/Label_Content");
        leftButton = Find("bg/leftButton");
        rightButton = Find("bg/rightButton");
        centerButton = Find("bg/centerButton");
        bindButtons();
    }

    /// <summary>Shows the layout's buttons (added to any already shown) and keeps the callback, replacing an earlier one.</summary>
    public void SetTips(TipsButtonLayout layout, string text, TipsClickCallback? handler)
    {
        buttonLayout = layout;
        if (tipsLable != null) tipsLable.Text = text;
        switch (layout)
        {
            case TipsButtonLayout.DOUBLE_BUTTON:
                Show(rightButton);
                Show(leftButton);
                break;
            case TipsButtonLayout.SINGLE_BUTTON:
                Show(centerButton);
                break;
        }
        clickEventHandler = handler;
    }

    public void SetSingleButtonText(string text) => SetLabel(centerButton, "Label_Confirm", text);

    public void SetDoubleButtonText(string left, string right)
    {
        SetLabel(leftButton, "Label_Cancel", left);
        SetLabel(rightButton, "Label_Confirm", right);
    }

    public void OnLeftButton(SceneObject? clicked) => Answer(TipsClickType.LEFT_BUTTON);

    public void OnRightButton(SceneObject? clicked) => Answer(TipsClickType.RIGHT_BUTTON);

    public void OnCenterButton(SceneObject? clicked) => Answer(TipsClickType.CENTER_BUTTON);

    /// <summary>The frame's close control: the left answer, or, for a dialog nobody answers, closing it.</summary>
    public void OnCloseControl()
    {
        if (clickEventHandler != null) clickEventHandler(TipsClickType.LEFT_BUTTON);
        else UIPanelManager.popPanel();
    }

    void Answer(TipsClickType type)
    {
        if (clickEventHandler != null) clickEventHandler(type);
    }

    public void bindButtons()
    {
        BindClick(leftButton, () => OnLeftButton(leftButton));
        BindClick(rightButton, () => OnRightButton(rightButton));
        BindClick(centerButton, () => OnCenterButton(centerButton));
        ButtonBinding.Bind(Transform, "bg/Return", OnCloseControl);
    }

    static void BindClick(SceneObject? button, Action action)
    {
        var b = button != null ? button.Get<Button>() : null;
        if (b == null) return;
        b.SetOnClick(() =>
        {
            AudioManager.ButtonSound();
            action();
        });
    }

    static void SetLabel(SceneObject? button, string name, string text)
    {
        if (button == null) return;
        var t = button.Transform.Child(name);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }

    static void Show(SceneObject? o)
    {
        if (o != null) o.SetActive(true);
    }

    SceneObject? Find(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object : null;
    }

    T? Widget<T>(string path) where T : Component
    {
        var o = Find(path);
        return o != null ? o.Get<T>() : null;
    }
}
