#if DEBUG

namespace Quiver.Client.Platform;

/// <summary>The shell of a test panel: a label to print into and a close button.</summary>
public class TestPanelManager : Behaviour
{
    public TextWidget? label;

    public void Log(string text)
    {
        if (label != null) label.Text = text ?? "";
    }

    public void OnCloseButton() => Object.Destroy();
}
#endif
