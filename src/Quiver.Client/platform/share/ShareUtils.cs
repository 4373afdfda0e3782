namespace Quiver.Client.Platform;

/// <summary>
/// Shares a fixed text, or a screenshot of the game, through a share object that answers by calling
/// <see cref="CallBack"/> on this component's object. The desktop's share object copies a text to the
/// clipboard and leaves a screenshot in the data folder, then reports what it did.
/// </summary>
public class ShareUtils : Behaviour
{
    internal static void ResetWorld()
    {
        m_builder = null;
    }

    public const string m_screenshot = "Screenshot.png";

    /// <summary>The game's web address at the end of the share text; a build setting.</summary>
    [ProcessWide]
    public static string gameAddress = "https://quiver.example/";

    public static string m_info => "本游戏网址：" + gameAddress;

    /// <summary>The component last created.</summary>
    public static ShareUtils? m_builder;

    DesktopShareObject? m_shareObject;
    public readonly List<string> m_callbackLog = new();
    public int m_callbackCount;

    protected override void OnCreate() => m_builder = this;

    protected override void OnFirstFrame() => m_shareObject = new DesktopShareObject(this, "CallBack");

    public void OnShareText()
    {
        if (m_shareObject != null) m_shareObject.Show("分享到", "分享到", m_info, "");
    }

    public void CaptureScreenshot() => Screen.Capture(m_screenshot);

    public void OnShareImage(float delay) => StartRoutine(DelayedShareScreenshot(delay));

    IEnumerator DelayedShareScreenshot(float delay)
    {
        yield return Wait.Seconds(delay);
        if (m_shareObject != null) m_shareObject.Show("分享到", "分享到", "", Quiver.Engine.App.DataFolder + "/" + m_screenshot);
    }

    public void CallBack(string text) => DebugLog(text);

    public void DebugLog(string text)
    {
        m_callbackCount++;
        m_callbackLog.Add(m_callbackCount.ToString(CultureInfo.InvariantCulture) + ":" + text);
    }

    /// <summary>The desktop's share object: the text goes to the clipboard; an image stays where it was written.</summary>
    sealed class DesktopShareObject
    {
        readonly ShareUtils _receiver;
        readonly string _callback;

        public DesktopShareObject(ShareUtils receiver, string callback)
        {
            _receiver = receiver;
            _callback = callback;
        }

        public void Show(string title, string caption, string text, string imagePath)
        {
            string answer;
            if (text.Length > 0)
            {
                Clipboard.SetText(text);
                answer = "copied";
            }
            else answer = File.Exists(imagePath) ? "saved " + imagePath : "no image";
            if (_callback == nameof(CallBack) && _receiver.IsAlive) _receiver.CallBack(answer);
        }
    }
}
