#if DEBUG

namespace Quiver.Client.Platform;

/// <summary>Shows or hides the tester's skill-number box.</summary>
public class UITestMissButton : Behaviour
{
    public TextWidget? label;
    public SceneObject? input;

    protected override void OnFirstFrame()
    {
        if (!GlobalConfig.showTestInput) Object.SetActive(false);
    }

    public void buttoncallback()
    {
        if (input == null) return;
        bool shown = input.Active;
        input.SetActive(!shown);
        if (label != null) label.Text = shown ? "显示" : "隐藏";
    }
}
#endif
