namespace Quiver.Engine;

/// <summary>A sprite in the world: flat in its object's x–y plane, or turned to face the camera.</summary>
public sealed class WorldSprite : Visual
{
    [Kept] Sprite? _sprite;
    [Kept] Color _color = Color.White;
    [Kept] bool _flipX;
    [Kept] bool _flipY;
    [Kept] bool _faceCamera;
    [Kept] int _drawOrder;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public override Color Color { get => _color; set => _color = value; }
    public bool FlipX { get => _flipX; set => _flipX = value; }
    public bool FlipY { get => _flipY; set => _flipY = value; }
    public bool FaceCamera { get => _faceCamera; set => _faceCamera = value; }

    /// <summary>Among sprites, higher draws later (on top).</summary>
    public int DrawOrder { get => _drawOrder; set => _drawOrder = value; }
}
