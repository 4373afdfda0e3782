using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's top-right buttons (mail, settings, notice, more, rate) fade out while a panel or a popup stands over
/// the lobby: under a smaller panel they peeked above its frame, half hidden behind its title and purses, beside its
/// own close button. Under the panel's shade they cannot be pressed anyway; they come back with the lobby on top.
/// Each button's alpha carries its icon and red dot with it.
/// </summary>
public sealed class LobbyTopRightShade : Behaviour
{
    public readonly List<SpriteWidget> _buttons = new();
    bool _shaded;

    protected override void OnFrame()
    {
        bool covered = UIPanelManager.getTopPanelId() != UIPanelId.UI_Start || UIPanelManager.PopupCount > 0;
        if (covered == _shaded) return;
        _shaded = covered;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i] != null) _buttons[i].Alpha = covered ? 0f : 1f;
    }
}
