using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>The toasts that came up while it watched, by their text, in order.</summary>
internal sealed class ToastWatch
{
    readonly HashSet<Tips1DestroyBehaviour> _seen = new();
    public readonly List<string> Texts = new();

    public ToastWatch() { Look(); Texts.Clear(); }

    public void Look()
    {
        foreach (var toast in TipsManager.Instance!.toasts)
        {
            if (toast == null || !_seen.Add(toast)) continue;
            var label = toast.Get<TextWidget>();
            Texts.Add(label != null ? label.Text : "");
        }
    }

    public void Until(HeadlessHost host, Func<bool> condition, TimeSpan cap) =>
        Assert.True(host.StepUntilReal(() => { Look(); return condition(); }, cap), "the awaited state was not reached");

    public void Frames(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++) { host.Step(); Look(); }
    }
}
