using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Ui;

// Least form: the tips and toasts of the UI shell replace this file.
/// <summary>Floating text tips.</summary>
public class TipsManager : Singleton<TipsManager>
{
    /// <summary>Texts shown so far, newest last (kept short; tests read it).</summary>
    public static readonly List<string> ShownTips = new();

    /// <summary>Shows the text as a floating tip at the position on the tips panel.</summary>
    public static void showTipOnce(string text, float x, float y, float z, bool force)
    {
        lock (ShownTips)
        {
            ShownTips.Add(text ?? "");
            if (ShownTips.Count > 64) ShownTips.RemoveAt(0);
        }
        Log.Info("tip: " + text);
    }
}
