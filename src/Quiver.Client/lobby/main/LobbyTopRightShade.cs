using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's top-right buttons (mail, settings, notice, more, rate) fade out while a panel stands over the lobby:
/// under a smaller panel they peeked above its frame, half hidden behind its title and purses, beside its own close
/// button. Under the panel's shade they cannot be pressed anyway; they come back with the lobby on top. A popup (the
/// invitation sliding in over the lobby's middle) leaves them: it keeps the lobby live, and a faded button still
/// takes its taps. Each button's alpha carries its icon and red dot with it.
/// </summary>
public sealed class LobbyTopRightShade : Behaviour
{
    public readonly List<SpriteWidget> _buttons = new();

    // Held every frame, after the frame's work and before the draw: a button's own look (its hover and press tints,
    // its colour put back when it is hidden, taken afresh when it is shown) writes the same alpha, so a button shown
    // or hidden under a panel kept the faded look as its own, or stood out whole above the panel.
    protected override void OnAfterFrame()
    {
        bool covered = UIPanelManager.getTopPanelId() != UIPanelId.UI_Start;
        float alpha = covered ? 0f : 1f;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i] != null && _buttons[i].Alpha != alpha) _buttons[i].Alpha = alpha;
    }
}
