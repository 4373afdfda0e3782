using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// The toasts that came up while it watched, by their text, in order. Unlike <see cref="TipsManager.ShownTips"/>,
/// which keeps every text asked for, it holds only the toasts made on screen, so a tip the tips manager dropped (an
/// unforced no-network one on a connected machine, any no-network one in the first game, any without a tips panel)
/// is not in it.
/// </summary>
internal sealed class ToastWatch
{
    readonly HashSet<Tips1DestroyBehaviour> _seen = new();
    readonly List<string> _texts = new();

    public ToastWatch() { Look(); _texts.Clear(); }

    /// <summary>
    /// A watch over the screen of a player past the first game (the tutorial, whose no-network toasts are dropped on
    /// purpose, comes before any panel): the fixture's UI root and tips panel are put up when none is there.
    /// </summary>
    public static ToastWatch OnScreen(HeadlessHost host)
    {
        if (BattleLinks.Current.TipsPanel == null) UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        return new ToastWatch();
    }

    /// <summary>The toasts seen so far, looking once more first.</summary>
    public IReadOnlyList<string> Texts { get { Look(); return _texts; } }

    public void Look()
    {
        foreach (var toast in TipsManager.Instance!.toasts)
        {
            if (toast == null || !_seen.Add(toast)) continue;
            var label = toast.Get<TextWidget>();
            _texts.Add(label != null ? label.Text : "");
        }
    }

    public void Until(HeadlessHost host, Func<bool> condition, TimeSpan cap) =>
        Assert.True(host.StepUntilReal(() => { Look(); return condition(); }, cap), "the awaited state was not reached");

    /// <summary>As <see cref="PlayerRig.UntilAnswered"/>, looking at every frame.</summary>
    public void UntilAnswered(HeadlessHost host, LoopbackGameServer server, int key)
    {
        Until(host, () => server.Requests.Any(r => r.Key == key) && NetManager.Instance!.httpRequestTime.Count == 0, TimeSpan.FromSeconds(10));
        Frames(host, 1);
    }

    public void Frames(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++) { host.Step(); Look(); }
    }

    public void Seconds(HeadlessHost host, float seconds) => Frames(host, (int)Math.Ceiling(seconds * 60f - 1e-3f));
}
