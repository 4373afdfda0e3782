namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The end of an exchange's reward show: hides the show panel, puts the sprite back at the show's start (unit scale,
/// start place, no turn), removes the show's three tweens and hides the sprite, ready for the next exchange.
/// </summary>
public sealed class HeroEffectResetCallback
{
    public static readonly Vector3 StartPosition = new(614f, -93f, 0f);

    readonly SceneObject? _panel;
    readonly SceneObject _sprite;
    readonly Tween[] _tweens;

    public HeroEffectResetCallback(SceneObject? showPanel, SceneObject heroSprite, RotationTween spin, PositionTween move, ScaleTween shrink)
    {
        _panel = showPanel;
        _sprite = heroSprite;
        _tweens = new Tween[] { spin, move, shrink };
    }

    public void OnFinished()
    {
        if (_panel != null) _panel.SetActive(false);
        if (_sprite == null) return;
        _sprite.Transform.LocalScale = Vector3.One;
        _sprite.Transform.LocalPosition = StartPosition;
        _sprite.Transform.LocalEuler = Vector3.Zero;
        foreach (var tween in _tweens) if (tween != null) tween.Destroy();
        _sprite.SetActive(false);
    }
}

/// <summary>The end of one flying coin or diamond: the piece goes.</summary>
public sealed class DiamondAnimEndCallback
{
    readonly SceneObject _piece;

    public DiamondAnimEndCallback(SceneObject piece) => _piece = piece;

    public void OnFinished()
    {
        if (_piece != null) _piece.Destroy();
    }
}
