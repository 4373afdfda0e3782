/*
 * Drives the common tips dialog through its layouts, captions, callback and close control. Each
 * test starts the host, then the UI fixture, then opens the dialog through UIPanelManager, in that
 * order. SetTips chooses the buttons and stores the callback, and a press is passed on as a
 * TipsClickType. Closing the dialog after an answer is left to that callback.
 */
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class CommonTipsTests
{
    /// <summary>
    /// Works only while no tips dialog is open: openPanel returns null for a second one, and the
    /// chain would then throw.
    /// </summary>
    static CommonTips Open() => UIPanelManager.openPanel(UIPanelId.UI_CommonTips)!.panelObject.Get<CommonTips>()!;

    /// <summary>
    /// Looks at the whole parent chain, so a button under a hidden parent counts as not shown, as
    /// does a missing one.
    /// </summary>
    static bool Shown(SceneObject? o) => o != null && o.ActiveInTree;

    static string Caption(SceneObject? button, string name) => button!.Transform.AtPath(name)!.Object.Get<TextWidget>()!.Text;

    /// <summary>
    /// The layout 7 is no named value: it shows no button, but the text and the callback are still
    /// set.
    /// </summary>
    [Theory]
    [InlineData(TipsButtonLayout.SINGLE_BUTTON, false, false, true)]
    [InlineData(TipsButtonLayout.DOUBLE_BUTTON, true, true, false)]
    [InlineData((TipsButtonLayout)7, false, false, false)]
    public void A_layout_shows_its_buttons_and_each_press_answers_its_button(TipsButtonLayout layout, bool left, bool right, bool centre)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var tips = Open();
        Assert.False(Shown(tips.leftButton) || Shown(tips.rightButton) || Shown(tips.centerButton));
        var pressed = new List<TipsClickType>();
        tips.SetTips(layout, "Not enough gems", t => pressed.Add(t));
        Assert.Equal((left, right, centre), (Shown(tips.leftButton), Shown(tips.rightButton), Shown(tips.centerButton)));
        Assert.Equal("Not enough gems", tips.tipsLable!.Text);

        // All three are clicked in every row, hidden ones too, so the answer depends on the button
        // and not on the layout.
        tips.centerButton!.Get<Button>()!.Click();
        tips.leftButton!.Get<Button>()!.Click();
        tips.rightButton!.Get<Button>()!.Click();
        Assert.Equal(new[] { TipsClickType.CENTER_BUTTON, TipsClickType.LEFT_BUTTON, TipsClickType.RIGHT_BUTTON }, pressed);
        // The dialog never closes itself.
        Assert.Equal(UIPanelId.UI_CommonTips, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void Texts_go_to_their_buttons_and_a_second_layout_adds_its_buttons_with_only_the_second_callback()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var tips = Open();
        int first = 0, second = 0;
        tips.SetTips(TipsButtonLayout.DOUBLE_BUTTON, "Buy gems?", _ => first++);
        tips.SetDoubleButtonText("Cancel", "Buy");
        Assert.Equal(("Cancel", "Buy"), (Caption(tips.leftButton, "Label_Cancel"), Caption(tips.rightButton, "Label_Confirm")));
        // The second SetTips shows the centre button without hiding the left and right ones, whose
        // captions stay. It replaces the callback, so the right and centre presses below both
        // count for the second: 0 and 2.
        tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, "Order failed", _ => second++);
        tips.SetSingleButtonText("OK");
        Assert.True(Shown(tips.leftButton) && Shown(tips.rightButton) && Shown(tips.centerButton));
        Assert.Equal("OK", Caption(tips.centerButton, "Label_Confirm"));
        Assert.Equal("Buy", Caption(tips.rightButton, "Label_Confirm"));
        tips.OnRightButton(null);
        tips.OnCenterButton(null);
        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void Without_a_callback_a_press_does_nothing_and_a_second_dialog_is_refused()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var tips = Open();
        tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, "x", null);
        tips.OnCenterButton(null);
        Assert.Equal(UIPanelId.UI_CommonTips, UIPanelManager.getTopPanelId());
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_CommonTips));
    }

    [Fact]
    public void The_close_control_declines_like_the_left_button()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var tips = Open();
        var pressed = new List<TipsClickType>();
        // Here the callback pops the panel, which is why the dialog is gone after the click.
        tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, "x", t => { pressed.Add(t); UIPanelManager.popPanel(); });
        tips.Transform.AtPath("bg/Return")!.Object.Get<Button>()!.Click();
        Assert.Equal(new[] { TipsClickType.LEFT_BUTTON }, pressed);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips));

        // SetTips is not called on the reopened dialog, and the return control must still leave no
        // tips dialog open.
        Open().Transform.AtPath("bg/Return")!.Object.Get<Button>()!.Click();
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips));
    }
}
